using System;
using Engine;

namespace Farhold.States.Gameplay.Entities;

/// <summary>
/// A stone block a player pushes one tile, once: it slides with an eased move, then fires the
/// "Block" events of its group. At rest it blocks through its tile's short collision; nothing of
/// it is saved, so it stands in its first place whenever the map is built again.
/// </summary>
public class Block : Entity, IMapTileObject
{
    internal const string strSuffix = "/block";
    internal const string strSfxTrigger = "triggerBlock";

    public Asset? asset;
    public SpriteRenderer? spriteRenderer;
    public Game2D.Tile? tile;
    public Game2D.Tile? nextTile;
    public bool bTriggered;
    public float time;
    public float length = 0.75f;
    public Asset? sfxTrigger;

    internal Game2D.Map? map;

    /// <summary>Save base id of a block record: map name + ".Block." + x + "." + y (nothing is stored under it).</summary>
    public static string GetBaseId(string mapName, Json.Block jsonBlock)
    {
        return Game2D.Map.GetBaseId(mapName, "Block", jsonBlock.x, jsonBlock.y);
    }

    void IMapTileObject.SetTile(Game2D.Tile? _tile, string _group, string triggeredId, string key)
    {
        tile = _tile;
        group = _group;
    }

    public override void Init()
    {
        map ??= world?.map;
        body = new Game2D.Body(16f, 16f, world) { name = "Block" };
        asset = AssetResources.CacheAsset(Directories.tilesheets + (map?.tilesheet ?? "") + strSuffix);
        asset.texture2D ??= AssetResources.LoadTexture2D(asset.key);
        if (asset.texture2D != null)
        {
            asset.sprite ??= Sprite.Create(asset.texture2D, PuzzleParts.centre, 1f);
        }
        spriteRenderer = SceneryParts.AddRenderer(this, SortingOrders.belowShadows);
        if (spriteRenderer != null)
        {
            spriteRenderer.sprite = asset.sprite;
        }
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
            tile.block = this;
            tile.bShortCollision = true;
        }
        if (body != null)
        {
            body.bShortCollision = true;
            body.bIgnoreCollisions = true;
        }
        if (map != null)
        {
            map.entities.Add(this);
            if (body != null)
            {
                map.colliders.Add(body);
            }
        }
        RenderUpdate();
    }

    /// <summary>Starts the slide one tile along (dx, dy), y up, unless the block has moved before or the way is shut.</summary>
    public void Push(int dx, int dy)
    {
        if (bTriggered || tile == null || map == null || body == null)
        {
            return;
        }
        Game2D.Tile? target = map.GetTile(tile.column + dx, tile.row - dy);
        if (target == null || !IsFree(target) || IsOccupied(target))
        {
            return;
        }
        nextTile = target;
        bTriggered = true;
        time = 0f;
        target.bShortCollision = true;
        tile.bShortCollision = false;
        body.bIgnoreCollisions = false;
        GameplayAudio.playSfx(sfxTrigger);
    }

    private static bool IsFree(Game2D.Tile t)
    {
        return !t.bCollision && !t.bShortCollision && !t.bWater && t.warp == null && t.button == null && t.block == null && !t.bHole;
    }

    /// <summary>A collider, a player or an enemy (each only while it collides) on the tile keeps the block back.</summary>
    private bool IsOccupied(Game2D.Tile t)
    {
        Game2D.Map m = map!;
        for (int i = 0; i < m.colliders.Count; i++)
        {
            if (Overlaps(m.colliders[i], t))
            {
                return true;
            }
        }
        Game2D.World? w = world;
        if (w != null)
        {
            for (int i = 0; i < w.playerCharacters.Count; i++)
            {
                PlayerCharacter p = w.playerCharacters[i];
                if (p.bEnabled && Overlaps(p.body, t))
                {
                    return true;
                }
            }
        }
        for (int i = 0; i < m.enemies.Count; i++)
        {
            Entity e = m.enemies[i];
            if (e.bEnabled && Overlaps(e.body, t))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Overlaps(Game2D.Body? b, Game2D.Tile t)
    {
        return b != null && b.IsCollisionEnabled() && Game2D.Body.IsOverlapTile(b, t);
    }

    /// <summary>The slide: eased between the two tile centres; on arrival the block takes its new tile and tells the map.</summary>
    public override void PhysicsUpdate()
    {
        if (nextTile == null || tile == null || body == null)
        {
            return;
        }
        time += Osprel.Time.deltaTime;
        float a = Math.Clamp(time / length, 0f, 1f);
        float progress = 0.5f + 0.5f * MathF.Cos((1f - a) * MathF.PI);
        body.TeleportPosition(tile.centerX + (nextTile.centerX - tile.centerX) * progress, tile.centerY + (nextTile.centerY - tile.centerY) * progress);
        if (time < length)
        {
            return;
        }
        tile.block = null;
        tile.bShortCollision = false;
        tile = nextTile;
        nextTile = null;
        tile.block = this;
        body.TeleportPosition(tile.centerX, tile.centerY);
        body.bIgnoreCollisions = true;
        map?.OnBlockPush(this);
    }

    public bool GetTriggered() => bTriggered;

    /// <summary>Pushed and come to rest (its body ignores collisions again).</summary>
    public bool GetAnimated() => bTriggered && body != null && body.bIgnoreCollisions;

    public override void RenderUpdate()
    {
        if (body != null)
        {
            PuzzleParts.PlaceAt(sceneObject, body.position.X, body.position.Y);
        }
    }

    public override void OnUnload()
    {
        SceneryParts.Release(ref asset);
        PuzzleParts.ReleaseSfx(ref sfxTrigger);
    }
}
