using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Game2D;

namespace Farhold.Tests.Doors;

/// <summary>Plays the game's own quest maps headless, from a chosen start map, with the real player character.</summary>
public abstract class RealMapFixture : HeadlessGameFixture
{
    internal const string OutsideDungeon = "Gullreach/Overworld/OutsideDungeon";
    internal const string Entrance = "Gullreach/Dungeon/Entrance";
    internal const string Hall = "Gullreach/Dungeon/Hall";
    internal const string West = "Gullreach/Dungeon/West";
    internal const string Town = "Gullreach/Overworld/Town";
    internal const string House = "Gullreach/Interiors/House";
    internal const string Beach = "Gullreach/Overworld/Beach";

    protected RealMapFixture()
        : base("realmap")
    {
    }

    /// <summary>Boots into play on the map and waits for the fade-in to end.</summary>
    protected void Start(string mapId)
    {
        Boot(new HeadlessBackend(), RepoPaths.Assets(), mapId);
        RunUntil(() => FadedIn() && State.world?.map != null, 120);
        RunUntil(() => !World.IsTransitioning(), 120);
    }

    internal Map Map => World.map!;

    internal PlayerCharacter Hero => (PlayerCharacter)World.playerCharacters[0];

    /// <summary>The door of the current map whose warp has this id.</summary>
    internal Door DoorOf(string warpId)
    {
        Warp? warp = Map.GetWarp(warpId);
        Assert.NotNull(warp);
        Door? door = warp!.door as Door;
        Assert.NotNull(door);
        return door!;
    }

    /// <summary>Stands the hero a tile and a half into the room in front of a door and faces it.</summary>
    internal void PlaceBefore(Door door)
    {
        Warp warp = Map.GetWarp(MapWarpId(door))!;
        Vector2 c = new(warp.body.centerX, warp.body.centerY);
        Vector2 d = new(warp.directionX, warp.directionY);
        Place(Hero, c.X - d.X * 28f, c.Y - d.Y * 28f, Character.GetDirectionFromVector2(d));
    }

    private string MapWarpId(Door door)
    {
        for (int i = 0; i < Map.warps.Count; i++)
        {
            if (Map.warps[i].door == door)
            {
                return Map.warps[i].id;
            }
        }
        return "";
    }

    internal static Key KeyOf(int directionX, int directionY)
    {
        if (directionX > 0)
        {
            return Key.RightArrow;
        }
        if (directionX < 0)
        {
            return Key.LeftArrow;
        }
        return directionY > 0 ? Key.UpArrow : Key.DownArrow;
    }

    /// <summary>What the fixed-resolution screen shows now.</summary>
    internal Texture Picture()
    {
        Texture? picture = backend.Capture(Display.picture);
        Assert.NotNull(picture);
        return picture!;
    }

    /// <summary>The same frame drawn again without anything from these pictures: what they add is what differs.</summary>
    internal Texture PictureWithout(HashSet<Texture> sheets)
    {
        var hidden = new List<(int Index, Color Colour)>();
        for (int i = 0; i < host.drawList.commandTotal; i++)
        {
            ref DrawCommand command = ref host.drawList.GetCommand(i);
            if (command.texture != null && sheets.Contains(command.texture))
            {
                hidden.Add((i, command.color));
                command.color = Color.Clear;
            }
        }
        backend.Present(host.drawList);
        Texture without = Picture();
        foreach ((int index, Color colour) in hidden)
        {
            host.drawList.GetCommand(index).color = colour;
        }
        backend.Present(host.drawList);
        return without;
    }

    internal static List<(int X, int Y)> ChangedPixels(Texture a, Texture b)
    {
        var changed = new List<(int X, int Y)>();
        for (int y = 0; y < a.height; y++)
        {
            for (int x = 0; x < a.width; x++)
            {
                if (a.GetPixel(x, y) != b.GetPixel(x, y))
                {
                    changed.Add((x, y));
                }
            }
        }
        return changed;
    }

    /// <summary>
    /// Where a renderer's current frame shows, whole and alone, on the screen: the map pixel (x right,
    /// y down) at the screen's top left, worked out from the frame's spot and the renderer's position.
    /// </summary>
    internal static (int Left, int Top) ScreenOriginFrom(Texture picture, SpriteRenderer renderer)
    {
        Sprite sprite = renderer.sprite!;
        List<PictureSearch.Spot> spots = PictureSearch.Find(picture, sprite);
        PictureSearch.Spot spot = Assert.Single(spots);
        Vector3 at = renderer.gameObject.position;
        float frameLeft = at.X - sprite.pivot.X * sprite.rect.width;
        float frameTop = -(at.Y + (1f - sprite.pivot.Y) * sprite.rect.height);
        return ((int)MathF.Round(frameLeft) - spot.X, (int)MathF.Round(frameTop) - spot.Y);
    }

    /// <summary>The hero's body renderer (his shadow is the other one).</summary>
    internal SpriteRenderer HeroRenderer()
    {
        var renderers = new List<SpriteRenderer>();
        Hero.sceneObject!.GetComponentsInChildren(renderers);
        SpriteRenderer? body = renderers.Find(r => r.sprite != null && r.sprite.rect.height >= 24);
        Assert.NotNull(body);
        return body!;
    }

    /// <summary>Writes what the screen shows now to docs/captures, for a test that has checked those pixels.</summary>
    internal void WriteCapture(string file) => WriteCapture(file, Picture());

    /// <summary>Writes the picture to docs/captures under that file name, for review; the test has checked what it shows.
    /// Only with FARHOLD_WRITE_CAPTURES=1: a plain test run leaves the repository as it was.</summary>
    internal static void WriteCapture(string file, Texture picture)
    {
        if (Environment.GetEnvironmentVariable("FARHOLD_WRITE_CAPTURES") != "1")
        {
            return;
        }

        string docs = Path.Combine(RepoPaths.Root(), "docs", "captures");
        Directory.CreateDirectory(docs);
        File.WriteAllBytes(Path.Combine(docs, file), PngEncoder.Encode(picture));
    }
}
