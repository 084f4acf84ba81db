using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Entities;

/// <summary>What the puzzle pieces share: their pictures from the map's tile sheet, a renderer and whole-pixel placement.</summary>
internal static class PuzzleParts
{
    internal static readonly Vector2 centre = new(0.5f, 0.5f);

    /// <summary>Holds a tile-sheet picture and, once, its frames cut into equal columns (pivot centre).</summary>
    internal static Asset CacheColumns(Game2D.Map? map, string suffix, int columns)
    {
        Asset asset = AssetResources.CacheAsset(Directories.tilesheets + (map?.tilesheet ?? "") + suffix);
        asset.texture2D ??= AssetResources.LoadTexture2D(asset.key);
        Texture? texture = asset.texture2D;
        if (texture != null && asset.spriteArray == null)
        {
            int width = (int)System.MathF.Round(texture.width / (float)columns, System.MidpointRounding.AwayFromZero);
            Sprite[] sprites = new Sprite[columns];
            for (int i = 0; i < columns; i++)
            {
                sprites[i] = new Sprite(texture, new RectInt(i * width, 0, width, texture.height), centre, 1f, default, texture.name + "_" + i);
            }
            asset.spriteArray = sprites;
        }
        return asset;
    }

    /// <summary>Puts a node at a map point rounded to whole pixels (halves away from zero).</summary>
    internal static void PlaceAt(SceneObject? node, float x, float y)
    {
        if (node != null)
        {
            node.position = new Vector3(Osprel.Mathf.Round(x), Osprel.Mathf.Round(y), 0f);
        }
    }

    internal static void ReleaseSfx(ref Asset? asset)
    {
        if (asset != null)
        {
            AudioSourceManager.UnloadAsset(asset);
            asset = null;
        }
    }
}
