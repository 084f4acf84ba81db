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

    /// <summary>Writes what the screen shows now to docs/captures under that file name.</summary>
    internal void WriteCapture(string file)
    {
        Texture? picture = backend.Capture(Display.picture);
        Assert.NotNull(picture);
        string docs = Path.Combine(RepoPaths.Root(), "docs", "captures");
        Directory.CreateDirectory(docs);
        File.WriteAllBytes(Path.Combine(docs, file), PngEncoder.Encode(picture!));
    }
}
