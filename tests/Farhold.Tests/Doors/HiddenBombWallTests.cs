using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using System.Text.Json;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Doors;
using Farhold.States.Gameplay.Game2D;

namespace Farhold.Tests.Doors;

[Collection("Engine")]
public class HiddenBombWallTests : RealMapFixture
{
    /// <summary>
    /// A bomb wall not yet blown looks exactly like the plain wall it stands in: in the shipped room
    /// every pixel of the wall where the door is (two tiles along a side wall, whose doorway tiles
    /// the door stands between; the door's own tile and its frame's edges elsewhere) shows that
    /// wall's plain tile from the sheet. (The vault's hidden wall sits under the heads-up display;
    /// the secret room's is the same left-wall picture.)
    /// </summary>
    [Theory]
    [InlineData("Gullreach/Dungeon/East", "ToSecret", "Dungeon", "face-r", 16)]
    [InlineData("Gullreach/Dungeon/Secret", "FromEast", "Dungeon", "face-l", 16)]
    [InlineData("Gullreach/Dungeon/Frozen", "ToVault", "Dungeon", "face-r", 16)]
    [InlineData("SC/Temple/East", "ToTreasury", "Temple", "face-r", 16)]
    [InlineData("Gullreach/Overworld/Beach", "Grotto", "Overworld", "cliff-foot", 10)]
    [InlineData("Gullreach/Overworld/Grotto", "ToBeach", "Cave", "rocks-t2", 8)]
    public void AHiddenBombWallShowsThePlainWallTile(string mapId, string warpId, string sheet, string plainTile, int reach)
    {
        Start(mapId);
        var door = (DefaultDoor)DoorOf(warpId);
        Warp warp = Map.GetWarp(warpId)!;
        Assert.False(door.IsTriggered());
        // The hero waits three tiles into the room, clear of the wall.
        Vector2 c = new(warp.body.centerX, warp.body.centerY), d = new(warp.directionX, warp.directionY);
        Place(Hero, c.X - d.X * 48f, c.Y - d.Y * 48f, Character.GetDirectionFromVector2(d));
        // The wall as the sheet draws it, before a dark room's light falls on it.
        if (Map.lightMap != null)
        {
            Map.lightMap.enabled = false;
        }
        Run(30);
        Texture picture = Picture();
        (int left, int top) = ScreenOriginFrom(picture, HeroRenderer());
        Texture tile = PlainTile(sheet, plainTile);

        // Map pixels, x right and y down; the door's centre is on the wall's tile grid.
        int cx = (int)warp.body.centerX, cy = (int)-warp.body.centerY;
        bool alongX = warp.directionY != 0;
        int acrossStart = (int)Math.Floor((alongX ? cy : cx) / 16.0) * 16, alongCentre = alongX ? cx : cy;
        int differing = 0;
        (int X, int Y) first = default;
        for (int a = alongCentre - reach; a < alongCentre + reach; a++)
        {
            for (int b = acrossStart; b < acrossStart + 16; b++)
            {
                (int mx, int my) = alongX ? (a, b) : (b, a);
                Color shown = picture.GetPixel(mx - left, my - top);
                Color plain = tile.GetPixel(((mx % 16) + 16) % 16, ((my % 16) + 16) % 16);
                if (shown != plain)
                {
                    first = differing == 0 ? (mx - left, my - top) : first;
                    differing++;
                }
            }
        }
        Assert.True(differing == 0, $"the hidden wall shows {differing} pixels that the plain wall's `{plainTile}` does not, the first at {first} on the screen");
    }

    /// <summary>
    /// Where the map itself lays the wall under the door (the beach's cliff), the hidden bomb wall
    /// draws nothing the room does not already show, even at its edges.
    /// </summary>
    [Theory]
    [InlineData("Gullreach/Overworld/Beach", "Grotto")]
    public void AHiddenBombWallOverItsOwnWallTileChangesNoPixel(string mapId, string warpId)
    {
        Start(mapId);
        var door = (DefaultDoor)DoorOf(warpId);
        Warp warp = Map.GetWarp(warpId)!;
        Vector2 c = new(warp.body.centerX, warp.body.centerY), d = new(warp.directionX, warp.directionY);
        Place(Hero, c.X - d.X * 48f, c.Y - d.Y * 48f, Character.GetDirectionFromVector2(d));
        Run(30);
        Texture picture = Picture();
        (int left, int top) = ScreenOriginFrom(picture, HeroRenderer());
        Texture without = PictureWithout(new HashSet<Texture> { door.frameSpriteRenderer!.sprite!.texture });
        int cx = (int)warp.body.centerX - left, cy = (int)-warp.body.centerY - top;
        // Other doors may share the sheet: only the door's own surroundings count.
        List<(int X, int Y)> changed = ChangedPixels(picture, without).FindAll(p => Math.Abs(p.X - cx) <= 28 && Math.Abs(p.Y - cy) <= 28);
        Assert.True(changed.Count == 0, $"the hidden wall draws {changed.Count} pixels of its own, the first at {(changed.Count > 0 ? changed[0] : default)}");
    }

    private static Texture PlainTile(string sheet, string name)
    {
        string folder = "0/States/Gameplay/Tilesheets/" + sheet + "/";
        using JsonDocument tsj = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Assets(), folder + "tilesheet.tsj")));
        int columns = tsj.RootElement.GetProperty("columns").GetInt32();
        foreach (JsonElement t in tsj.RootElement.GetProperty("tiles").EnumerateArray())
        {
            if (t.GetProperty("type").GetString() == name)
            {
                int id = t.GetProperty("id").GetInt32();
                Texture sheetPicture = AssetStore.LoadTexture(folder + "tilesheet")!;
                var tile = new Texture(16, 16);
                for (int y = 0; y < 16; y++)
                {
                    for (int x = 0; x < 16; x++)
                    {
                        tile.SetPixel(x, y, sheetPicture.GetPixel(id % columns * 16 + x, id / columns * 16 + y));
                    }
                }
                return tile;
            }
        }
        throw new InvalidOperationException($"{sheet} has no tile {name}");
    }
}
