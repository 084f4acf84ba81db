/*
 * Asks whether to quit and offers two rows placed below the question. Init measures the drawn
 * question to find where the rows go, and hands them to the cursor as buttonArray. OnConfirm tells
 * them apart by index alone: row 0 goes back like a cancel, the other sends the world to the title
 * state without saving.
 */
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Menus.System.Menus.Quit;

/// <summary>The quit page: the question, then "no" (back to the tabs) and "yes" (to the title, unsaved progress dropped).</summary>
public class Menu : Menus.Menu
{
    internal static readonly string strRowTemplate = Farhold.Directories.ui + "Setting";

    private const float rowX = 23f;
    private const float rowGap = 16f;
    private const int bodyLineSpacing = 100;

    /// <summary>
    /// The order matters: index 0 is "no", where Reset puts the cursor, so a hasty confirm does not
    /// quit.
    /// </summary>
    public readonly SceneObject[] options = new SceneObject[2];
    public Asset? sfxUiConfirm;

    public override void Init()
    {
        base.Init();
        Farhold.Json.Localization.Quit texts = Localization.json?.quit ?? new Farhold.Json.Localization.Quit();
        label = Localization.GetStyledString(texts.header);
        Label? body = Layouts.Get<Label>(gameObject, "TxtBody");
        float bottom = 0f;
        if (body != null)
        {
            body.lineSpacing = bodyLineSpacing;
            body.text = Localization.GetStyledString(texts.body);
            // The text has just changed, so its mesh is rebuilt before textBounds is read;
            // otherwise the height could belong to the former text.
            ForceMeshUpdateUGUI(body);
            // Y grows upwards, so the lower edge is the top minus the height: a text at -8 that is
            // 40 high ends at -48, and the rows land at -64 and -80.
            bottom = body.rectTransform.anchoredPosition.Y - body.textBounds.height;
        }
        options[0] = Row(texts.btnNo, bottom - rowGap);
        options[1] = Row(texts.btnYes, bottom - 2f * rowGap);
        buttonArray = options;
        sfxUiConfirm = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiConfirm);
    }

    /// <summary>A settings row showing only its name.</summary>
    private SceneObject Row(string text, float y)
    {
        SceneObject row = Layouts.Instantiate(strRowTemplate, gameObject, "Setting");
        Label? name = Layouts.Get<Label>(row, "TxtName");
        if (name != null)
        {
            name.text = Localization.GetStyledString(text);
        }
        row.Find("TxtValue")?.SetActive(false);
        row.Find("IconMultiOption")?.SetActive(false);
        row.Find("Checkbox")?.SetActive(false);
        RectTransform.Of(row).anchoredPosition = new Vector2(rowX, y);
        return row;
    }

    public override void OnConfirm()
    {
        if (cursorIndex == 0)
        {
            // Plays the cancel sound and resets the page through the base's Leave.
            OnCancel();
            return;
        }
        AudioSourceManager.Play(sfxUiConfirm, false);
        if (world != null)
        {
            // The target is named before NextState is called, so the change of state finds it set.
            world.targetStateName = StateNames.title;
            world.NextState();
        }
    }

    public override void Unload()
    {
        base.Unload();
        AudioSourceManager.UnloadAsset(sfxUiConfirm);
        sfxUiConfirm = null;
    }
}
