/*
 * Builds the text box once, hidden, and gives back its resources at the end. The owner sets
 * gameCamera, calls Init, then Open for a text, and OnUnload when done. Open stores the data,
 * picks the speed and shows the object; SetText counts the pages, and StartPage limits the reveal
 * to one page and lifts the label to it. Whether the box is open is not stored separately:
 * IsActive reads the active flag of gameObject.
 */
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Game2D;

namespace Farhold.UI;

/// <summary>
/// The text box: reveals a text letter by letter in pages of three lines at the chosen message speed,
/// turns pages on confirm or cancel, blinks an arrow while more follows, asks a yes/no question on the
/// last page, and sits at the top or bottom of the screen away from the speaker.
/// </summary>
public partial class Dialog
{
    /// <summary>Kept for the records that name it; no behaviour depends on it.</summary>
    public enum BackgroundType
    {
        Bubble,
        Box,
    }

    internal static readonly string strTemplate = Directories.ui + "Dialog";
    internal static readonly string strArrowAsset = Directories.ui + "dialogDownArrow";

    public GameCamera? gameCamera;
    public World? world;
    public SceneObject gameObject = null!;
    /// <summary>
    /// The same object as gameObject, under a second name.
    /// </summary>
    public SceneObject transform = null!;
    public Canvas canvas = null!;
    public RectTransform canvasRectTransform = null!;
    public Asset? backgroundAsset;
    public Image? background;
    public Label txtBody = null!;
    public TextAnimation textAnimation = new();
    public Image? arrow;
    public Sprite[] arrowSprites = System.Array.Empty<Sprite>();
    public Osprel.Spritesheet arrowSpritesheet = new();
    public PlayerController? playerController;
    /// <summary>
    /// Where the label rests for the first page. StartPage adds each page's lift to this value and
    /// not to the current position, so lifts do not add up.
    /// </summary>
    public Vector2 txtBodyDefaultLocalPosition;
    public int pageIndex;
    /// <summary>
    /// At least 1, even for an empty text. Seven lines at three per page give 3 pages, and three
    /// lines give 1.
    /// </summary>
    public int pageCount;
    /// <summary>
    /// Init also sizes the box from this, so a different value has to be set before Init.
    /// </summary>
    public int maxLineCountPerPage = 3;
    /// <summary>
    /// 1 puts the box at the top, -1 at the bottom. It keeps its last value when the data gives
    /// neither an anchor direction nor a target to stay clear of.
    /// </summary>
    public int direction = 1;
    /// <summary>
    /// The setting's value 0 halves the reveal speed, 2 doubles it and 3 shows the page at once;
    /// other values give normal speed.
    /// </summary>
    public string settingId = Settings.strSettingMessageSpeed;
    /// <summary>
    /// Open sets this only when the box was hidden; a new text in an open box leaves it alone.
    /// </summary>
    public bool bDelayUpdate;
    public bool bEnableInput = true;
    public bool bBlockWorldUpdates;
    public Data? data;
    public Menu? menu;
    public bool bPlaySfx = true;
    public bool bPlaySfxOpen = true;
    public bool bPlaySfxClose = true;
    public bool bPlaySfxCursor = true;
    public bool bDelayInput;
    public bool bTextAnimationComplete;
    /// <summary>
    /// Open copies this to the canvas, so a box can be active and still not be drawn.
    /// </summary>
    public bool bVisible = true;
    public Asset? sfxUiCursor;
    public Asset? sfxUiMenuOpen;
    public Asset? sfxUiMenuClose;
    public Asset? sfxUiConfirm;

    /// <summary>The template record, cached while the dialog lives.</summary>
    private Asset? templateAsset;
    private Asset? arrowAsset;

    /// <summary>The "instant" message speed, kept apart so each page's instant flag can be worked out again.</summary>
    private bool bInstantSpeed;

