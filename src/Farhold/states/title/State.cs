/*
 * Builds the title picture from its layout and waits for a press that leads to the main menu. Init
 * instantiates the layout before the other steps, since they look their objects up in it, and ends
 * with the music and any notice left by an online game. OnUpdate then steps three animations and,
 * once no transition is running, turns a press into Next; OnTransitionComplete loads the main menu
 * when the transition reports open. Objects the layout lacks become null fields, which the code
 * here checks before use. Unload undoes the camera subscription and gives back the confirm sound.
 */
using System.Numerics;
using Engine;

namespace Farhold.States.Title;

/// <summary>
/// The title picture: sky and scrolling clouds, the hero's boat bobbing with a shining sword, the
/// blinking instruction line and the copyright line, with the title music; any button leads on.
/// </summary>
public partial class State : Farhold.State
{
    /// <summary>
    /// Ends in a slash because picture and layout names are appended to it directly.
    /// </summary>
    internal static readonly string strFolder = Farhold.Directories.states + "Title/";
    internal static readonly string strCopyright = "2026 Emberfold";

    private const float cloudsLengthInSeconds = 240f;
    private const float cloudsStartTime = 0.1f;
    private const float bobPixels = 8f;
    private const float shineUntil = 0.25f;
    private const float instructionsVisibleUntil = 0.75f;
    /// <summary>
    /// Half of symbolOffsetX, so the 16 units the symbol takes up are shared equally between both
    /// sides of the centred line.
    /// </summary>
    private const float copyrightShiftX = 8f;
    private const float symbolOffsetX = 16f;
    private const float versionMarginX = 4f;

    public RectTransform? backgroundGroup;
    public RectTransform? pellGroup;
    public RectTransform? pellAnimationGroup;
    public RectTransform? clouds;
    public RectTransform? instructionsRectTransform;
    public Image? pellShine;
    public Image? pellSplash;
    /// <summary>
    /// This and the next two have no value until Init has run, and OnUpdate calls them without a
    /// null check.
    /// </summary>
    public Osprel.TimeAnimation cloudsTimeAnimation = null!;
    public Osprel.TimeAnimation pellGroupTimeAnimation = null!;
    public Osprel.TimeAnimation instructionsTimeAnimation = null!;
    public Vector2 cloudsDefaultAnchoredPosition;
    public Vector2 cloudsOffset;
    public Osprel.Spritesheet? instructionsSpritesheet;
    public Asset? music;
    public Asset? sfxUiConfirm;

    private SceneObject layout = null!;

