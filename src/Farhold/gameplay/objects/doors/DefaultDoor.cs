/*
 * Builds a door's scene node and loads the art it shows. Init first settles the options, then
 * CacheAssets fetches the template and cuts the sheets, and CreateSceneObject last wires up the
 * renderers, because it needs both the options and the sheets. Frames are looked up by index and
 * by the quarter turns of the door's direction, so direction must be final before a sprite is
 * picked. OnUnload, hooked to the map's event, gives the cached assets back.
 */
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Doors;

/// <summary>
/// The door every map places: a frame, a leaf that slides up into the wall, a doorway opening, a
/// light cast on the floor and a mask that hides what passes through, all cut from the tile
/// sheet's door picture and turned to the wall the door sits in. House doors show only a doorway.
/// </summary>
public partial class DefaultDoor : Door
{
    /// <summary>
    /// Serves both as the end of the template's key and as the node's name when no template loads.
    /// </summary>
    internal const string strTemplateName = "Door";
    internal const string strHouse = "house";
    internal const float slideLength = 0.2f;
    internal const float lockedLength = 0.4f;
    internal const int slideDistance = 16;
    internal const float floorLightOffset = 40f;
    internal static readonly Vector2 doorPivot = new(0.5f, 0.2f);
    internal static readonly Vector2 maskPivot = new(0.5f, 0.6f);

    public Asset? objectTemplateAsset;
    public Asset? asset;
    public Asset? maskAsset;
    public SpriteRenderer? openingSpriteRenderer;
    public SpriteRenderer? frameSpriteRenderer;
    public SpriteRenderer? doorSpriteRenderer;
    public SpriteRenderer? lightSpriteRenderer;
    public bool bShowLight;
    public int maskIndex = 0;
    public int frameIndex = 8;
    public int doorIndex = 16;
    public int bossDoorIndex = 20;
    public int lightOpeningIndex = 24;
    public int darkOpeningIndex = 26;
    public int lightIndex = 28;
    /// <summary>
    /// Read when the sheets are cut, so it must be set before Init; a sheet already held by the
    /// cached asset keeps the columns it was cut with.
    /// </summary>
    public int columns = 4;
    public bool bEnableDoor = true;
    public bool bEnableFrame = true;
    public bool bEnableMask = true;
    public bool bOpenOnEnter;

    /// <summary>House doors keep their lit doorway but cast no light on the floor.</summary>
    internal bool bEnableFloorLight = true;

    /// <summary>
    /// Both sheets belong to the cached assets and stay null when the picture cannot be loaded;
    /// frame lookups then return null.
    /// </summary>
    private DoorSheet? doorSheet;
    private DoorSheet? maskSheet;
    private SceneObject? doorNode;

    protected override void SetShowLight(bool bValue) => bShowLight = bValue;

    protected override bool GetShowLight() => bShowLight;

    public override void Init()
    {
        base.Init();
        // A match anywhere in the variant counts, and it overrides whatever was set before Init,
        // direction included. It has to come before the node is built, which reads these flags.
        if (variant.Contains(strHouse))
        {
            bEnableDoor = false;
            bEnableFrame = false;
            bEnableMask = false;
            bOpenOnEnter = true;
            direction = strDirectionUp;
            bEnableFloorLight = false;
            bAllowScrollTransition = false;
        }
        CacheAssets();
        CreateSceneObject();
    }

    private void CacheAssets()
    {
        string templateKey = Directories.entities + strTemplateName;
        objectTemplateAsset = AssetResources.CacheAsset(templateKey);
        // Loads only when the cached asset does not hold a template yet; the textures and sheets
        // below follow the same rule.
        objectTemplateAsset.uninstantiatedObject ??= LayoutTemplate.Load(templateKey);
        string sheetKey = Directories.tilesheets + (map?.tilesheet ?? "");
        asset = AssetResources.CacheAsset(sheetKey + "/door" + variant);
        asset.texture2D ??= AssetResources.LoadTexture2D(asset.key);
        if (asset.texture2D != null)
        {
            asset.doorSheet ??= new DoorSheet(asset.texture2D, columns, 8, doorPivot);
        }
        maskAsset = AssetResources.CacheAsset(sheetKey + "/mask" + variant);
        // The mask frames are cut from the door's texture too, so the test is on that asset; the
        // mask's own entry only keeps a second sheet with another pivot.
        if (asset.texture2D != null)
        {
            maskAsset.doorSheet ??= new DoorSheet(asset.texture2D, columns, 4, maskPivot);
        }
        doorSheet = asset.doorSheet;
        maskSheet = maskAsset.doorSheet;
        if (map != null)
        {
            map.OnUnload += OnUnload;
        }
    }

