/*
 * Builds the game-over screen's pictures and choices inside an already loaded layout. Init sets
 * the menu's options, fills the Background and Header objects that sit beside this menu under its
 * parent, creates the rows and starts the music. Confirming only plays a sound and asks the owning
 * state to go on; that state reads the cursor index when its transition completes. Unload releases
 * the rows and the sounds.
 */
using System.Numerics;
using Engine;
using Farhold.UI;

namespace Farhold.States.GameOver;

/// <summary>The game-over picture, the localised header and two rows: continue and quit.</summary>
public class Menu : UI.Menu
{
    internal static readonly string strGameOverBackground = Farhold.Directories.states + "GameOver/background";
    internal static readonly string strHeaderImages = Farhold.Directories.states + "GameOver/Images/";

    /// <summary>Rows are one line of text apart.</summary>
    private const float rowStep = 16f;

    public Setting[] settings = System.Array.Empty<Setting>();
    public Asset? music;
    public Asset? sfxUiConfirm;

    public override void Init()
    {
        // The options are set before base.Init so that it already sees them.
        bLoopInput = true;
        bRequireCursor = true;
        cursorAxis = CursorAxis.Y;
        bIgnoreSfxMenu = true;
        base.Init();
        cursorOffset = Vector2.Zero;
        // Background and Header are children of the parent, not of this menu, so without a parent
        // both are left out and the rows still appear.
        SceneObject? parent = gameObject.parent;
        if (parent != null)
        {
            ShowBackground(parent);
            ShowHeader(parent);
        }
        BuildRows();
        cursor = gameObject.Find("Cursor");
        sfxUiConfirm = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiConfirm);
        music = AudioSourceManager.LoadMusic(AudioSourceManager.strMusicGameover);
        AudioSourceManager.Play(music, false);
    }

    private static void ShowBackground(SceneObject parent)
    {
        Image? image = parent.Find("Background")?.GetComponent<Image>();
        Texture? picture = AssetResources.LoadTexture2D(strGameOverBackground);
        if (image != null && picture != null)
        {
            image.sprite = Sprite.Create(picture, new Vector2(0.5f, 0.5f));
        }
    }

    /// <summary>The header picture at its own size, centred across the screen on a whole pixel.</summary>
    private static void ShowHeader(SceneObject parent)
    {
        Image? image = parent.Find("Header")?.GetComponent<Image>();
        string name = Localization.json?.gameOver.headerImage ?? "";
        // The name comes from the language data and is joined to a path below, so it is checked
        // before any load. On failure the header stays as the layout has it.
        if (image == null || !IsPlainName(name))
        {
            return;
        }
        Texture? picture = AssetResources.LoadTexture2D(strHeaderImages + name);
        if (picture == null)
        {
            return;
        }
        // The sprite takes over the pivot set in the layout, so changing the picture does not
        // shift the header against its anchor.
        image.sprite = Sprite.Create(picture, image.rectTransform.pivot);
        image.SetNativeSize();
        RectTransform rt = image.rectTransform;
        float parentWidth = RectTransform.Of(parent).size.X;
        // A 200-pixel picture in a 320-pixel parent gets 160 - 100 = 60. This is a left edge, so
        // it centres a header anchored and pivoted at the left. Rounding matters when the widths
        // differ by an odd number.
        float x = Osprel.Mathf.RoundToInt(parentWidth * 0.5f - picture.width * 0.5f);
        rt.anchoredPosition = new Vector2(x, rt.anchoredPosition.Y);
    }

    /// <summary>A picture named by a language file stays inside the header folder.</summary>
    internal static bool IsPlainName(string name)
    {
        // Refuses an empty name, either kind of slash and two dots in a row, so "../x" fails while
        // a single dot is allowed.
        return name.Length > 0 && name.IndexOf('/') < 0 && name.IndexOf('\\') < 0 && name.IndexOf("..", System.StringComparison.Ordinal) < 0;
    }

    private void BuildRows()
    {
        // Without language data a default text object is used, so both rows are still built.
        Json.Localization.GameOver texts = Localization.json?.gameOver ?? new Json.Localization.GameOver();
        // The order carries meaning: the game-over state treats cursor index 0 as continue and any
        // other index as quit.
        string[] labels = { texts.btnContinue, texts.btnQuit };
        settings = new Setting[labels.Length];
        buttonArray = new SceneObject[labels.Length];
        float widest = 0f;
        for (int i = 0; i < labels.Length; i++)
        {
            Setting row = new();
            row.InitWithOptions(labels[i], null);
            row.gameObject.SetParent(gameObject, false);
            // The first row is at 0 and the second at -16, one step lower.
            RectTransform.Of(row.gameObject).anchoredPosition = new Vector2(0f, -rowStep * i);
            if (row.txtName != null)
            {
                // The text has to be laid out first, or textBounds would not yet describe the new
                // label.
                ForceMeshUpdateUGUI(row.txtName);
                widest = System.Math.Max(widest, row.txtName.textBounds.width);
            }
            settings[i] = row;
            buttonArray[i] = row.gameObject;
        }
        // Shifts the whole menu left by half its widest label, so a widest row of 70 puts it at
        // -35. The rows keep a common left edge and the block as a whole is centred.
        rectTransform.anchoredPosition = new Vector2(Osprel.Mathf.RoundToInt(-widest * 0.5f), rectTransform.anchoredPosition.Y);
    }

    public override void OnConfirm()
    {
        // Both rows take this same path; nothing is decided here.
        AudioSourceManager.Play(sfxUiConfirm, false);
        state?.Next();
    }

    public override void Unload()
    {
        base.Unload();
        // The array starts out empty, so this loop also works when Init never got as far as
        // building the rows.
        foreach (Setting row in settings)
        {
            row.OnUnload();
        }
        settings = System.Array.Empty<Setting>();
        AudioSourceManager.UnloadAsset(music);
        AudioSourceManager.UnloadAsset(sfxUiConfirm);
        music = null;
        sfxUiConfirm = null;
    }
}
