using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Enemies;

/// <summary>
/// Cuts the squid's pictures with pivots given in pixels above the frame's bottom (negative ones
/// lie below it, which is how the layers and the arm pieces line up), each under a cache key of its own.
/// </summary>
internal static class SquidBossSheets
{
    /// <summary>The picture under cacheKey, loaded from imageName and cut on the sheet's grid with that pivot.</summary>
    internal static Asset Cache(string cacheKey, string imageName, Osprel.Spritesheet sheet, int columns, int rows, float pivotPixels)
    {
        Asset asset = AssetResources.CacheAsset(Directories.enemies + cacheKey);
        asset.texture2D ??= AssetResources.LoadTexture2D(Directories.enemies + imageName);
        Texture? texture = asset.texture2D;
        sheet.Init(texture?.width ?? 0, texture?.height ?? 0, columns, rows);
        if (asset.spriteArray == null && texture != null && sheet.frameHeight > 0)
        {
            asset.spriteArray = sheet.CreateSpriteArrayFromTexture(texture, new Vector2(0.5f, pivotPixels / sheet.frameHeight));
        }
        return asset;
    }

    internal static void Release(ref Asset? asset)
    {
        if (asset != null)
        {
            AssetResources.UncacheAsset(asset.key);
            asset = null;
        }
    }

    /// <summary>The current frame of a table out of its frames, or none.</summary>
    internal static Sprite? FrameOf(Asset? asset, Osprel.Spritesheet sheet)
    {
        Sprite[]? frames = asset?.spriteArray;
        int frame = sheet.frame;
        return frames != null && (uint)frame < (uint)frames.Length ? frames[frame] : null;
    }
}
