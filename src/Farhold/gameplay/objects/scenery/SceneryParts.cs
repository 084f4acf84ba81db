using System.Numerics;
using Engine;
using Osprel;

namespace Farhold.States.Gameplay.Entities;

/// <summary>What the scenery pieces share: their tile sheet pictures, one renderer each and the tile marks they leave.</summary>
internal static class SceneryParts
{
    internal static readonly Vector2 topLeft = new(0f, 1f);

    internal static string GetKey(Game2D.Map? map, string suffix)
    {
        return Directories.tilesheets + (map?.tilesheet ?? "") + suffix;
    }

    /// <summary>Holds the picture of the key and, once, its frames cut on the sheet's grid.</summary>
    internal static Asset CacheSheet(string key, Spritesheet sheet, Vector2 pivot)
    {
        Asset asset = AssetResources.CacheAsset(key);
        asset.texture2D ??= AssetResources.LoadTexture2D(key);
        if (asset.texture2D != null)
        {
            asset.spriteArray ??= sheet.CreateSpriteArrayFromTexture(asset.texture2D, pivot);
        }
        return asset;
    }

    internal static SpriteRenderer? AddRenderer(Entity entity, int sortingOrder)
    {
        SceneObject? node = entity.sceneObject;
        if (node == null)
        {
            return null;
        }
        SpriteRenderer renderer = node.AddComponent<SpriteRenderer>();
        renderer.sortingOrder = sortingOrder;
        return renderer;
    }

    internal static Sprite? GetFrame(Asset? asset, int index)
    {
        Sprite[]? sprites = asset?.spriteArray;
        return sprites != null && index >= 0 && index < sprites.Length ? sprites[index] : null;
    }

    internal static void Release(ref Asset? held)
    {
        if (held != null)
        {
            AssetResources.UncacheAsset(held.key);
            held = null;
        }
    }

    /// <summary>The tile stops every walker but lets things fly over it.</summary>
    internal static void SetShortCollision(Game2D.Tile? tile, bool bClearAll)
    {
        if (tile == null)
        {
            return;
        }
        if (bClearAll)
        {
            tile.Clear();
        }
        else
        {
            tile.bCollision = false;
            tile.bWater = false;
            tile.bIce = false;
            tile.bHole = false;
        }
        tile.bShortCollision = true;
    }
}
