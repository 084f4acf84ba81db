/*
 * Keeps a floor button's pressed state in step between the save, the map and the picture. SetTile
 * has to come before Init, which reads the saved state under the id given there; PostInit then
 * enters the button on its tile and in the map. OnTrigger makes the one change from up to pressed,
 * and RenderUpdate draws whatever bTriggered says.
 */
using Engine;

namespace Farhold.States.Gameplay.Entities;

/// <summary>A floor button: a player stepping on it presses it for good (saved) and fires the "Button" events of its group.</summary>
public class Button : Entity, IMapTileObject
{
    internal const string strSuffix = "/button";
    internal const string strSfxTrigger = "triggerSwitch";

    public Asset? asset;
    public SpriteRenderer? spriteRenderer;
    public Game2D.Tile? tile;
    public string triggeredId = "";
    public bool bTriggered;
    public Asset? sfxTrigger;

    internal Game2D.Map? map;

    /// <summary>
    /// Reached only through the interface; the key is not used here.
    /// </summary>
    void IMapTileObject.SetTile(Game2D.Tile? _tile, string _group, string _triggeredId, string key)
    {
        tile = _tile;
        group = _group;
        triggeredId = _triggeredId;
    }

    public override void Init()
    {
        map ??= world?.map;
        // A press from an earlier visit is restored as state only: the group's events are not
        // fired again here.
        bTriggered = Save.Instance().GetBoolean(triggeredId);
        body = new Game2D.Body(10f, 10f, world) { name = "Button" };
        asset = PuzzleParts.CacheColumns(map, strSuffix, 2);
        spriteRenderer = SceneryParts.AddRenderer(this, SortingOrders.doorFrame);
        sfxTrigger = AudioSourceManager.LoadSfx(strSfxTrigger);
        if (map != null)
        {
            map.OnUnload += OnUnload;
        }
    }

    public override void PostInit()
    {
        if (tile != null)
        {
            tile.Clear();
            // Set after Clear, so the button is what the tile holds in the end.
            tile.button = this;
        }
        map?.entities.Add(this);
        RenderUpdate();
    }

    /// <summary>Pressed once: saved, the group's "Button" events, the switch sound.</summary>
    public void OnTrigger()
    {
        if (bTriggered)
        {
            return;
        }
        // Set before the map is told, so a call that comes back here during the events stops at
        // the check above.
        bTriggered = true;
        Save.Instance().SetBoolean(triggeredId, true);
        map?.OnButtonPress(this);
        GameplayAudio.playSfx(sfxTrigger);
    }

    public bool IsTriggered() => bTriggered;

    public override void RenderUpdate()
    {
        if (spriteRenderer != null)
        {
            // The sheet is cut into two columns: frame 0 is up, frame 1 pressed.
            spriteRenderer.sprite = SceneryParts.GetFrame(asset, bTriggered ? 1 : 0);
        }
        if (body != null)
        {
            PuzzleParts.PlaceAt(sceneObject, body.position.X, body.position.Y);
        }
    }

    /// <summary>One of the pictures cut from the tile sheet.</summary>
    internal Sprite? GetFrame(int index) => SceneryParts.GetFrame(asset, index);

    public override void OnUnload()
    {
        SceneryParts.Release(ref asset);
        PuzzleParts.ReleaseSfx(ref sfxTrigger);
    }
}
