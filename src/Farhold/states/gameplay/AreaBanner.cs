using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay;

/// <summary>
/// The name of an area on a plate that drops in below the heads-up display the first time the area is
/// entered, stays a moment and rises away; with the hero in the upper half of the view it rises from the
/// bottom edge instead, as the dialog box keeps clear of its speaker. It waits for the way in (fade, iris
/// or scroll) to finish, and a map change while it shows takes it down at once.
/// </summary>
public sealed class AreaBanner
{
    internal static readonly string strTemplate = Directories.gameplay + "AreaBanner";

    internal const float slideLength = 0.4f;
    internal const float holdLength = 2.2f;
    internal const float showLength = slideLength * 2f + holdLength;

    /// <summary>Gap between the screen's top and the plate's top when it rests: clear of the display's hearts and slots.</summary>
    internal const float topMargin = 40f;
    internal const float bottomMargin = 16f;
    internal const float sidePadding = 16f;
    internal const float plateHeight = 24f;

    public SceneObject gameObject = null!;
    public RectTransform rectTransform = null!;
    public Label? txtName;
    public string text = "";

    private PlayerCamera? playerCamera;
    private Game2D.World? world;
    private Asset? templateAsset;
    private Asset? backgroundAsset;
    private bool bPending;
    private bool bShowing;
    private float time;

    /// <summary>1 at the top of the view, -1 at the bottom; chosen when the plate comes in.</summary>
    private int side = 1;

    public bool IsShowing() => bShowing;

    public bool IsPending() => bPending;

    public void Init(Game2D.World _world, PlayerCamera _playerCamera)
    {
        world = _world;
        playerCamera = _playerCamera;
        templateAsset = AssetResources.CacheAsset(strTemplate);
        templateAsset.uninstantiatedObject ??= LayoutTemplate.Load(strTemplate);
        LayoutTemplate? template = templateAsset.uninstantiatedObject;
        gameObject = template?.Instantiate(_playerCamera.transform) ?? new SceneObject("AreaBanner");
        if (template == null)
        {
            gameObject.SetParent(_playerCamera.transform, false);
        }
        Canvas canvas = gameObject.GetComponent<Canvas>() ?? gameObject.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        canvas.sortingOrder = SortingOrders.areaBanner;
        rectTransform = canvas.rectTransform;
        Image? background = gameObject.Find("Background")?.GetComponent<Image>();
        backgroundAsset = UI.Menu.CacheBackgroundAsset();
        if (background != null && backgroundAsset.sprite != null)
        {
            background.sprite = backgroundAsset.sprite;
            background.type = ImageType.Sliced;
        }
        txtName = gameObject.Find("TxtName")?.GetComponent<Label>();
        gameObject.SetActive(false);
    }

    /// <summary>Shows the name once the way in has finished; a newer name replaces one not yet shown.</summary>
    public void Show(string name)
    {
        text = name;
        bPending = name.Length > 0;
        Hide();
    }

    public void Update()
    {
        if (world == null)
        {
            return;
        }
        bool bBusy = world.IsTransitioning() || world.IsMainTransitionActive();
        if (bShowing && bBusy)
        {
            Hide();
            return;
        }
        if (bPending && !bBusy)
        {
            Begin();
        }
        if (!bShowing)
        {
            return;
        }
        time += Osprel.Time.deltaTime;
        if (time >= showLength)
        {
            Hide();
            return;
        }
        Place();
    }

    private void Begin()
    {
        bPending = false;
        bShowing = true;
        time = 0f;
        side = IsHeroInUpperHalf() ? -1 : 1;
        gameObject.SetActive(true);
        if (txtName != null)
        {
            txtName.text = Localization.GetStyledString(text);
            UI.Menu.ForceMeshUpdateUGUI(txtName);
            float width = Osprel.Mathf.Round(txtName.textBounds.width) + sidePadding * 2f;
            rectTransform.SetSize(width, plateHeight);
            UI.Menu.CenterTextMesh(txtName, rectTransform);
        }
        Place();
    }

    /// <summary>How far down the plate has come: 0 above the screen, 1 at rest, eased out and back.</summary>
    internal static float Drop(float t)
    {
        float k;
        if (t < slideLength)
        {
            k = t / slideLength;
            return 1f - (1f - k) * (1f - k);
        }
        if (t < slideLength + holdLength)
        {
            return 1f;
        }
        k = System.Math.Clamp((showLength - t) / slideLength, 0f, 1f);
        return 1f - (1f - k) * (1f - k);
    }

    private bool IsHeroInUpperHalf()
    {
        SceneObject? hero = world != null && world.playerCharacters.Count > 0 ? world.playerCharacters[0].sceneObject : null;
        if (hero == null || playerCamera == null)
        {
            return false;
        }
        return hero.position.Y > playerCamera.GetPosition().Y;
    }

    private void Place()
    {
        float screenHeight = playerCamera != null ? playerCamera.screenHeight : GameCamera.fixedHeight;
        float rest = screenHeight * 0.5f - (side > 0 ? topMargin : bottomMargin) - plateHeight * 0.5f;
        float hidden = screenHeight * 0.5f + plateHeight * 0.5f + 1f;
        float y = side * Osprel.Mathf.Round(hidden + (rest - hidden) * Drop(time));
        gameObject.localPosition = new Vector3(0f, y, gameObject.localPosition.Z);
    }

    private void Hide()
    {
        bShowing = false;
        time = 0f;
        if (gameObject != null)
        {
            gameObject.SetActive(false);
        }
    }

    public void Unload()
    {
        if (templateAsset != null)
        {
            AssetResources.UncacheAsset(templateAsset.key);
            templateAsset = null;
        }
        if (backgroundAsset != null)
        {
            AssetResources.UncacheAsset(backgroundAsset.key);
            backgroundAsset = null;
        }
    }
}
