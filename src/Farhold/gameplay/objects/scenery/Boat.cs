/*
 * Shows one still picture and blocks the tiles beneath it. Init finds the map, caches the picture
 * and hooks the map's unload; PostInit then sizes the blocked area from that picture, so it must
 * run after Init.
 */
using Engine;

namespace Farhold.States.Gameplay.Entities;

/// <summary>A moored boat: one still picture whose tiles, right and down from its own, nobody walks on.</summary>
public class Boat : Entity
{
    internal const string strSuffix = "/boat";

    public Asset? asset;
    public SpriteRenderer? spriteRenderer;

    internal Game2D.Map? map;

    public override void Init()
    {
        map ??= world?.map;
        asset = AssetResources.CacheAsset(SceneryParts.GetKey(map, strSuffix));
        // Both ??= keep what the cached asset already holds, so a second boat with the same key
        // reuses the texture and sprite.
        asset.texture2D ??= AssetResources.LoadTexture2D(asset.key);
        if (asset.texture2D != null)
        {
            asset.sprite ??= Sprite.Create(asset.texture2D, SceneryParts.topLeft, 1f);
        }
        spriteRenderer = SceneryParts.AddRenderer(this, SortingOrders.belowShadows2);
        if (spriteRenderer != null)
        {
            spriteRenderer.sprite = asset.sprite;
        }
        if (map != null)
        {
            map.OnUnload += OnUnload;
        }
    }

    public override void PostInit()
    {
        MarkCoveredTiles();
        map?.entities.Add(this);
    }

    private void MarkCoveredTiles()
    {
        Texture? texture = asset?.texture2D;
        if (map == null || texture == null || map.tileWidth <= 0 || map.tileHeight <= 0)
        {
            return;
        }
        // Whole tiles only: a picture 40 pixels wide on 16-pixel tiles gives 2 columns, and its
        // last 8 pixels block nothing.
        int columns = texture.width / map.tileWidth;
        int rows = texture.height / map.tileHeight;
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                // True wipes the tile's earlier marks first; a null tile is skipped.
                SceneryParts.SetShortCollision(map.GetTile(tileColumn + c, tileRow + r), true);
            }
        }
    }

    public override void OnUnload()
    {
        SceneryParts.Release(ref asset);
    }
}
