using System;
using System.Collections.Generic;
using Farhold.States.Gameplay.Json;

namespace Farhold.Tools.Maps;

internal sealed partial class MapChecker
{
    /// <summary>A tile counts as under the display when the display covers at least this many of its 256 pixels (a quarter).</summary>
    internal const int CoveredPixels = 64;

    private HeadsUpDisplayArea? display;
    private bool bDisplayRead;

    /// <summary>
    /// Enemies, doors and the things a player uses must not hide under the first player's heads-up display.
    /// The display is laid over the room as the camera shows the room's top-left screen, at both screen
    /// widths: a room no wider (or taller) than the screen is centred in it, a larger one shows its top-left
    /// corner there (what lies under the display elsewhere scrolls out from under it).
    /// </summary>
    private void CheckUnderDisplay(LoadedMap map)
    {
        if (!bDisplayRead)
        {
            bDisplayRead = true;
            display = HeadsUpDisplayArea.Load(assets, out string reason);
            if (display == null)
            {
                Notes.Add(reason + ": nothing checked under the heads-up display");
            }
        }
        if (display == null || map.Columns <= 0 || map.Rows <= 0)
        {
            return;
        }
        HashSet<(int, int)> covered = CoveredTiles(map, display);
        if (covered.Count == 0)
        {
            return;
        }
        foreach (PlacedThing thing in Placed(map))
        {
            if (covered.Contains((thing.X, thing.Y)))
            {
                Warn(map.File, $"{thing.What} at ({thing.X}, {thing.Y}) lies under the heads-up display");
            }
        }
        foreach (Door d in map.Json.doors)
        {
            foreach ((int x, int y) in DoorTiles(d))
            {
                if (covered.Contains((x, y)))
                {
                    Warn(map.File, $"door \"{d.warpId}\" at ({x}, {y}) lies under the heads-up display");
                    break;
                }
            }
        }
    }

    /// <summary>The room's tiles the display covers on the room's top-left screen, at either screen width.</summary>
    private static HashSet<(int, int)> CoveredTiles(LoadedMap map, HeadsUpDisplayArea area)
    {
        var tiles = new HashSet<(int, int)>();
        int roomWidth = map.Columns * 16, roomHeight = map.Rows * 16;
        int screenHeight = GameCamera.fixedHeight;
        int top = ViewStart(roomHeight, map.Json.scrollHeight, screenHeight);
        foreach (int screenWidth in new[] { GameCamera.GetWidth16x9(), GameCamera.GetWidth4x3() })
        {
            int left = ViewStart(roomWidth, map.Json.scrollWidth, screenWidth);
            for (int row = Math.Max(0, top / 16); row * 16 < top + area.Height && row < map.Rows; row++)
            {
                for (int column = Math.Max(0, left / 16); column * 16 < left + area.Width && column < map.Columns; column++)
                {
                    int count = 0;
                    for (int y = 0; y < 16; y++)
                    {
                        for (int x = 0; x < 16; x++)
                        {
                            count += area.IsCovered(column * 16 + x - left, row * 16 + y - top) ? 1 : 0;
                        }
                    }
                    if (count >= CoveredPixels)
                    {
                        tiles.Add((column, row));
                    }
                }
            }
        }
        return tiles;
    }

    /// <summary>
    /// The room pixel at the screen's first column (or row) on the top-left screen: 0 when the camera
    /// follows the players across the room, else the centred room's (negative) offset, as the player camera does.
    /// </summary>
    private static int ViewStart(int roomSize, int scrollSize, int screenSize)
    {
        int followed = scrollSize >= 0 ? Math.Min(scrollSize, roomSize) : roomSize;
        return followed > screenSize ? 0 : (int)Math.Round(roomSize / 2f - screenSize / 2f, MidpointRounding.AwayFromZero);
    }
}
