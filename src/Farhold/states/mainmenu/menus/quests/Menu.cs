/*
 * Pages through the quests flagged to be shown, drawing them one after another into a single
 * shared layout. Init filters the quest list into commandList, and the cursor index selects an
 * entry there, not in the full list. RenderCursor redraws picture, name and description for that
 * entry, and OnConfirm stores its quest id in the shared state before moving on. The picture is
 * held until the next redraw or Unload, both of which go through ReleasePicture.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Farhold.States.MainMenu.Menus.Quests;

/// <summary>The quest page: one listed quest at a time with its picture, name and description; left and right change it.</summary>
public partial class Menu : Menus.Menu
{
    internal static readonly string strContent = Farhold.Directories.ui + "Quests";

    private const float contentDrop = 8f;

    public RectTransform? controlsRectTransform;
    /// <summary>
    /// Maps cursor positions to places in the full quest list. If quests 0 and 2 are shown and 1 is
    /// hidden, it holds 0 and 2, so cursor position 1 means quest 2.
    /// </summary>
    public readonly List<Command> commandList = new();
    public Label? txtLabel;
    /// <summary>
    /// Where the name label starts from before it is centred; RenderCursor restores it for each
    /// quest.
    /// </summary>
    public Vector2 txtLabelDefaultAnchoredPosition;
    public Label? txtDescription;
    public Image? image;
    public Asset? sfxUiConfirm;
    public Asset? sfxUiError;

    /// <summary>
    /// The picture now on display, kept so that ReleasePicture knows whether there is something to
    /// unload.
    /// </summary>
    private Texture? shownPicture;

    public override void Init()
    {
        base.Init();
        SetTitle(Localization.json?.quests.header);
        bRequireCursor = false;
        SetCursorEnabled(false);
        cursorAxis = CursorAxis.X;
        SceneObject content = Layouts.Instantiate(strContent, bodyRectTransform?.gameObject ?? transform, "Quests");
        controlsRectTransform = RectTransform.Of(content);
        controlsRectTransform.anchoredPosition = Vector2.Zero;
        txtLabel = Layouts.Get<Label>(content, "TxtLabel");
        txtDescription = Layouts.Get<Label>(content, "TxtDescription");
        image = Layouts.Get<Image>(content, "Image");
        SceneObject? arrowLeft = content.Find("ArrowLeft");
        SceneObject? arrowRight = content.Find("ArrowRight");
        if (txtDescription != null)
        {
            txtDescription.lineSpacing = 100f;
        }
        List<Json.Quests.Quest> quests = Farhold.Quests.json.list;
        for (int i = 0; i < quests.Count; i++)
        {
            if (quests[i].bShow)
            {
                commandList.Add(new Command { index = i });
            }
        }
        // There is one button entry per listed quest, all of them the same content object, because
        // the page has a single layout and the cursor merely counts through quests.
        SceneObject[] buttons = new SceneObject[commandList.Count];
        for (int i = 0; i < buttons.Length; i++)
        {
            buttons[i] = content;
        }
        buttonArray = buttons;
        // With one quest or none there is nowhere to page to, so both arrows are hidden.
        arrowLeft?.SetActive(commandList.Count > 1);
        arrowRight?.SetActive(commandList.Count > 1);
        sfxUiConfirm = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiConfirm);
        sfxUiError = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiError);
        MoveDown(txtDescription?.rectTransform);
        MoveDown(image?.rectTransform);
        MoveDown(arrowLeft == null ? null : RectTransform.Of(arrowLeft));
        MoveDown(arrowRight == null ? null : RectTransform.Of(arrowRight));
        if (txtLabel != null)
        {
            // The label is not lowered directly like the other parts. Its lowered place is stored
            // instead, so a template y of -20 becomes -28 when RenderCursor applies it.
            txtLabelDefaultAnchoredPosition = txtLabel.rectTransform.anchoredPosition - new Vector2(0f, contentDrop);
        }
    }

    private static void MoveDown(RectTransform? rt)
    {
        if (rt != null)
        {
            rt.anchoredPosition -= new Vector2(0f, contentDrop);
        }
    }

    public override void RenderCursor()
    {
        // Released before the range check, so the old picture goes even when the index selects no
        // quest.
        ReleasePicture();
        if ((uint)cursorIndex >= (uint)commandList.Count)
        {
            return;
        }
        Json.Quests.Quest quest = Farhold.Quests.json.list[commandList[cursorIndex].index];
        if (quest.image.Length > 0 && AssetKeys.IsSafeKey(quest.image))
        {
            shownPicture = Layouts.ShowPicture(image, Farhold.States.Gameplay.Directories.maps + quest.image, true);
        }
        Json.Localization.Quests.Quest? entry = Localization.FindQuest(quest.id);
        if (txtLabel != null)
        {
            txtLabel.text = entry == null ? "" : Localization.GetStyledString(entry.name);
            // Centring moves the label, so it starts again from the stored place and not from
            // where the previous name left it.
            txtLabel.rectTransform.anchoredPosition = txtLabelDefaultAnchoredPosition;
            if (controlsRectTransform != null)
            {
                CenterTextMesh(txtLabel, controlsRectTransform);
            }
        }
        if (txtDescription != null)
        {
            txtDescription.text = entry == null ? "" : Localization.GetStyledString(entry.description);
        }
    }

    private void ReleasePicture()
    {
        if (image != null)
        {
            // Both references, the sprite here and shownPicture below, are dropped before the
            // sweep, since a picture still referred to would not count as unused.
            image.sprite = null;
        }
        if (shownPicture != null)
        {
            shownPicture = null;
            Osprel.Resources.UnloadUnusedAssets();
        }
    }

    public override void OnConfirm()
    {
        // Also covers an empty list: the error sound plays and the state stays where it is.
        if ((uint)cursorIndex >= (uint)commandList.Count)
        {
            AudioSourceManager.Play(sfxUiError, false);
            return;
        }
        _state.questId = Farhold.Quests.json.list[commandList[cursorIndex].index].id;
        AudioSourceManager.Play(sfxUiConfirm, false);
        _state.Next();
    }

    public override void Unload()
    {
        base.Unload();
        ReleasePicture();
        AudioSourceManager.UnloadAsset(sfxUiConfirm);
        AudioSourceManager.UnloadAsset(sfxUiError);
        sfxUiConfirm = null;
        sfxUiError = null;
    }
}