    public override void Init()
    {
        InstantiateGenerics();
        layout = Layouts.Instantiate(strFolder + "State", transform, "Title");
        FillPictures();
        InitCopyright();
        InitVersion();
        InitClouds();
        InitBoat();
        InitInstructions();
        // The handler runs only on a resize, so RenderAspect is also called once by hand to place
        // the groups for the current width. Unload must remove the same handler.
        gameCamera.OnResizeDelegateFunction += RenderAspect;
        RenderAspect();
        sfxUiConfirm = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiConfirm);
        InitMusic();
        InitOnlineNotice();
    }

    /// <summary>
    /// Finds the layout's objects and gives them their pictures. A missing group is passed on as
    /// null, so its children come back null too and the matching fields stay null.
    /// </summary>
    private void FillPictures()
    {
        SceneObject? background = layout.Find("BackgroundGroup");
        SceneObject? pell = layout.Find("PellGroup");
        backgroundGroup = background == null ? null : RectTransform.Of(background);
        pellGroup = pell == null ? null : RectTransform.Of(pell);
        Show(background, "Sky", "Sky");
        Show(background, "Water", "Water_Mountains_Sky");
        SceneObject? cloudsObject = background?.Find("Clouds");
        clouds = cloudsObject == null ? null : RectTransform.Of(cloudsObject);
        // The cloud strip has three pieces, named 0, 1 and 2 in the layout. The invariant culture
        // keeps those digits plain whatever the player's language.
        for (int i = 0; i < 3; i++)
        {
            Show(cloudsObject, i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/Background", "Puffy_Clouds");
        }
        pellSplash = Show(pell, "Splash", "WaterSplash");
        SceneObject? animationGroup = pell?.Find("AnimationGroup");
        pellAnimationGroup = animationGroup == null ? null : RectTransform.Of(animationGroup);
        Show(animationGroup, "Pell", "Pell_Sail");
        pellShine = Show(animationGroup, "Shine", "Sword_Shine");
        Show(layout, "Logo", "TitleLogo");
    }

    /// <summary>Shows the folder's picture at its own size in the named image.</summary>
    private static Image? Show(SceneObject? parent, string path, string picture)
    {
        Image? image = Layouts.Get<Image>(parent, path);
        Layouts.ShowPicture(image, strFolder + picture, true);
        // Null when the layout has no such image; callers store the result as it is.
        return image;
    }

    /// <summary>
    /// Centres the text, then makes room for the symbol. With a layout 320 wide and text 100 wide,
    /// centring gives X 110, the shift makes it 118 and the symbol goes to 102.
    /// </summary>
    private void InitCopyright()
    {
        SceneObject? group = layout.Find("Copyright");
        Label? label = Layouts.Get<Label>(group, "TxtCopyright");
        RectTransform? symbol = Layouts.Get<Image>(group, "Symbol")?.rectTransform;
        if (label == null)
        {
            return;
        }
        label.text = strCopyright;
        // Centring measures the text, so it has to follow the assignment of the text.
        UI.Menu.CenterTextMesh(label, RectTransform.Of(layout));
        RectTransform rt = label.rectTransform;
        rt.anchoredPosition = new Vector2(rt.anchoredPosition.X + copyrightShiftX, rt.anchoredPosition.Y);
        if (symbol != null)
        {
            symbol.anchoredPosition = new Vector2(rt.anchoredPosition.X - symbolOffsetX, symbol.anchoredPosition.Y);
        }
        SceneObject? shadow = layout.Find("CopyrightShadow");
        Label? shadowLabel = Layouts.Get<Label>(shadow, "TxtCopyright");
        if (shadowLabel != null)
        {
            shadowLabel.text = label.text;
            UI.Menu.ForceMeshUpdateUGUI(shadowLabel);
            // The shadow takes the finished position of the line above it, not its own centring,
            // so the two cannot drift apart; any offset between them comes from the layout.
            shadowLabel.rectTransform.anchoredPosition = rt.anchoredPosition;
        }
        RectTransform? shadowSymbol = Layouts.Get<Image>(shadow, "Symbol")?.rectTransform;
        if (shadowSymbol != null && symbol != null)
        {
            shadowSymbol.anchoredPosition = symbol.anchoredPosition;
        }
    }

    /// <summary>The version in small text in the lower right corner, over its shadow like the copyright line.</summary>
    private void InitVersion()
    {
        // Both labels go through the same steps, so text and shadow end up with the same X. A
        // missing one is skipped without stopping the other.
        foreach (string group in new[] { "VersionShadow", "Version" })
        {
            Label? label = Layouts.Get<Label>(layout.Find(group), "TxtVersion");
            if (label == null)
            {
                continue;
            }
            label.text = GameVersion.shown;
            UI.Menu.ForceMeshUpdateUGUI(label);
            RectTransform rt = label.rectTransform;
            // The negative X moves the label left of its anchor by its width plus the margin. A
            // width of 30.4 rounds up to 31 and gives -35, which keeps the text on whole pixels.
            rt.anchoredPosition = new Vector2(-versionMarginX - System.MathF.Ceiling(label.textBounds.width), rt.anchoredPosition.Y);
        }
    }

    /// <summary>Back from the main menu the piece plays on under the hold it already has; otherwise it starts here.</summary>
    private void InitMusic()
    {
        music = AudioSourceManager.GetMusic(AudioSourceManager.strMusicTitle);
        if (music != null)
        {
            AudioSourceManager.Play(music, true);
            return;
        }
        music = AudioSourceManager.LoadMusic(AudioSourceManager.strMusicTitle);
        AudioSourceManager.Play(music, false);
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        cloudsTimeAnimation.ManualUpdate(1f);
        pellGroupTimeAnimation.ManualUpdate(1f);
        instructionsTimeAnimation.ManualUpdate(1f);
        // Presses during a transition are ignored, so Next cannot be started again while the
        // picture is still changing.
        if (!IsTransitioning() && playerController.InputActionNextJustPressed())
        {
            Next();
            AudioSourceManager.Play(sfxUiConfirm, false);
        }
    }

    public override void OnTransitionComplete()
    {
        // A transition can also complete without being open; nothing is loaded then.
        if (!transition.IsOpen())
        {
            return;
        }
        if (AudioSourceManager.HasInstance())
        {
            // Detaches the audio manager from its parent before the next state loads, so that it
            // does not depend on what happens to that parent.
            AudioSourceManager.Instance().gameObject.SetParent(null, true);
        }
        SceneGraph.FindObjectOfType<Scenes.Game.Scene>()?.LoadState(StateNames.mainMenu);
    }

    /// <summary>After an online game the other side ended, the title says why until the player moves on.</summary>
    private void InitOnlineNotice()
    {
        // An empty string means no notice is waiting, and onlineNotice then stays null.
        if (OnlinePlay.endNotice.Length == 0)
        {
            return;
        }
        onlineNotice = new NoticeLine();
        onlineNotice.Init(gameCamera.transform, "OnlineNotice");
        onlineNotice.Show(OnlinePlay.endNotice);
        // Cleared once taken over, so the next visit to the title does not show the same notice
        // again.
        OnlinePlay.endNotice = "";
    }

    private NoticeLine? onlineNotice;

    public override void Unload()
    {
        base.Unload();
        onlineNotice?.Unload();
        onlineNotice = null;
        // Without this the camera would keep a reference to the unloaded state and go on calling
        // RenderAspect on it. The music is not released in this method; InitMusic looks for it
        // with GetMusic on the way back.
        gameCamera.OnResizeDelegateFunction -= RenderAspect;
        AudioSourceManager.UnloadAsset(sfxUiConfirm);
        sfxUiConfirm = null;
    }

    /// <summary>In the narrower picture the sky moves right and the boat left, so the scene stays composed.</summary>
    public void RenderAspect()
    {
        // Half the width missing from the widest picture. With a maximum of 400 and a screen of
        // 320, x is 40: the background goes to 40 and the boat to -40. At full width both sit at
        // 0.
        float x = (GameCamera.GetWidthMax() - gameCamera.screenWidth) * 0.5f;
        if (backgroundGroup != null)
        {
            backgroundGroup.anchoredPosition = new Vector2(x, 0f);
        }
        if (pellGroup != null)
        {
            pellGroup.anchoredPosition = new Vector2(-x, 0f);
        }
    }
}
