/*
 * Runs the pause menu as a row of tabs over a set of pages, each page being a menu of its own.
 * Init builds the header, then creates the three pages, hands them the camera, player and world,
 * and leaves them inactive. Moving the tab cursor calls RenderCursor, which activates the page
 * with the same index and shows its label as title. OnConfirm stores that page in menu so that it
 * takes the input, and the page's own cancel hides its cursor again. The order of menus must
 * therefore match that of the tabs.
 */
using System;
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Menus.System;

/// <summary>
/// The pause menu of play: three tabs (save, settings, quit) in its header, the page of the tab under
/// the cursor in its body. Confirming a tab hands the input to its page; cancel there comes back here.
/// </summary>
public class Menu : Gameplay.Menus.Menu
{
    internal static readonly string strLayout = Directories.systemMenu + "Menu";
    internal static readonly string strTabSave = Directories.systemMenu + "save";
    internal static readonly string strTabSettings = Directories.systemMenu + "settings";
    internal static readonly string strTabQuit = Directories.systemMenu + "quit";

    private const float width = 240f;
    private const float height = 208f;
    private const float titleY = -12f;

    public Asset? backgroundAsset;
    public Asset? numberAsset;
    public Label? txtTitle;
    public RectTransform? titleParent;
    public Image? btnSave;
    public Image? btnSettings;
    public Image? btnQuit;
    /// <summary>
    /// Indexed by cursorIndex: 0 save, 1 settings, 2 quit. Empty until Init has made the pages, so
    /// a RenderCursor before that has no page to switch.
    /// </summary>
    public Menus.Menu[] menus = Array.Empty<Menus.Menu>();

    public override void Init()
    {
        gameObject = Layouts.Instantiate(strLayout, null, "Menu");
        base.Init();
        // Cached before the ShowBackground calls, which read this field and leave a panel
        // untouched while it is null.
        backgroundAsset = CacheBackgroundAsset();
        numberAsset = CacheNumberAsset();
        rectTransform.SetSize(width, height);
        SceneObject? buttons = transform.Find("Header/Buttons");
        SceneObject? title = transform.Find("Header/Title");
        SceneObject? body = transform.Find("Body");
        ShowBackground(buttons);
        ShowBackground(title);
        ShowBackground(body);
        btnSave = ShowTab(buttons, "BtnSave", strTabSave);
        btnSettings = ShowTab(buttons, "BtnSettings", strTabSettings);
        btnQuit = ShowTab(buttons, "BtnQuit", strTabQuit);
        txtTitle = Layouts.Get<Label>(title, "TxtTitle");
        titleParent = title == null ? null : RectTransform.Of(title);
        cursor = buttons?.Find("Cursor");
        cursorAxis = CursorAxis.X;
        buttonArray = TabsOf(btnSave, btnSettings, btnQuit);

        menus = new Menus.Menu[] { new Menus.Save.Menu(), new Menus.Settings.Menu(), new Menus.Quit.Menu() };
        string[] pageNames = { "Save", "Settings", "Quit" };
        for (int i = 0; i < menus.Length; i++)
        {
            Menus.Menu page = menus[i];
            // A page the layout lacks gets an empty object under the body, or under the menu
            // itself if there is no body, so each page has an object to work on.
            page.gameObject = body?.Find(pageNames[i]) ?? NewPage(pageNames[i], body ?? gameObject);
            // The page's Init and Reset may use these, so they are set first. Reset follows Init
            // because it draws the cursor that Init looks up.
            page.gameCamera = gameCamera;
            page.playerController = playerController;
            page.playerCamera = playerCamera;
            page.world = world;
            page.Init();
            page.Reset();
            // All pages start inactive; RenderCursor is what brings up the one under the cursor.
            page.gameObject.SetActive(false);
        }
        cursorOffset = new Vector2(cursorOffset.X, 0f);
        bShowHud = false;
    }

    private void ShowBackground(SceneObject? panel)
    {
        Image? image = Layouts.Get<Image>(panel, "Background");
        if (image != null && backgroundAsset?.sprite != null)
        {
            image.sprite = backgroundAsset.sprite;
            image.type = ImageType.Sliced;
        }
    }

    private static Image? ShowTab(SceneObject? buttons, string name, string key)
    {
        Image? image = Layouts.Get<Image>(buttons, name);
        Layouts.ShowPicture(image, key, false);
        return image;
    }

    /// <summary>The tabs found, in cursor order; a tab the layout lacks is left out.</summary>
    private static SceneObject[] TabsOf(params Image?[] tabs)
    {
        // Counts first so that the array has the exact length and no null entries, as the cursor
        // steps through it by index.
        int count = 0;
        foreach (Image? tab in tabs)
        {
            count += tab == null ? 0 : 1;
        }
        SceneObject[] found = new SceneObject[count];
        int next = 0;
        foreach (Image? tab in tabs)
        {
            if (tab != null)
            {
                found[next++] = tab.gameObject;
            }
        }
        return found;
    }

    private static SceneObject NewPage(string name, SceneObject parent)
    {
        SceneObject page = new(name);
        page.SetParent(parent, false);
        return page;
    }

    /// <summary>Places the tab cursor and shows that tab's page (and its title) alone.</summary>
    public override void RenderCursor()
    {
        base.RenderCursor();
        for (int i = 0; i < menus.Length; i++)
        {
            bool bShown = i == cursorIndex;
            menus[i].gameObject.SetActive(bShown);
            if (bShown && txtTitle != null)
            {
                txtTitle.text = menus[i].label;
            }
        }
        // Centring comes after the loop has set the text, since it depends on the text's width.
        // Only the X it finds is kept; the height is then pinned to titleY.
        if (txtTitle != null && titleParent != null)
        {
            CenterTextMesh(txtTitle, titleParent);
            RectTransform rt = txtTitle.rectTransform;
            rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, titleY);
        }
        Osprel.Resources.UnloadUnusedAssets();
    }

    /// <summary>The page under the cursor takes the input from the next frame.</summary>
    public override void OnConfirm()
    {
        // Also covers an empty menus array, where no index is valid.
        if ((uint)cursorIndex >= (uint)menus.Length)
        {
            return;
        }
        AudioSourceManager.Play(sfxUiCursor, false);
        // From here the page is the open one and its cursor shows. Leaving the page runs its
        // Reset, which puts the cursor on the first row or last slot and hides it.
        menu = menus[cursorIndex];
        menu.SetCursorEnabled(true);
    }

    public override void Unload()
    {
        // Remembered before base.Unload, so that the loop can still recognise the open page
        // afterwards. That page is left out, and only the others are unloaded here.
        UI.Menu? open = menu;
        base.Unload();
        foreach (Menus.Menu page in menus)
        {
            if (page != open)
            {
                page.Unload();
            }
        }
        if (backgroundAsset != null)
        {
            AssetResources.UncacheAsset(backgroundAsset.key);
            backgroundAsset = null;
        }
        if (numberAsset != null)
        {
            AssetResources.UncacheAsset(numberAsset.key);
            numberAsset = null;
        }
    }
}
