/*
 * Runs the game frame by frame under random controller input and watches it for exceptions,
 * freezes and memory growth. Each pass of the test loop calls Drive to set the pads, runs one
 * frame, and then may teleport, save, load or visit the main menu, but only while play is calm.
 * Fingerprint turns what is visible into one number, and an unchanged number for long enough
 * counts as a freeze. An exception, a quit or too long a stay outside play leads to Restart, while
 * the counters carry on. Every choice comes from one seeded generator, so an added or removed draw
 * changes the rest of the run.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using Engine;
using Xunit.Abstractions;

namespace Farhold.Tests.Reliability;

/// <summary>
/// The game played by seeded random controller input, for one or two players, across every map the asset
/// store holds (found at run time), with teleports where walking would not get there, menus, saving and
/// loading: no exception, no freeze, memory flat. FARHOLD_MONKEY_MINUTES sets the game minutes per run.
/// </summary>
[Collection("Engine")]
[Trait("Tier", "Soak")]
public sealed class MonkeyTests : HeadlessGameFixture
{
    private const int defaultMinutes = 30;
    /// <summary>
    /// Sixty frames a second for sixty seconds; the other frame counts, such as 20 * 60, are
    /// seconds times 60.
    /// </summary>
    private const int framesPerMinute = 3600;
    private const string maps = "0/States/Gameplay/Maps/";
    /// <summary>Nothing on screen or in play changes for this long: a freeze.</summary>
    private const int stuckFrames = 60 * 60;
    private readonly ITestOutputHelper output;
    private readonly List<string> mapNames = new();
    private Random random = null!;
    private int players;
    /// <summary>
    /// The menu seen on the previous frame in play, kept so that a menu open for many frames is
    /// counted once.
    /// </summary>
    private object? lastMenu;

    public MonkeyTests(ITestOutputHelper output) : base("monkey")
    {
        this.output = output;
        string root = Path.Combine(RepoPaths.Assets(), maps);
        // Map names are paths relative to the maps folder with forward slashes, to match the
        // save's mapName. They are sorted because the file system's order may differ between
        // machines, and the same seed should pick the same maps.
        foreach (string file in Directory.GetFiles(root, "map.json", SearchOption.AllDirectories))
        {
            mapNames.Add(Path.GetRelativePath(root, Path.GetDirectoryName(file)!).Replace('\\', '/'));
        }
        mapNames.Sort(StringComparer.Ordinal);
    }

    private static int Minutes()
    {
        string? text = Environment.GetEnvironmentVariable("FARHOLD_MONKEY_MINUTES");
        // Unset, unreadable, zero and negative values all fall back to the default.
        return int.TryParse(text, out int minutes) && minutes > 0 ? minutes : defaultMinutes;
    }

    private void Start()
    {
        // Needs random, players and a filled map list, so the test sets and checks those first.
        // Restart comes through here too, which means each new game begins on another random map,
        // and the pads are marked connected again after the boot.
        Boot(new HeadlessBackend { rasterize = false }, RepoPaths.Assets(), mapNames[random.Next(mapNames.Count)],
            players == 2 ? "\"bStartIn2PMode\":true," : "");
        for (int i = 0; i < players; i++)
        {
            Input.gamepads[i].connected = true;
        }
    }

    [Theory]
    [InlineData(1, 101)]
    [InlineData(2, 202)]
    public void RandomPlayOnEveryMapNeverThrowsNorFreezesAndKeepsMemoryFlat(int playerCount, int seed)
    {
        players = playerCount;
        random = new Random(seed);
        Assert.NotEmpty(mapNames);
        Start();
        // Thirty minutes make 108000 frames. Half of them shared over 60 maps gives an average
        // stay of 900 frames, or 15 seconds; with 30 maps or fewer the stay is capped at 30
        // seconds.
        int total = Minutes() * framesPerMinute;
        // Stays are shortened when there are many maps, so the run still comes round to every one of them.
        averageDwellFrames = Math.Min(30 * 60, total / 2 / mapNames.Count);
        HashSet<string> visited = new(StringComparer.Ordinal);
        // Teleports go through this order and start over at its end. Both places that teleport
        // share nextMap, so a jump out of a freeze uses up a turn as well.
        List<string> order = Shuffled();
        int nextMap = 0;
        int exceptions = 0;
        int teleports = 0;
        int saves = 0;
        int loads = 0;
        int menus = 0;
        int restarts = 0;
        int frontEndVisits = 0;
        int framesOutOfPlay = 0;
        int framesInPlay = 0;
        int framesCalm = 0;
        Dictionary<string, int> states = new();
        int framesOnMap = 0;
        int dwell = NextDwell();
        string lastMap = "";
        long fingerprint = 0;
        int unchanged = 0;
        int stuck = 0;
        List<string> problems = new();
        List<long> heaps = new();
        long peakHeap = 0;
        for (int frame = 0; frame < total; frame++)
        {
            Drive();
            try
            {
                host.Frame(Frame);
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                // The first ten are described in full and the rest only counted. The game is then
                // started anew, since a frame broken off halfway may leave it in any state, and
                // the checks below are skipped for this frame. Failed assertions are let through.
                exceptions++;
                if (problems.Count < 10)
                {
                    problems.Add("exception on " + Save.Instance().mapName + " at frame " + frame + ": " + e.GetType().Name + ": " + e.Message + "\n" + e.StackTrace);
                }
                Restart();
                restarts++;
                continue;
            }
            if (Application.quitRequested)
            {
                // Random presses can choose to quit, which is no failure, so the game is simply
                // started again.
                Restart();
                restarts++;
                continue;
            }
            string stateName = SceneGraph.FindObjectOfType<Scenes.Game.Scene>()?.stateName ?? "none";
            states[stateName] = states.GetValueOrDefault(stateName) + 1;
            States.Gameplay.State? play = FrontEndState() as States.Gameplay.State;
            var world = play?.world;
            // There is no world outside the gameplay state, and a world may have no map yet.
            if (world == null || world.map == null)
            {
                // Game over, credits or the front end: let the input roam there a while, then back to play.
                if (++framesOutOfPlay > 20 * 60)
                {
                    // Reached after 20 seconds in a row outside play. That is well before the 60
                    // seconds that count as a freeze, so a still screen such as the credits is
                    // left in time.
                    framesOutOfPlay = 0;
                    Restart();
                    restarts++;
                }
            }
            else
            {
                framesOutOfPlay = 0;
                string mapName = Save.Instance().mapName;
                // The name comes from the save, so maps reached by walking count as visited just
                // like those reached by teleport. Either way the time on the map starts again.
                if (mapName != lastMap)
                {
                    lastMap = mapName;
                    framesOnMap = 0;
                    visited.Add(mapName);
                }
                if (world.menu != null && world.menu != lastMenu)
                {
                    menus++;
                }
                lastMenu = world.menu;
                framesInPlay++;
                // The interventions below wait for this, so they do not cut into a transition, a
                // menu or a dialog, and those run their course under random input.
                bool bCalm = world.transitionState == 0 && world.menu == null && !world.IsDialogActive() && play!.transition.IsClosed();
                framesCalm += bCalm ? 1 : 0;
                framesOnMap++;
                if (bCalm && framesOnMap > dwell)
                {
                    // At most one intervention happens per frame, as the branches exclude each
                    // other. Counted in calm frames, a save comes about every 90 seconds, a load
                    // attempt every 150 seconds and a main menu visit every 10 minutes.
                    Teleport(world, order[nextMap++ % order.Count]);
                    teleports++;
                    dwell = NextDwell();
                }
                else if (bCalm && random.Next(90 * 60) == 0)
                {
                    Save.Instance().SaveJson(random.Next(Settings.maxPlayerSaveFiles));
                    saves++;
                }
                else if (bCalm && random.Next(10 * framesPerMinute) == 0)
                {
                    // Back through the main menu: its pages, the load page and a slot lead into play again.
                    SceneGraph.FindObjectOfType<Scenes.Game.Scene>()!.LoadState(StateNames.mainMenu);
                    frontEndVisits++;
                }
                else if (bCalm && random.Next(150 * 60) == 0)
                {
                    // Loading an empty slot is the main menu's new game, not a load: only slots with a file.
                    int slot = random.Next(Settings.maxPlayerSaveFiles);
                    if (Save.GetSaveStringAtIndex(slot).Length > 0)
                    {
                        // LoadJson must come before LoadMap, because the world takes the map to
                        // load from the save.
                        Save.Instance().LoadJson(slot);
                        Assert.NotNull(Save.Instance().json);
                        world.LoadMap();
                        loads++;
                    }
                }
            }
            // Taken outside play too, where only the state's name goes into it.
            long now = Fingerprint(play);
            unchanged = now == fingerprint ? unchanged + 1 : 0;
            fingerprint = now;
            // Tested for equality, not for more, so one freeze is reported once and not again on
            // each further frame. The teleport tries to get play moving again; without a world it
            // does nothing.
            if (unchanged == stuckFrames)
            {
                stuck++;
                problems.Add("nothing changed for " + stuckFrames / 60 + " s on " + Save.Instance().mapName + " at frame " + frame + ": " + Where(play));
                Teleport(world, order[nextMap++ % order.Count]);
            }
            // True on the last frame of each five game minutes, so the default run takes six
            // samples. The full collection beforehand leaves only memory that is still held. A
            // frame that ended in a restart does not get this far.
            if (frame % (5 * framesPerMinute) == 5 * framesPerMinute - 1)
            {
                long heap = GC.GetTotalMemory(true);
                heaps.Add(heap);
                peakHeap = Math.Max(peakHeap, heap);
            }
        }
        long peakWorkingSet = Process.GetCurrentProcess().PeakWorkingSet64;
        output.WriteLine($"monkey {players}P: frames run {total} ({total / framesPerMinute} game minutes), maps visited {visited.Count} of {mapNames.Count}, "
            + $"exceptions {exceptions}, stuck {stuck}, teleports {teleports}, saves {saves}, loads {loads}, menus opened {menus}, main-menu visits {frontEndVisits}, "
            + $"restarts {restarts}, frames in play {framesInPlay} (calm {framesCalm}), frames per state [{string.Join(", ", states)}], heap after each 5 game minutes (MB) [{string.Join(", ", heaps.ConvertAll(h => (h / 1048576.0).ToString("0.0")))}], "
            + $"peak heap {peakHeap / 1048576.0:0.0} MB, peak working set {peakWorkingSet / 1048576.0:0} MB");
        foreach (string problem in problems)
        {
            output.WriteLine(problem);
        }
        foreach (string name in visited)
        {
            // A name missing from the asset store is only reported and does not fail the test.
            if (!mapNames.Contains(name))
            {
                output.WriteLine("visited a map the asset store does not hold: \"" + name + "\"");
            }
        }
        List<string> missed = mapNames.FindAll(m => !visited.Contains(m));
        Assert.True(missed.Count == 0, "never reached: " + string.Join(", ", missed));
        Assert.Equal(0, exceptions);
        // Freezes have no assertion of their own; they fail the test through this list.
        Assert.Empty(problems);
        // Flat: the last heap after a full collection is within a few megabytes of the first.
        if (heaps.Count >= 2)
        {
            // The limit is 32 MB between the first and the last sample. The first is taken after
            // five minutes of play, so what is loaded once early on does not count as growth, and
            // a peak in between is only reported. Runs under ten minutes have fewer than two
            // samples and skip the check.
            Assert.True(heaps[^1] - heaps[0] < 32L * 1024 * 1024, "the heap grew from " + heaps[0] + " to " + heaps[^1] + " bytes");
        }
    }

    /// <summary>
    /// Returns whatever state the scene is in, gameplay included, or null without a scene; callers
    /// cast it to find out whether play is on.
    /// </summary>
    private static State? FrontEndState() => SceneGraph.FindObjectOfType<Scenes.Game.Scene>()?.state;

    private List<string> Shuffled()
    {
        List<string> order = new(mapNames);
        // A Fisher-Yates shuffle on a copy, so mapNames stays sorted. Next excludes its upper
        // bound, so i + 1 lets an entry keep its place.
        for (int i = order.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        return order;
    }

    private int averageDwellFrames = 30 * 60;

    /// <summary>
    /// Between half and one and a half times the average: 1800 gives 900 to 2699 frames.
    /// </summary>
    private int NextDwell() => random.Next(averageDwellFrames / 2, averageDwellFrames * 3 / 2);

    private void Restart()
    {
        GameLauncher.ResetServices();
        Start();
    }

    /// <summary>A map change as a warp makes it, to a map random walking may never reach.</summary>
    private static void Teleport(States.Gameplay.Game2D.World? world, string mapName)
    {
        if (world == null)
        {
            return;
        }
        // Both values must be set before LoadMap, which reads the destination from the save.
        Save.Instance().bRespawn = false;
        Save.Instance().mapName = mapName;
        world.LoadMap();
    }

    /// <summary>Random controller input: a held direction that changes now and then, short presses of every button.</summary>
    private void Drive()
    {
        for (int i = 0; i < players; i++)
        {
            GamepadSnapshot pad = Input.gamepads[i];
            // The stick changes about twice a second and holds its direction in between, so the
            // hero gets somewhere. Values 0 to 7 are eight directions 45 degrees apart, with 2
            // pointing straight up, and 8 and 9 let go of the stick.
            if (random.Next(30) == 0)
            {
                int way = random.Next(10);
                pad.leftStick = way >= 8 ? System.Numerics.Vector2.Zero : new System.Numerics.Vector2(MathF.Cos(way * MathF.PI / 4f), MathF.Sin(way * MathF.PI / 4f));
            }
            // Buttons are drawn afresh each frame, so most presses last a single frame. One in 12
            // makes about five presses a second, while start comes about every 15 seconds and
            // select every 25.
            pad.buttonSouth = random.Next(12) == 0;
            pad.buttonEast = random.Next(25) == 0;
            pad.buttonWest = random.Next(60) == 0;
            pad.buttonNorth = random.Next(60) == 0;
            // Menus: often enough to open them, rarely enough to play between.
            pad.start = random.Next(900) == 0;
            pad.select = random.Next(1500) == 0;
        }
    }

    /// <summary>What a player would see change: state, map, transitions, menus, dialogs and where everyone stands.</summary>
    private static long Fingerprint(States.Gameplay.State? play)
    {
        // HashCode is seeded anew in each process, so the result may only be compared within one
        // run.
        HashCode hash = new();
        hash.Add(SceneGraph.FindObjectOfType<Scenes.Game.Scene>()?.stateName);
        var world = play?.world;
        if (world != null)
        {
            hash.Add(Save.Instance().mapName);
            hash.Add(world.transitionState);
            hash.Add(world.menu);
            hash.Add(world.IsDialogActive());
            foreach (var p in world.playerCharacters)
            {
                if (p.body != null)
                {
                    // Rounded to whole units, so that tiny movements nobody would see seldom count
                    // as a change.
                    hash.Add(MathF.Round(p.body.centerX));
                    hash.Add(MathF.Round(p.body.centerY));
                }
                hash.Add(p.bDead);
            }
            foreach (var e in world.entities)
            {
                if (e.body != null)
                {
                    hash.Add(MathF.Round(e.body.centerX));
                    hash.Add(MathF.Round(e.body.centerY));
                }
            }
        }
        return hash.ToHashCode();
    }

    /// <summary>
    /// Describes the moment of a freeze for the report: positions, transition, menu and dialog, or
    /// just the state's name when there is no world.
    /// </summary>
    private static string Where(States.Gameplay.State? play)
    {
        var world = play?.world;
        if (world == null)
        {
            return "state " + SceneGraph.FindObjectOfType<Scenes.Game.Scene>()?.stateName;
        }
        string at = "";
        foreach (var p in world.playerCharacters)
        {
            at += p.body != null ? "(" + p.body.centerX.ToString("0") + ", " + p.body.centerY.ToString("0") + ") " : "";
        }
        return "players at " + at + "transition " + world.transitionState + ", menu " + (world.menu?.GetType().Name ?? "none")
            + ", dialog " + world.IsDialogActive();
    }
}
