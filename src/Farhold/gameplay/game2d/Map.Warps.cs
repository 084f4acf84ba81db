/*
 * Creates the exits of a map and finds them by id. InitWarps feeds the description's records to
 * InitWarp, which can also take a door to tie to the warp. A warp is reachable in three ways that
 * must agree: through the tiles it covers, through its body among the colliders, and through the
 * warps list.
 */
namespace Farhold.States.Gameplay.Game2D;

public partial class Map
{
    private void InitWarps()
    {
        foreach (Json.Warp record in jsonMap!.warps)
        {
            int count = record.GetTileCount();
            if (count <= 0)
            {
                continue;
            }
            Warp? warp = InitWarp(record.id, record.x, record.y, record.targetMap, record.targetWarp, record.directionX, record.directionY, count, null, false, false);
            if (warp != null)
            {
                // Set after creation because InitWarp does not take these values; Init reads the
                // first one later to adjust the warp's body.
                warp.bAllowScrollTransition = record.bAllowScrollTransition;
                warp.bScrollTransitionAsked = record.bScrollTransitionAsked;
            }
        }
    }

    /// <summary>
    /// One warp over a run of tiles from (column, row): along the row for an up or down exit, down
    /// the column for a sideways one. Its body lies against the exit edge, 6 pixels thinner than the
    /// run. A run that starts outside the map makes no warp.
    /// </summary>
    public Warp? InitWarp(string id, int column, int row, string targetMap, string targetWarp, int directionX, int directionY, int tileCount, Door? door, bool bCenterX, bool bCenterY)
    {
        if (GetTile(column, row) == null || tileCount <= 0)
        {
            return null;
        }
        float tw = tileWidth;
        float th = tileHeight;
        float px = column * tw;
        float py = -row * th;
        // The run's length goes along the edge: three 16-pixel tiles with an upward exit give 48
        // by 16, trimmed to 48 by 10 below.
        float w = directionY != 0 ? tileCount * tw : tw;
        float h = directionX != 0 ? tileCount * th : th;
        Warp warp = new() { door = door };
        bool bAlongRow = directionY != 0;
        for (int i = 0; i < tileCount; i++)
        {
            Tile? tile = bAlongRow ? GetTile(column + i, row) : GetTile(column, row + i);
            if (tile == null)
            {
                break;
            }
            tile.SetWarp(warp);
            // The trimming below applies to the whole body, so it is done once, on the first tile.
            if (i > 0)
            {
                continue;
            }
            // Trims the side facing the room. With 16-pixel tiles, an exit to the right covers
            // pixels 6 to 16 of its column and one to the left covers 0 to 10.
            if (directionX != 0)
            {
                w -= 6f;
                if (directionX > 0)
                {
                    px += 6f;
                }
            }
            else if (directionY != 0)
            {
                h -= 6f;
                // A negative direction is a downward exit: the top edge moves down 6 pixels, so
                // the body still reaches the bottom of the tile.
                if (directionY < 0)
                {
                    py -= 6f;
                }
            }
        }
        // The body takes its terrain level from the first tile, so the terrain must be parsed
        // before warps are made.
        Body body = new(w, h, world)
        {
            terrainLevel = GetTile(column, row)!.terrainLevel,
            bAllowPlayerPush = false,
            name = "Warp",
        };
        // px and py are the top-left corner, so the origin must be set before TeleportPosition.
        body.SetOrigin(Osprel.Game2D.Body.OriginX.Left, Osprel.Game2D.Body.OriginY.Top);
        colliders.Add(body);
        // Shifting by half a tile makes the body overlap the next column, so the tile there gets
        // the warp as well, if it exists.
        if (bCenterX)
        {
            px += tw / 2f;
            GetTile(bAlongRow ? column + tileCount : column + 1, row)?.SetWarp(warp);
        }
        // The same downwards: the body moves half a tile lower and the tile below the run gets the
        // warp.
        if (bCenterY)
        {
            py -= th / 2f;
            GetTile(column, !bAlongRow && directionX != 0 ? row + tileCount : row + 1)?.SetWarp(warp);
        }
        body.TeleportPosition(px, py);
        body.warp = warp;
        warp.body = body;
        warp.id = id;
        warp.directionX = directionX;
        warp.directionY = directionY;
        warp.targetMap = targetMap;
        warp.targetWarp = targetWarp;
        // A warp lacking its id, target map or target warp is still created and listed, but is not
        // allowed to transport.
        warp.bAllowWarp = id.Length > 0 && targetMap.Length > 0 && targetWarp.Length > 0;
        warps.Add(warp);
        if (bVisualizeProperties)
        {
            VisualizeProperty("Warp" + (warps.Count - 1), body.centerX, body.centerY, body.width, body.height, new Engine.Color(0f, 1f, 0f, 1f));
        }
        return warp;
    }

    /// <summary>The warp of an id, or none.</summary>
    public Warp? GetWarp(string warpId)
    {
        if (warpId.Length == 0)
        {
            return null;
        }
        // If two warps share an id, the one created first is returned.
        for (int i = 0; i < warps.Count; i++)
        {
            if (warps[i].id == warpId)
            {
                return warps[i];
            }
        }
        return null;
    }
}
