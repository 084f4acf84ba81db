using System;
using System.IO;
using Farhold.States.Gameplay;
using Farhold.Tests.Player;

namespace Farhold.Tests.Doors;

/// <summary>
/// The player test field with a door of every lock kind in its walls (top: key, enemies, button,
/// visible bomb wall; bottom: weapon, boss key, block, hidden bomb wall), the game's own door art
/// and sounds, and a key door on the far side of the key door's warp.
/// </summary>
public abstract class DoorFieldFixture : PlayerFixture
{
    private static readonly string[] doorSfx = { "doorClose", "doorHit", "doorOpen", "doorUnlock", "jingleSecret", "objectShatterBush" };

    internal static readonly (string trigger, int x, int y, string direction)[] doors =
    {
        ("Key", 4, 0, "Up"), ("Enemies", 8, 0, "Up"), ("Button", 12, 0, "Up"), ("BombVisible", 16, 0, "Up"),
        ("Weapon", 4, 10, "Down"), ("BossKey", 8, 10, "Down"), ("Block", 12, 10, "Down"), ("BombHidden", 16, 10, "Down"),
    };

    protected DoorFieldFixture()
    {
        string real = RepoPaths.Assets();
        Copy(real, "0/States/Gameplay/Entities/Door.json");
        File.Copy(Path.Combine(real, "0/States/Gameplay/Tilesheets/Dungeon/door.png"), Path.Combine(assets.root, "0/States/Gameplay/Tilesheets/Test/door.png"), true);
        foreach (string sfx in doorSfx)
        {
            Copy(real, "0/Sfx/" + sfx + ".wav");
        }
        string list = "";
        foreach ((string trigger, int x, int y, string direction) in doors)
        {
            list += (list.Length > 0 ? "," : "") + Door(trigger, x, y, direction, trigger == "Key" ? "K1" : "", trigger == "Key" ? West : "", "KD");
        }
        assets.Map(Field, "{\"tilesheet\":\"Test\",\"playerStart\":{\"x\":5,\"y\":5},\"doors\":[" + list + "]}");
        assets.Map(West, "{\"tilesheet\":\"Test\",\"playerStart\":{\"x\":10,\"y\":5},\"doors\":[" + Door("Key", 4, 0, "Up", "KD", Field, "K1") + "]}");
    }

    private void Copy(string real, string key)
    {
        string to = Path.Combine(assets.root, key);
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.Copy(Path.Combine(real, key), to, true);
    }

    private static string Door(string trigger, int x, int y, string direction, string warpId, string targetMap, string targetWarp)
    {
        return "{\"x\":" + x + ",\"y\":" + y + ",\"direction\":\"" + direction + "\",\"trigger\":\"" + trigger + "\",\"group\":\"g\",\"warpId\":\"" + warpId +
            "\",\"warpTargetMap\":\"" + (targetMap.Length > 0 ? targetMap : "") + "\",\"warpTargetWarp\":\"" + (targetMap.Length > 0 ? targetWarp : "") + "\"}";
    }

    internal Door DoorAt(string trigger)
    {
        foreach (Entity e in World.map!.doors)
        {
            if (e is Door d && d.trigger == trigger)
            {
                return d;
            }
        }
        throw new InvalidOperationException("no door " + trigger);
    }

    /// <summary>Runs until the door's animation has come to rest.</summary>
    internal void Settle(Door door)
    {
        RunUntil(() => !door.IsAnimating(), 60);
    }
}
