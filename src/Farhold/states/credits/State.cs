/*
 * Drives the credits screen from loading to the return to the title. Init instantiates the layout,
 * has Build fill the column from the language's records, starts the music and renders the first
 * position; from then on OnUpdate advances the roll and calls Render. The field y has two jobs:
 * during Build it is the layout position, running down from zero, and afterwards it is the scroll
 * position, so Build must finish before the first Render. A button press and the end of the roll
 * both call Next, and OnTransitionComplete then loads the title.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Farhold.States.Credits;

/// <summary>
/// One tall column of the localised credits, built once and scrolled up at 24 pixels a second to the
/// credits music; it returns to the title when the column has passed or a button is pressed.
/// </summary>
public partial class State : Farhold.State
{
    internal static readonly string strLayout = Farhold.Directories.states + "Credits/State";
    internal static readonly string strTxtCredit = Farhold.Directories.states + "Credits/TxtCredit";
    internal static readonly string strImageCredit = Farhold.Directories.states + "Credits/ImageCredit";
    internal static readonly string strImages = Farhold.Directories.states + "Credits/Images/";
    internal static readonly string strCopyrightAsset = AssetResources.strPrefixNoStream + Farhold.Directories.game + "symbols";
    internal static readonly string strRoleColor = "#F5C84C";
    internal static readonly string strFontMarker = "<font>";

    /// <summary>Pixels the column rises each second.</summary>
    internal const float scrollSpeed = 24f;

    public RectTransform? layoutRectTransform;
    public RectTransform? credits;
    public LayoutTemplate? resourceTxtCredit;
    public LayoutTemplate? resourceImageCredit;
    public Texture? resourceCopyright;
    public float spacing = 16f;
    public float fontOffset;
    public float y;
    /// <summary>
    /// Value of y at which the roll ends; Build sets it from the column's height.
    /// </summary>
    public float distance;
    public Asset? music;
    public Asset? sfxUiConfirm;
    public static readonly string strCopyright = "<COPYRIGHT>";
    public static readonly string strEmpty = "";
    public float copyrightOffset = 16f;

    public override void Init()
    {
        InstantiateGenerics();
        SceneObject? root = LayoutTemplate.Load(strLayout)?.Instantiate(transform);
        // Without a layout credits stays null and Render does nothing, but y still advances, so
        // the screen still ends by itself.
        if (root != null)
        {
            root.localPosition = Vector3.Zero;
            root.localRotation = 0f;
            root.localScale = Vector3.One;
            layoutRectTransform = RectTransform.Of(root);
            ShowBackdrop(root.Find("Background"));
            SceneObject? column = root.Find("Credits");
            credits = column == null ? null : RectTransform.Of(column);
        }
        resourceTxtCredit = LayoutTemplate.Load(strTxtCredit);
        resourceImageCredit = LayoutTemplate.Load(strImageCredit);
        resourceCopyright = AssetResources.LoadTexture2DFromResources(strCopyrightAsset);
        // With no language loaded an empty record is used, and the column still gets its version
        // block.
        Build(Localization.json?.credits ?? new Json.Localization.Credits());
        sfxUiConfirm = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiConfirm);
        music = AudioSourceManager.LoadMusic(AudioSourceManager.strMusicCredits);
        AudioSourceManager.Play(music, false);
        Render();
    }

    /// <summary>Lays out every credit and the thank-you block, then sets where the scroll ends.</summary>
    private void Build(Json.Localization.Credits record)
    {
        foreach (Json.Localization.Credits.Credit credit in record.list)
        {
            if (credit == null)
            {
                continue;
            }
            AddCredit(StyledRoles(credit.roles), PreparedNames(credit.names), credit.image ?? strEmpty);
        }
        List<string> thankYou = PreparedNames(record.thankYou?.names);
        // The pair of empty lists makes a blank block that sets the thank-you names apart; without
        // names both blocks are left out.
        if (thankYou.Count > 0)
        {
            AddCredit(new List<string>(), new List<string>(), strEmpty);
            AddCredit(new List<string>(), thankYou, strEmpty);
        }
        // Last, after a blank block, the game's version.
        AddCredit(new List<string>(), new List<string>(), strEmpty);
        AddCredit(new List<string>(), new List<string> { GameVersion.shown }, strEmpty);
        // Layout ran y down into negative numbers, so -y is the column's height. It is read before
        // y goes back to 0 for the scroll.
        float total = -y;
        y = 0f;
        // The roll covers the screen's height plus the column, less one spacing. With a screen of
        // 240, a total of 1016 and a spacing of 16 that is 1240 pixels, about 52 seconds at 24 a
        // second.
        distance = gameCamera.screenHeight + total - spacing;
    }

    private static List<string> StyledRoles(List<string>? roles)
    {
        List<string> result = new();
        if (roles == null)
        {
            return result;
        }
        foreach (string role in roles)
        {
            result.Add(Localization.GetStyledString(role ?? strEmpty));
        }
        return result;
    }

    /// <summary>Names marked "&lt;font&gt;" are styled in the language's font; the others are shown as written.</summary>
    private static List<string> PreparedNames(List<string>? names)
    {
        List<string> result = new();
        if (names == null)
        {
            return result;
        }
        foreach (string raw in names)
        {
            string name = raw ?? strEmpty;
            // The marker may stand anywhere in the name; it is cut out before styling so that it
            // does not show.
            result.Add(name.Contains(strFontMarker, System.StringComparison.Ordinal)
                ? Localization.GetStyledString(name.Replace(strFontMarker, strEmpty, System.StringComparison.Ordinal))
                : name);
        }
        return result;
    }

    /// <summary>Places the column: at y 0 its top sits just below the screen.</summary>
    public void Render()
    {
        if (credits != null)
        {
            // Rounding happens here and not in y: at 60 frames a second a step is 0.4 pixels, and
            // a y rounded each frame would stay at 0.
            credits.anchoredPosition = new Vector2(0f, Osprel.Mathf.Round(y - gameCamera.screenHeight));
        }
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (!IsTransitioning() && playerController.InputActionNextJustPressed())
        {
            Next();
            AudioSourceManager.Play(sfxUiConfirm, false);
        }
        y += Osprel.Time.deltaTime * scrollSpeed;
        if (y > distance)
        {
            y = distance;
            // y passes distance again on each later frame, so this check keeps Next from being
            // called anew while the way out runs.
            if (!IsClosing())
            {
                Next();
            }
        }
        Render();
    }

    private bool IsClosing()
    {
        return transition.GetDirection() > 0;
    }

    public override void OnTransitionComplete()
    {
        // The end of the fade-in also arrives here and must not load the title.
        if (transition.IsOpen())
        {
            SceneGraph.FindObjectOfType<Scenes.Game.Scene>()?.LoadState(StateNames.title);
        }
    }

    public override void Unload()
    {
        base.Unload();
        AudioSourceManager.UnloadAsset(music);
        AudioSourceManager.UnloadAsset(sfxUiConfirm);
        music = null;
        sfxUiConfirm = null;
    }
}
