using System.Collections.Generic;
using Engine;
using Osprel;

namespace Farhold.States.Gameplay.Entities;

/// <summary>
/// An animated shore edge over a beach tile. The shore picture holds six frames side by side, each
/// a 4 × 4 block of tiles laid out as <see cref="keys"/>; all shores of a map move in step.
/// </summary>
public class Shore : SheetScenery, IMapTileObject
{
    internal const string strSuffix = "/shore";
    internal const int blockSize = 4;
    internal const int sheetColumns = 24;

    /// <summary>Shore codes by place in a frame's block, row by row.</summary>
    public static readonly string[,] keys =
    {
        { "tlo", "t1", "t2", "tro" },
        { "l1", "tli", "tri", "r1" },
        { "l2", "bli", "bri", "r2" },
        { "blo", "b1", "b2", "bro" },
    };

    public Game2D.Tile? tile;
    public string key = "";

    /// <summary>Sprite of the code's place in the first frame; −1 for a code not in the table, which draws nothing.</summary>
    public int frameOffset = -1;

    /// <summary>The first pair whose value is the tile id, or null.</summary>
    public static Farhold.Json.KeyValuePairInt? GetKeyByTileId(int tileId, List<Farhold.Json.KeyValuePairInt> jsonShore)
    {
        for (int i = 0; i < jsonShore.Count; i++)
        {
            if (jsonShore[i].value == tileId)
            {
                return jsonShore[i];
            }
        }
        return null;
    }

    internal static int GetFrameOffset(string code)
    {
        for (int r = 0; r < blockSize; r++)
        {
            for (int c = 0; c < blockSize; c++)
            {
                if (keys[r, c] == code)
                {
                    return c + sheetColumns * r;
                }
            }
        }
        return -1;
    }

    internal static Spritesheet GetNewSpritesheet()
    {
        Spritesheet sheet = new();
        sheet.Init(384, 64, sheetColumns, blockSize);
        sheet.AddAnimation("loop", 0, 0, 6, 1.5f, true);
        return sheet;
    }

    void IMapTileObject.SetTile(Game2D.Tile? tile, string group, string triggeredId, string key)
    {
        this.tile = tile;
        this.key = key;
    }

    public override void Init()
    {
        JoinMap();
        frameOffset = GetFrameOffset(key);
        UseSharedSheet(strSuffix, GetNewSpritesheet());
        spriteRenderer = SceneryParts.AddRenderer(this, SortingOrders.belowShadows);
    }

    public override void PostInit()
    {
        if (tile != null && sceneObject != null)
        {
            sceneObject.localPosition = new System.Numerics.Vector3(tile.left, tile.top, 0f);
        }
        Place();
    }

    public override void RenderUpdate()
    {
        if (spriteRenderer == null || spritesheet == null)
        {
            return;
        }
        spriteRenderer.sprite = frameOffset < 0 ? null : SceneryParts.GetFrame(asset, frameOffset + blockSize * spritesheet.frame);
    }
}
