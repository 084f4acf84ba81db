/*
 * Handles the asset, the map and the drawing for single-row shots. Cache registers the picture
 * under its key and cuts it into sprites, and Release uncaches it by that same key. JoinMap hooks
 * the shot's OnUnload to its map and Release unhooks it, so shot.world must still lead to the same
 * map by then. Show runs between the two and only reads.
 */
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Enemies;

/// <summary>What the shooters' shots share: a one-row picture, the map's lists and drawing on the body.</summary>
internal static class ProjectileSheets
{
    internal static Asset Cache(string name, Osprel.Spritesheet sheet, int columns, Vector2 pivot)
    {
        string key = Directories.enemies + name;
        Asset asset = AssetResources.CacheAsset(key);
        // Texture and sprites are made only when the asset lacks them, so later shots of the same
        // name reuse them, while each caller's own sheet is still measured.
        asset.texture2D ??= AssetResources.LoadTexture2D(key);
        Texture? texture = asset.texture2D;
        sheet.Init(texture?.width ?? 0, texture?.height ?? 0, columns, 1);
        if (asset.spriteArray == null && texture != null)
        {
            asset.spriteArray = sheet.CreateSpriteArrayFromTexture(texture, pivot);
        }
        return asset;
    }

    internal static void JoinMap(Entity shot)
    {
        Game2D.Map? map = shot.world?.map;
        if (map != null)
        {
            map.OnUnload += shot.OnUnload;
        }
    }

    internal static void AddToMap(Entity shot)
    {
        Game2D.Map? map = shot.world?.map;
        // The check keeps a shot from entering the list twice when this is called again.
        if (map != null && !map.entities.Contains(shot))
        {
            map.entities.Add(shot);
        }
    }

    /// <summary>The current frame on the body's bottom edge, in whole pixels.</summary>
    internal static void Show(Entity shot, SpriteRenderer? renderer, Asset? asset, Osprel.Spritesheet sheet)
    {
        Game2D.Body? b = shot.body;
        if (renderer == null || b == null || shot.sceneObject == null)
        {
            return;
        }
        Sprite[]? frames = asset?.spriteArray;
        int frame = sheet.frame;
        // Cast to unsigned, a frame of -1 becomes 4294967295, so one comparison rejects both ends
        // and leaves no sprite.
        renderer.sprite = frames != null && (uint)frame < (uint)frames.Length ? frames[frame] : null;
        shot.sceneObject.position = new Vector3(Osprel.Mathf.Round(b.position.X), Osprel.Mathf.Round(b.position.Y - b.height * 0.5f), 0f);
    }

    internal static void Release(Entity shot, ref Asset? asset, ref Asset? sfx)
    {
        if (asset != null)
        {
            AssetResources.UncacheAsset(asset.key);
            asset = null;
        }
        AudioSourceManager.UnloadAsset(sfx);
        sfx = null;
        Game2D.Map? map = shot.world?.map;
        if (map != null)
        {
            map.OnUnload -= shot.OnUnload;
        }
    }
}
