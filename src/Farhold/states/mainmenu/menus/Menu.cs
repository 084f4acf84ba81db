using System.Numerics;
using Engine;

namespace Farhold.States.MainMenu.Menus;

/// <summary>
/// Base of the main menu's pages: a header with the page title and a body, both on the dialog-box
/// picture, sliding up over the list in 0.4 s and back down when closed.
/// </summary>
public class Menu : UI.Menu
{
    internal static readonly string strLayout = Farhold.Directories.states + "MainMenu/Menu";

    private const int canvasSortingOrder = 100;
    private const float openSeconds = 0.4f;
    private const float titleY = -12f;
    private const float slideMargin = 8f;

    public State _state = null!;

    /// <summary>How many pages lie under this one; a page opened over a page draws over it.</summary>
    public int pageDepth;
    public RectTransform? headerRectTransform;
    public RectTransform? bodyRectTransform;
    public Label? txtTitle;
    public Asset? backgroundAsset;

    public Menu()
    {
        bLoopInput = true;
        bRequireCursor = true;
        cursorAxis = CursorAxis.Y;
    }

    public override void Init()
    {
        gameObject = Layouts.Instantiate(strLayout, null, "Menu");
        base.Init();
        gameObject.SetParent(gameCamera?.transform, false);
        gameObject.localPosition = Vector3.Zero;
        gameObject.localRotation = 0f;
        gameObject.localScale = Vector3.One;
        Canvas? canvas = gameObject.GetComponent<Canvas>();
        if (canvas != null)
        {
            canvas.sortingOrder = canvasSortingOrder + pageDepth;
        }
        SceneObject? header = transform.Find("Header");
        SceneObject? body = transform.Find("Body");
        headerRectTransform = header == null ? null : RectTransform.Of(header);
        bodyRectTransform = body == null ? null : RectTransform.Of(body);
        backgroundAsset = CacheBackgroundAsset();
        ShowBackground(header);
        ShowBackground(body);
        txtTitle = Layouts.Get<Label>(header, "TxtTitle");
        cursor = body?.Find("Cursor");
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

    /// <summary>Sets the page title from a localised text, centred in the header.</summary>
    protected void SetTitle(string? text)
    {
        if (txtTitle == null)
        {
            return;
        }
        txtTitle.text = Localization.GetStyledString(text ?? "");
        if (headerRectTransform != null)
        {
            CenterTextMesh(txtTitle, headerRectTransform);
        }
    }

    public override void PostInit()
    {
        Reset();
        if (txtTitle != null)
        {
            if (headerRectTransform != null)
            {
                // Centring comes first and the fixed height after it: the line below keeps the
                // centred X and replaces only Y.
                CenterTextMesh(txtTitle, headerRectTransform);
            }
            RectTransform rt = txtTitle.rectTransform;
            rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, titleY);
        }
        timeAnimation = gameObject.AddComponent<Osprel.TimeAnimation>();
        timeAnimation.SetLengthInSeconds(openSeconds);
        timeAnimation.SetManualUpdate(true);
        // The callbacks are attached before the first SetDirection, so the calls below already
        // reach them.
        timeAnimation.SetDirectionCallback = OnSetDirection;
        timeAnimation.AnimationUpdateCallback = OnAnimationUpdate;
        timeAnimation.AnimationCompleteCallback = OnAnimationComplete;
        // Direction -1 is the closing one used by OnCancel, and 1 opens. The page is put in its
        // closed state first so that the opening run starts from there.
        SetDirection(-1, true);
        SetDirection(1, false);
    }

    /// <summary>The page slides up from just below the screen with a cosine ease.</summary>
    public virtual void OnAnimationUpdate()
    {
        if (timeAnimation == null)
        {
            return;
        }
        float t = System.Math.Clamp(timeAnimation.GetNormalizedTime(), 0f, 1f);
        // Eases from 0 to 1 as t does. With a height of 240, t = 0 gives cos(pi) = -1 and y =
        // -248, t = 0.5 gives y = -124, and t = 1 gives y = 0. The margin of 8 keeps the closed
        // page clear of the edge.
        float c = System.MathF.Cos((1f - t) * System.MathF.PI);
        float height = rectTransform.size.Y;
        float y = Osprel.Mathf.RoundToInt(-(1f - (0.5f * c + 0.5f)) * (height + slideMargin));
        // Cancels the camera's own depth, since the page is its child: a camera at Z -10 gives a
        // local Z of 10.
        float z = gameCamera == null ? 0f : -gameCamera.transform.position.Z;
        transform.localPosition = new Vector3(0f, y, z);
    }

    public override void OnCancel()
    {
        // Only starts the slide back; the page's assets stay until Unload.
        SetDirection(-1, false);
    }

    public override void OnInputActionEsc()
    {
        SetDirection(-1, false);
    }

    /// <summary>Opens a page over this one; it takes the input until it has closed.</summary>
    public void OpenPage(Menu page)
    {
        page.gameCamera = gameCamera;
        page.playerController = playerController;
        page.state = state;
        page._state = _state;
        page.pageDepth = pageDepth + 1;
        page.Init();
        page.PostInit();
        menu = page;
    }

    /// <summary>A line of text in the body at the row's place; text from outside the game is shown as it is, never styled.</summary>
    protected UI.Setting AddLine(string text, float x, float y, bool bRaw)
    {
        UI.Setting row = new() { bIgnoreLocalizationForLabel = bRaw, bIgnoreLocalizationForValue = true };
        row.InitWithOptions(text, null);
        row.SetColor(1f);
        row.transform.SetParent(bodyRectTransform?.gameObject ?? transform, false);
        row.transform.localRotation = 0f;
        row.transform.localScale = Vector3.One;
        RectTransform.Of(row.transform).anchoredPosition = new Vector2(x, y);
        return row;
    }

    /// <summary>Changes a line's text in place.</summary>
    protected static void SetLine(UI.Setting row, string text, bool bRaw)
    {
        if (row.txtName != null)
        {
            row.txtName.text = bRaw ? text : Localization.GetStyledString(text);
        }
        row.Render();
    }

    /// <summary>Changes the value shown beside a line's name (an entry's typed text).</summary>
    protected static void SetValue(UI.Setting row, string text)
    {
        row.options ??= new[] { new UI.SettingOption() };
        row.options[0].label = text;
        row.selectedIndex = 0;
        row.index = 0;
        row.txtValue?.gameObject.SetActive(true);
        row.checkbox?.gameObject.SetActive(false);
        row.Render();
    }

    public override void Unload()
    {
        base.Unload();
        if (backgroundAsset != null)
        {
            AssetResources.UncacheAsset(backgroundAsset.key);
            // Cleared so that a second Unload skips the uncaching.
            backgroundAsset = null;
        }
    }
}