    /// <summary>Builds the hidden box from its layout on the game camera, with its choice and its sounds.</summary>
    public void Init()
    {
        templateAsset = AssetResources.CacheAsset(strTemplate);
        // The loaded template is kept on the cached record, so another dialog that finds it there
        // does not load it again.
        templateAsset.uninstantiatedObject ??= LayoutTemplate.Load(strTemplate);
        LayoutTemplate template = templateAsset.uninstantiatedObject ?? EmptyTemplate();
        gameObject = template.Instantiate(gameCamera?.transform);
        transform = gameObject;
        canvas = gameObject.GetComponent<Canvas>() ?? gameObject.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        canvas.sortingOrder = SortingOrders.dialog;
        canvasRectTransform = canvas.rectTransform;
        // Sixteen units a line plus 16 around them: three lines give 64. RenderPosition reads this
        // height to keep the box inside the screen.
        canvasRectTransform.SetSize(canvasRectTransform.size.X, 16f * maxLineCountPerPage + 16f);
        InitBackground();
        InitBody();
        InitArrow();
        InitMenu();
        sfxUiCursor = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiCursor);
        sfxUiMenuOpen = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiMenuOpen);
        sfxUiMenuClose = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiMenuClose);
        sfxUiConfirm = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiConfirm);
        gameObject.SetActive(false);
    }

    /// <summary>A missing layout still gives a box that works (and draws its text on nothing).</summary>
    private static LayoutTemplate EmptyTemplate()
    {
        // Holds nothing but the text label, so background, arrow and menu stay null with this
        // template; the code that uses them checks for that.
        return LayoutTemplate.Parse("{\"name\":\"Dialog\",\"layer\":\"UI\",\"rect\":{\"size\":[240,64]},\"canvas\":{\"renderMode\":\"World\"},\"children\":[{\"name\":\"TxtBody\",\"label\":{}}]}")!;
    }

    private void InitBackground()
    {
        background = gameObject.Find("Background")?.GetComponent<Image>();
        backgroundAsset = Menu.CacheBackgroundAsset();
        if (background != null && backgroundAsset.sprite != null)
        {
            background.sprite = backgroundAsset.sprite;
            background.type = ImageType.Sliced;
        }
    }

    private void InitBody()
    {
        // A newly made label object has no parent yet, so the check below attaches it to the box;
        // one found deeper in the layout is moved directly under the box as well.
        SceneObject body = gameObject.Find("TxtBody") ?? new SceneObject("TxtBody");
        if (body.parent != gameObject)
        {
            body.SetParent(gameObject, false);
        }
        txtBody = body.GetComponent<Label>() ?? body.AddComponent<Label>();
        Vector3 local = body.localPosition;
        // Has to be read before the first page is started, because StartPage moves the label.
        txtBodyDefaultLocalPosition = new Vector2(local.X, local.Y);
        textAnimation.textMeshUGUI = txtBody;
    }

    private void InitArrow()
    {
        arrow = gameObject.Find("Arrow")?.GetComponent<Image>();
        arrowAsset = AssetResources.CacheAsset(strArrowAsset);
        // Texture and sprites are stored on the shared record and reused. If the texture cannot be
        // loaded, arrowSprites stays empty.
        Texture? texture = arrowAsset.texture2D ??= AssetResources.LoadTexture2D(strArrowAsset);
        if (texture != null)
        {
            // Two frames side by side in one row, which the animation below runs through.
            arrowSpritesheet.Init(texture.width, texture.height, 2, 1);
            arrowSprites = arrowAsset.spriteArray ??= arrowSpritesheet.CreateSpriteArrayFromTexture(texture, new Vector2(0.5f, 0.5f));
            arrowSpritesheet.AddAnimation("animation", 0, 0, 2, 0.5f, true);
        }
        arrow?.gameObject.SetActive(false);
        RenderArrow();
    }

    private void InitMenu()
    {
        SceneObject? menuObject = gameObject.Find("Menu");
        if (menuObject == null)
        {
            return;
        }
        // The links to the dialog and camera are set before Init and PostInit run, so both can
        // already use them. Without a Menu object in the layout, menu stays null.
        menu = new Menu { gameObject = menuObject, dialog = this, gameCamera = gameCamera, bLoopInput = false, bIgnoreSfxMenu = true };
        menu.Init();
        menu.PostInit();
        menuObject.SetActive(false);
    }

    /// <summary>
    /// Cached records are set to null once given back, so a second call does not release them
    /// twice, and the object is destroyed only while it still exists.
    /// </summary>
    public void OnUnload()
    {
        menu?.Unload();
        menu = null;
        if (backgroundAsset != null)
        {
            AssetResources.UncacheAsset(backgroundAsset.key);
            backgroundAsset = null;
        }
        if (arrowAsset != null)
        {
            AssetResources.UncacheAsset(arrowAsset.key);
            arrowAsset = null;
        }
        if (templateAsset != null)
        {
            AssetResources.UncacheAsset(templateAsset.key);
            templateAsset = null;
        }
        AudioSourceManager.UnloadAsset(sfxUiCursor);
        AudioSourceManager.UnloadAsset(sfxUiMenuOpen);
        AudioSourceManager.UnloadAsset(sfxUiMenuClose);
        AudioSourceManager.UnloadAsset(sfxUiConfirm);
        sfxUiCursor = sfxUiMenuOpen = sfxUiMenuClose = sfxUiConfirm = null;
        data = null;
        if (SceneObject.Exists(gameObject))
        {
            SceneObject.Destroy(gameObject);
        }
    }

    public bool IsActive()
    {
        // The existence check makes this false after the box has been destroyed, when its own flag
        // can no longer be relied on.
        return SceneObject.Exists(gameObject) && gameObject.activeSelf;
    }

    /// <summary>Hides the box; showing happens only through <see cref="Open"/>.</summary>
    public void SetActive(bool bValue)
    {
        if (!bValue && SceneObject.Exists(gameObject))
        {
            gameObject.SetActive(false);
        }
    }

    public PlayerController? GetPlayerController()
    {
        // Null until Open has supplied data, and again after OnUnload.
        return data?.playerController;
    }

    public int GetDirection()
    {
        return direction;
    }
}
