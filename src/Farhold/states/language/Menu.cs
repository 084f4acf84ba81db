/*
 * Lists the configured languages and lets the player pick one. Init fills commands, settings and
 * the button array in configuration order, so one cursorIndex addresses them together. PostInit
 * needs those commands to find the language in use and draw the cursor there. Confirming sets the
 * language and advances the state, while escape advances it with the language unchanged.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Farhold.UI;

namespace Farhold.States.Language;

/// <summary>The language list: each language named in its own font, the cursor on the one in use.</summary>
public partial class Menu : UI.Menu
{
    private const float rowHeight = 16f;
    private const float backgroundMargin = 48f;

    public readonly List<Setting> settings = new();
    public Command[] commands = System.Array.Empty<Command>();
    /// <summary>
    /// When false, confirming still plays its sound and advances the state but leaves the language
    /// alone.
    /// </summary>
    public bool bSetLanguage = true;
    public Asset? backgroundAsset;
    public Asset? sfxUiConfirm;
    public Asset? sfxUiCancel;

    public Menu()
    {
        bLoopInput = true;
        bRequireCursor = true;
        cursorAxis = CursorAxis.Y;
    }

    public override void Init()
    {
        bIgnoreSfxMenu = true;
        base.Init();
        cursorOffset = Vector2.Zero;
        List<Json.Config.Language> languages = Config.json.languages;
        commands = new Command[languages.Count];
        SceneObject[] buttons = new SceneObject[languages.Count];
        float widest = 0f;
        for (int i = 0; i < languages.Count; i++)
        {
            Json.Config.Language language = languages[i];
            // A language with its own font gets its label wrapped in a font tag; an empty font
            // name leaves the label bare.
            string label = language.font.Length > 0 ? "<font=\"" + language.font + "\">" + language.label + "</font>" : language.label;
            commands[i] = new Command { id = language.id, label = label };
            Setting row = new() { bIgnoreLocalization = true };
            row.InitWithOptions(label, null);
            row.transform.SetParent(transform, false);
            row.transform.localPosition = new Vector3(0f, -rowHeight * i, 0f);
            row.transform.localRotation = 0f;
            row.transform.localScale = Vector3.One;
            if (row.txtName != null)
            {
                // The mesh is updated before textBounds is read, so the width measured belongs to
                // the label just set. The widest one later sizes the background and centres the
                // list.
                ForceMeshUpdateUGUI(row.txtName);
                UpdateTextSubmesh(row.txtName, language.submeshOffsetY);
                widest = System.Math.Max(widest, row.txtName.textBounds.width);
            }
            settings.Add(row);
            buttons[i] = row.transform;
        }
        Vector2 at = rectTransform.anchoredPosition;
        // Rows hang down from the origin, so the list is lifted by half its span: three rows give
        // (3 - 1) * 16 * 0.5 = 16, placing them at 16, 0 and -16 around the old height. X is
        // replaced, not shifted, by minus half the widest label, rounded to a whole number.
        rectTransform.anchoredPosition = new Vector2(Osprel.Mathf.RoundToInt(-widest * 0.5f), at.Y + (languages.Count - 1) * rowHeight * 0.5f);
        cursor = transform.Find("Cursor");
        buttonArray = buttons;
        ShowBackground(widest, languages.Count);
        sfxUiConfirm = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiConfirm);
        sfxUiCancel = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiCancel);
    }

    private void ShowBackground(float widest, int rows)
    {
        Image? background = Layouts.Get<Image>(transform.parent, "Background");
        // Cached before the image is checked, so Unload has an asset to uncache even when the
        // layout has no background.
        backgroundAsset = CacheBackgroundAsset();
        if (background == null)
        {
            return;
        }
        background.sprite = backgroundAsset.sprite;
        background.type = ImageType.Sliced;
        // A widest label of 100 with three rows gives a panel of 148 by 64.
        background.rectTransform.SetSize(widest + backgroundMargin, rows * rowHeight + rowHeight);
    }

    public override void PostInit()
    {
        // The first row is the fallback when no command matches the current language id.
        cursorIndex = 0;
        for (int i = 0; i < commands.Length; i++)
        {
            if (commands[i].id == Localization.languageId)
            {
                cursorIndex = i;
                break;
            }
        }
        RenderCursor();
    }

    public override void Unload()
    {
        base.Unload();
        if (backgroundAsset != null)
        {
            AssetResources.UncacheAsset(backgroundAsset.key);
            // Cleared so that a repeated Unload does not uncache the same key twice.
            backgroundAsset = null;
        }
        foreach (Setting row in settings)
        {
            row.OnUnload();
        }
        settings.Clear();
        AudioSourceManager.UnloadAsset(sfxUiConfirm);
        AudioSourceManager.UnloadAsset(sfxUiCancel);
        sfxUiConfirm = null;
        sfxUiCancel = null;
    }

    public override void OnConfirm()
    {
        if ((uint)cursorIndex >= (uint)commands.Length)
        {
            return;
        }
        AudioSourceManager.Play(sfxUiConfirm, false);
        if (bSetLanguage)
        {
            Localization.SetLanguage(commands[cursorIndex].id, true);
        }
        state?.Next();
    }

    /// <summary>The cancel button does not leave this menu; escape does.</summary>
    public override void OnCancel()
    {
    }

    public override void OnInputActionSpecial()
    {
        OnConfirm();
    }

    public override void OnInputActionEsc()
    {
        AudioSourceManager.Play(sfxUiCancel, false);
        state?.Next();
    }
}
