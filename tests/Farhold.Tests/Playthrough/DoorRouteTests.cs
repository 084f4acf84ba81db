using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;
using Farhold.Tests.Doors;
using Xunit.Abstractions;

namespace Farhold.Tests.Playthrough;

/// <summary>
/// Every door and warp of both quests, walked through by holding one direction key from a few pixels
/// to either side of its centre: each must bring the hero into the room it leads to. Locks are
/// opened beforehand (the point is the walking).
/// </summary>
[Collection("Engine")]
public class DoorRouteTests : RealMapFixture
{
    private static readonly float[] Offsets = { -8f, -4f, 4f, 8f };
    private readonly ITestOutputHelper output;

    public DoorRouteTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    [Theory]
    [InlineData("Gullreach")]
    [InlineData("SC")]
    public void EveryDoorAndWarpOfTheQuestTakesAHeroWalkingAtItOffCentre(string quest)
    {
        var failures = new List<string>();
        int walks = 0;
        foreach (string map in MapsOf(quest))
        {
            Boot(new HeadlessBackend { rasterize = false }, RepoPaths.Assets(), map);
            RunUntil(() => FadedIn() && State.world?.map != null, 120);
            var warps = new List<(string id, string target)>();
            foreach (Warp w in Map.warps)
            {
                if (w.bAllowWarp && w.targetMap.Length > 0)
                {
                    warps.Add((w.id, w.targetMap));
                }
            }
            foreach ((string id, string target) in warps)
            {
                Enter(map);
                string? straight = Walk(id, target, 0f);
                Assert.True(straight == null, map + " " + id + " walked at dead centre: " + straight);
                foreach (float offset in Offsets)
                {
                    Enter(map);
                    walks++;
                    string? failure = Walk(id, target, offset);
                    if (failure != null)
                    {
                        failures.Add(map + " " + id + " at " + offset + ": " + failure);
                    }
                }
            }
            GameLauncher.ResetServices();
        }
        output.WriteLine(quest + ": " + walks + " walks");
        Assert.True(walks > 0);
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static List<string> MapsOf(string quest)
    {
        string root = Path.Combine(RepoPaths.Assets(), "0/States/Gameplay/Maps");
        var maps = new List<string>();
        foreach (string file in Directory.GetFiles(Path.Combine(root, quest), "map.json", SearchOption.AllDirectories))
        {
            maps.Add(Path.GetRelativePath(root, Path.GetDirectoryName(file)!).Replace('\\', '/'));
        }
        maps.Sort(System.StringComparer.Ordinal);
        return maps;
    }

    // The room afresh, every lock open and every door at rest.
    private void Enter(string map)
    {
        Save.Instance().mapName = map;
        World.LoadMap();
        RunUntil(() => !World.IsTransitioning(), 300);
        foreach (Entity e in Map.doors)
        {
            if (e is Door d && !d.IsTriggered())
            {
                d.OnTrigger();
            }
        }
        // The doors at rest, and the hero done with any walk of its own into the room.
        for (int i = 0; i < 60 && (AnyDoorAnimating() || i < 30); i++)
        {
            host.Frame(Frame);
        }
    }

    private bool AnyDoorAnimating()
    {
        foreach (Entity e in Map.doors)
        {
            if (e is Door d && d.IsAnimating())
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Stands the hero a tile and a half before the warp, shifted across it, holds the key towards it; null when it arrives.</summary>
    private string? Walk(string warpId, string target, float offset)
    {
        Warp warp = Map.GetWarp(warpId)!;
        Vector2 c = new(warp.body.centerX, warp.body.centerY);
        Vector2 d = new(warp.directionX, warp.directionY);
        Vector2 across = new(warp.directionY != 0 ? 1f : 0f, warp.directionX != 0 ? 1f : 0f);
        Vector2 at = c - d * 28f + across * offset;
        Place(Hero, at.X, at.Y, Character.GetDirectionFromVector2(d));
        // Players are kept in the camera's view: the camera comes along, as it would have on the walk there.
        World.playerCamera!.Update();
        Key key = KeyOf(warp.directionX, warp.directionY);
        Input.SetKey(key, true);
        int frames = 0;
        while (frames < 120 && World.playerWarp == null && !World.IsTransitioning())
        {
            host.Frame(Frame);
            frames++;
        }
        Input.SetKey(key, false);
        if (frames >= 120)
        {
            return "still at " + Hero.body!.position + " after " + frames + " frames";
        }
        for (int i = 0; i < 400 && (World.IsTransitioning() || World.playerWarp != null); i++)
        {
            host.Frame(Frame);
        }
        string arrived = Save.Instance().mapName;
        return arrived == target && !World.IsTransitioning() ? null : "arrived in " + arrived;
    }
}
