/*
 * Loads a character's picture and blow lines, and gives assets back. CacheSheet fills the
 * spritesheet and sprites fields that drawing relies on, and must run before PostInit, which adds
 * the animations to the sheet. Its caller keeps the returned asset and hands it to Release when
 * done.
 */
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay;

public partial class NonPlayableCharacter
{
    internal static readonly Vector2 feetPivot = new(0.5f, 0f);

    /// <summary>Holds a picture of this character's folder, cut on a grid of frames standing on their bottom edge.</summary>
    internal Asset CacheSheet(string name, int columns, int rows)
    {
        string key = directory + name;
        Asset asset = AssetResources.CacheAsset(key);
        // Texture and sprite array stay on the asset and are made only where missing; the sheet is
        // new for each character, so each plays its own frames.
        asset.texture2D ??= AssetResources.LoadTexture2D(key);
        Texture? texture = asset.texture2D;
        var sheet = new Osprel.Spritesheet();
        sheet.Init(texture?.width ?? 0, texture?.height ?? 0, columns, rows);
        if (asset.spriteArray == null && texture != null)
        {
            asset.spriteArray = sheet.CreateSpriteArrayFromTexture(texture, feetPivot);
        }
        spritesheet = sheet;
        sprites = asset.spriteArray;
        Game2D.Map? map = world?.map;
        if (map != null)
        {
            // OnUnload takes this handler off the map again.
            map.OnUnload += OnUnload;
        }
        return asset;
    }

    /// <summary>The blow lines of this character's localized entry.</summary>
    internal void UseOverlapTexts()
    {
        Farhold.Json.Localization.NPC? entry = jsonLocalization;
        if (entry == null)
        {
            // Without an entry bUseOverlapText keeps its value, and while that is false blows get
            // no answer.
            return;
        }
        strOverlapProjectile = entry.overlapProjectile;
        strOverlapMelee = entry.overlapMelee;
        strOverlapExplosion = entry.overlapExplosion;
        strOverlapOther = entry.overlapOther;
        bUseOverlapText = true;
    }

    internal static void Release(ref Asset? asset)
    {
        if (asset != null)
        {
            AssetResources.UncacheAsset(asset.key);
            // Clearing the caller's reference makes a second Release do nothing.
            asset = null;
        }
    }
}
