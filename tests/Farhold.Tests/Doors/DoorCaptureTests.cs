using System;
using System.Collections.Generic;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Doors;
using Farhold.States.Gameplay.Game2D;

namespace Farhold.Tests.Doors;

[Collection("Engine")]
public class DoorCaptureTests : RealMapFixture
{
    /// <summary>
    /// A room with its doors (the Entrance has them in three walls, West in the right one, the town
    /// its cottage and hut doors): each door draws at its own doorway and nowhere else, and the hero stands
    /// where he is. The picture goes to docs/captures for review.
    /// </summary>
    [Theory]
    [InlineData(Entrance, "doors-entrance.png", "top left bottom right")]
    [InlineData(West, "doors-west.png", "right top")]
    [InlineData(Town, "doors-town.png", "inside inside")]
    public void CapturesRoomsWithTheirDoors(string mapId, string file, string sides)
    {
        Start(mapId);
        Run(2);
        Texture picture = Picture();
        // These rooms are one screen: a screen pixel is the map's pixel.
        Assert.Equal((Map.width, Map.height), (picture.width, picture.height));

        var sheets = new HashSet<Texture>();
        var doorways = new List<(int X, int Y)>();
        foreach (Warp warp in Map.warps)
        {
            if (warp.door is DefaultDoor door)
            {
                foreach (SpriteRenderer? r in new[] { door.frameSpriteRenderer, door.doorSpriteRenderer, door.openingSpriteRenderer })
                {
                    if (r?.sprite != null)
                    {
                        sheets.Add(r.sprite.texture);
                    }
                }
                doorways.Add(((int)warp.body.centerX, (int)-warp.body.centerY));
            }
        }
        Assert.Equal(sides.Split(' ').Length, doorways.Count);
        List<(int X, int Y)> changed = ChangedPixels(picture, PictureWithout(sheets));

        var seen = new List<string>();
        foreach ((int dx, int dy) in doorways)
        {
            int near = changed.FindAll(p => Math.Abs(p.X - dx) <= 28 && Math.Abs(p.Y - dy) <= 28).Count;
            // Even the house door's small dark opening covers a third of a tile.
            Assert.True(near > 80, $"the door at ({dx}, {dy}) shows only {near} pixels of its own");
            seen.Add(SideOf(dx, dy, picture));
        }
        string[] expected = sides.Split(' ');
        Array.Sort(expected, StringComparer.Ordinal);
        seen.Sort(StringComparer.Ordinal);
        Assert.Equal(expected, seen.ToArray());
        Assert.All(changed, p => Assert.True(doorways.Exists(d => Math.Abs(p.X - d.X) <= 32 && Math.Abs(p.Y - d.Y) <= 32),
            $"a door draws at ({p.X}, {p.Y}), away from every doorway"));

        Assert.Equal((0, 0), ScreenOriginFrom(picture, HeroRenderer()));
        WriteCapture(file, picture);
    }

    private static string SideOf(int x, int y, Texture picture)
    {
        if (y < 32)
        {
            return "top";
        }
        if (y >= picture.height - 32)
        {
            return "bottom";
        }
        return x < 32 ? "left" : x >= picture.width - 32 ? "right" : "inside";
    }
}