    private void CreateSceneObject()
    {
        LayoutTemplate? template = objectTemplateAsset?.uninstantiatedObject;
        // Instantiate takes the map's node as parent, while the plain fallback node has to be
        // attached by hand.
        SceneObject node = template != null ? template.Instantiate(map?.gameObject) : new SceneObject(strTemplateName);
        if (template == null && map != null)
        {
            node.SetParent(map.gameObject, false);
        }
        _sceneObject = node;
        _transform = node;
        openingSpriteRenderer = FindRenderer(node, "Opening", SortingOrders.doorOpening);
        frameSpriteRenderer = FindRenderer(node, "Frame", SortingOrders.doorFrame);
        doorSpriteRenderer = FindRenderer(node, "Door", SortingOrders.doorDoor);
        lightSpriteRenderer = FindRenderer(node, "Floor", SortingOrders.belowShadows);
        doorNode = doorSpriteRenderer?.gameObject;
        if (lightSpriteRenderer != null)
        {
            lightSpriteRenderer.gameObject.localPosition = new Vector3(0f, -floorLightOffset, 0f);
            lightSpriteRenderer.sprite = GetFrame(lightIndex);
            // Only the renderer is switched off, so the light's node stays active, unlike the
            // parts SetEnabled turns off.
            lightSpriteRenderer.enabled = false;
        }
        SetEnabled(doorSpriteRenderer, bEnableDoor);
        SetEnabled(frameSpriteRenderer, bEnableFrame);
        SceneObject? maskNode = node.Find("SpriteMask");
        // With the mask off this stays null and the opening and leaf are left unmasked; limited to
        // the inside of an inactive mask, they would not show.
        spriteMask = bEnableMask ? maskNode?.GetComponent<SpriteMask>() : null;
        maskNode?.SetActive(bEnableMask);
        if (spriteMask != null)
        {
            SetMasked(openingSpriteRenderer);
            SetMasked(doorSpriteRenderer);
        }
    }

    private static SpriteRenderer? FindRenderer(SceneObject node, string childName, int sortingOrder)
    {
        // A missing child gives null, which is why the callers check each renderer before use.
        SceneObject? child = node.Find(childName);
        if (child == null)
        {
            return null;
        }
        SpriteRenderer renderer = child.GetComponent<SpriteRenderer>() ?? child.AddComponent<SpriteRenderer>();
        renderer.sortingOrder = sortingOrder;
        return renderer;
    }

    private static void SetEnabled(SpriteRenderer? renderer, bool bValue)
    {
        if (renderer != null)
        {
            renderer.gameObject.SetActive(bValue);
        }
    }

    private static void SetMasked(SpriteRenderer? renderer)
    {
        if (renderer != null)
        {
            renderer.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        }
    }

    /// <summary>A door frame turned to this door's wall.</summary>
    internal Sprite? GetFrame(int index) => doorSheet?.Get(index, GetQuarterTurns(direction));

    /// <summary>
    /// Uses the same quarter turns as GetFrame, so mask and door face the same wall.
    /// </summary>
    internal Sprite? GetMaskFrame(int index) => maskSheet?.Get(index, GetQuarterTurns(direction));

    public override void OnUnload()
    {
        Release(ref objectTemplateAsset);
        Release(ref asset);
        Release(ref maskAsset);
    }

    /// <summary>
    /// Clearing the field makes a repeated unload harmless: each held asset is uncached once.
    /// </summary>
    private static void Release(ref Asset? held)
    {
        if (held != null)
        {
            AssetResources.UncacheAsset(held.key);
            held = null;
        }
    }
}
