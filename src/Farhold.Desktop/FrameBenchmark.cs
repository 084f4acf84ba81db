using System;
using System.Diagnostics;
using System.IO;
using System.Runtime;
using System.Runtime.CompilerServices;
using Engine;

namespace Farhold.Desktop;

/// <summary>
/// The frame benchmark, headless: a scripted walk on the beach, into the town and up to the dungeon
/// gate ("walk"), or one screen that is only the player ("empty"), holds 25 enemies and 25 villagers
/// ("busy") or 50 of each ("busy100"), or stands in the harbour among its spray and glints ("harbour"). A first run plays the same frames until the runtime has stopped
/// compiling; the measured run then boots afresh and draws every frame's picture.
/// </summary>
internal static class FrameBenchmark
{
    /// <summary>The rooms "--bench ROOM" takes; the first is the default.</summary>
    internal static readonly string[] Rooms = { "walk", "empty", "busy", "busy100", "harbour" };

    // Frames at the start of the measured run left out of the steady figures: the fade-in and the first steps.
    private const int StartFrames = 300;

    private const int Frames = 3000;

    // A quarter of a 60 Hz frame: past this a frame's own work shows as a hitch once drawing is added.
    private const double SlowFrameMicros = 4000;

    // Compilation has settled when this much wall time passes with no method compiled; tier-up waits 100 ms of quiet.
    private const double SettledSeconds = 1.0;
    private const double WarmUpLimitSeconds = 60.0;

    // After the half-second fade-in, from the start on the beach: up to the road, east into the town, back and forth
    // across the edge; in the town up off the road past the villagers, along the house fronts, north up the road to the
    // dungeon gate, then between the gate and the town while the rest runs.
    private const string WalkScript =
        "31-120 UpArrow\n" +
        "121-320 RightArrow\n" +
        "411-420 LeftArrow\n" +
        "501-510 RightArrow\n" +
        "591-606 UpArrow\n" +
        "607-680 RightArrow\n" +
        "681-692 UpArrow\n" +
        "693-720 RightArrow\n" +
        "721-800 UpArrow\n" +
        "881-950 DownArrow\n" +
        "1031-1040 UpArrow\n" +
        "1121-1190 DownArrow\n" +
        "1271-1280 UpArrow\n" +
        "1361-1430 DownArrow\n" +
        "1511-1520 UpArrow\n" +
        "1601-1670 DownArrow\n" +
        "1751-1760 UpArrow\n" +
        "1841-1910 DownArrow\n" +
        "1991-2000 UpArrow\n" +
        "2081-2150 DownArrow\n" +
        "2231-2240 UpArrow\n" +
        "2321-2390 DownArrow\n" +
        "2471-2480 UpArrow\n" +
        "2561-2630 DownArrow\n" +
        "2711-2720 UpArrow\n" +
        "2801-2870 DownArrow\n" +
        "2951-2960 UpArrow\n";

    private static int mapsVisited;
    private static string lastSeenMap = "";

    /// <summary>The map a room starts in; null for a name that is not a room.</summary>
    internal static string? StartMap(string room)
    {
        return room switch
        {
            "walk" => "Gullreach/Overworld/Beach",
            "empty" => "Test/Bench/Empty",
            "busy" => "Test/Bench/Busy",
            "busy100" => "Test/Bench/Busy100",
            // Spray off the jetties and glints on the open water: the room with the most particles.
            "harbour" => "Gullreach/Overworld/Harbour",
            _ => null,
        };
    }

    public static int Run(LaunchOptions options)
    {
        string room = options.benchRoom ?? Rooms[0];
        string? startMap = StartMap(room);
        if (startMap == null)
        {
            Console.Error.WriteLine("farhold: no benchmark room \"" + room + "\" (" + string.Join(", ", Rooms) + ")");
            return 2;
        }
        string dataDir = options.dataDir ?? Path.Combine(Path.GetTempPath(), "farhold-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(dataDir);
        string debugFile = Path.Combine(dataDir, "bench-debug.json");
        File.WriteAllText(debugFile, "{\"bEnabled\":true,\"stateName\":\"Gameplay\",\"mapId\":\"" + startMap + "\"}");
        options.dataDir = dataDir;
        options.debugPath = debugFile;
        bool walk = room == "walk";
        // A player sits through the splash and title while the warm-up runs; the bench waits for it instead.
        CodeWarmUp.Result warmUp = GameLauncher.StartWarmUp().GetAwaiter().GetResult();
        Console.WriteLine(FormattableString.Invariant($"room={room} build={BuildKind()} warm_up_methods={warmUp.methods} warm_up_records={warmUp.records}"));
        // Cold: measured from the first frame, as a player's first minute goes, compilation and all.
        bool cold = Environment.GetEnvironmentVariable("FARHOLD_BENCH_COLD") == "1";
        string settled = cold ? "not waited for (cold run)" + TieringNote() : SettleCompilation(options, walk);
        Console.WriteLine("compilation=" + settled);
        return Measure(options, room, walk);
    }

    /// <summary>Plays the measured run's frames, booting again after each pass, until nothing new is compiled.</summary>
    private static string SettleCompilation(LaunchOptions options, bool walk)
    {
        Stopwatch total = Stopwatch.StartNew();
        long lastCount = JitInfo.GetCompiledMethodCount(false);
        double lastChange = 0;
        int frames = 0;
        int passes = 0;
        while (true)
        {
            passes++;
            HeadlessBackend backend = new() { rasterize = true, inputScript = walk ? InputScript.Parse(WalkScript, out _) : null };
            Host host = GameLauncher.Boot(backend, options);
            for (int i = 0; i < Frames; i++)
            {
                host.Frame(1f / 60f);
                KeepPlayersStanding();
                frames++;
                long count = JitInfo.GetCompiledMethodCount(false);
                double now = total.Elapsed.TotalSeconds;
                if (count != lastCount)
                {
                    lastCount = count;
                    lastChange = now;
                }
                // Only after a whole pass, so every room of the walk and every enemy's behaviour has been played.
                if (passes > 1 && now - lastChange >= SettledSeconds)
                {
                    host.Shutdown();
                    return FormattableString.Invariant($"settled after {frames} frames, {now:0.0} s, {lastCount} methods compiled{TieringNote()}");
                }
                if (now >= WarmUpLimitSeconds)
                {
                    host.Shutdown();
                    return FormattableString.Invariant($"still compiling after {frames} frames, {now:0.0} s, {lastCount} methods compiled{TieringNote()}");
                }
            }
            host.Shutdown();
        }
    }

    /// <summary>Whether the game's code runs from its ready-to-run images or is compiled as it runs.</summary>
    internal static string BuildKind()
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled)
        {
            return "ahead-of-time";
        }
        string path = typeof(FrameBenchmark).Assembly.Location;
        if (path.Length == 0 || !File.Exists(path))
        {
            return "JIT";
        }
        using FileStream stream = File.OpenRead(path);
        using System.Reflection.PortableExecutable.PEReader reader = new(stream);
        bool precompiled = reader.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0;
        // The runtime can be told to ignore the precompiled code; then what runs is compiled here.
        bool ignored = Environment.GetEnvironmentVariable("DOTNET_ReadyToRun") == "0";
        return precompiled ? (ignored ? "JIT (ready-to-run code switched off)" : "ready-to-run") : "JIT";
    }

    private static string TieringNote()
    {
        // Ahead-of-time code shows as few methods compiled at run time; tier-up still replaces the hot ones.
        return RuntimeFeature.IsDynamicCodeCompiled ? "" : " (ahead of time)";
    }

    private static int Measure(LaunchOptions options, string room, bool walk)
    {
        HeadlessBackend backend = new() { rasterize = true, inputScript = walk ? InputScript.Parse(WalkScript, out _) : null };
        mapsVisited = 0;
        lastSeenMap = "";
        Host host = GameLauncher.Boot(backend, options);
        double[] frameMicros = new double[Frames];
        double[] updateMicros = new double[Frames];
        double[] drawListMicros = new double[Frames];
        double[] rasterMicros = new double[Frames];
        bool[] steadyFrame = new bool[Frames];
        double mapChangeMaxMs = 0;
        double scrollFrameMaxMs = 0;
        long allocatedSteady = 0;
        int steadyCount = 0;
        int gcBefore = GC.CollectionCount(0);
        string mapBefore = CurrentMapName();
        double tickMicros = 1_000_000.0 / Stopwatch.Frequency;
        bool trace = Environment.GetEnvironmentVariable("FARHOLD_BENCH_TRACE") == "1";
        for (int i = 0; i < Frames; i++)
        {
            int gcFrameBefore = GC.CollectionCount(2);
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame(1f / 60f);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            int gcInFrame = GC.CollectionCount(2) - gcFrameBefore;
            KeepPlayersStanding();
            updateMicros[i] = host.updateTicks * tickMicros;
            drawListMicros[i] = host.drawListTicks * tickMicros;
            rasterMicros[i] = host.presentTicks * tickMicros;
            // The frame's own cost, as before the picture was drawn in the benchmark: updates and the draw list.
            frameMicros[i] = updateMicros[i] + drawListMicros[i];
            string mapNow = CurrentMapName();
            bool changed = mapNow != mapBefore;
            mapBefore = mapNow;
            if (changed)
            {
                mapChangeMaxMs = Math.Max(mapChangeMaxMs, frameMicros[i] / 1000.0);
                if (trace)
                {
                    Console.WriteLine(FormattableString.Invariant($"frame {i}: {mapNow} {frameMicros[i] / 1000.0:0.00} ms"));
                }
            }
            bool transitioning = IsChangingMap();
            if (trace && frameMicros[i] > 1000.0)
            {
                Console.WriteLine(FormattableString.Invariant($"slow frame {i}: update {updateMicros[i] / 1000.0:0.00} ms, draw list {drawListMicros[i] / 1000.0:0.00} ms, changing map {transitioning}"));
            }
            if (transitioning)
            {
                scrollFrameMaxMs = Math.Max(scrollFrameMaxMs, frameMicros[i] / 1000.0);
            }
            steadyFrame[i] = i >= StartFrames && !changed && !transitioning;
            if (steadyFrame[i])
            {
                if (trace && allocated > 0)
                {
                    Console.WriteLine(FormattableString.Invariant($"frame {i} allocated {allocated} bytes, full collections ended in the frame {gcInFrame}"));
                }
                allocatedSteady += allocated;
                steadyCount++;
            }
        }
        int collections = GC.CollectionCount(0) - gcBefore;
        int slowFrames = 0;
        double slowest = 0;
        for (int i = 0; i < Frames; i++)
        {
            slowFrames += frameMicros[i] > SlowFrameMicros ? 1 : 0;
            slowest = Math.Max(slowest, frameMicros[i]);
        }
        string finalMap = CurrentMapName();
        host.Shutdown();
        long perFrame = steadyCount > 0 ? allocatedSteady / steadyCount : 0;
        // The walk's median and 99th percentile take every frame after the start, room changes included.
        double median = Percentile(frameMicros, StartFrames, null, 0.5);
        double p99 = Percentile(frameMicros, StartFrames, null, 0.99);
        double update = Percentile(updateMicros, StartFrames, steadyFrame, 0.5);
        double drawList = Percentile(drawListMicros, StartFrames, steadyFrame, 0.5);
        double raster = Percentile(rasterMicros, StartFrames, steadyFrame, 0.5);
        double rssPeak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        Console.WriteLine(FormattableString.Invariant($"frames={Frames} start_frames={StartFrames} map_changes={Math.Max(0, mapsVisited - 1)} transition_frame_ms_max={scrollFrameMaxMs:0.00} gen0_collections={collections} frames_over_4ms={slowFrames} frame_ms_max={slowest / 1000.0:0.00} final_map={finalMap}"));
        Console.WriteLine(FormattableString.Invariant($"frame_us_median={median:0.0} frame_us_p99={p99:0.0} alloc_bytes_per_frame={perFrame} map_change_ms_max={mapChangeMaxMs:0.00} update_us_median={update:0.0} drawlist_us_median={drawList:0.0} raster_us_median={raster:0.0} rss_mb_peak={rssPeak:0.0}"));
        return 0;
    }

    /// <summary>The given share of the figures from the first counted frame on, only steady frames when a mask is given.</summary>
    private static double Percentile(double[] values, int from, bool[]? mask, double share)
    {
        int n = 0;
        double[] picked = new double[values.Length];
        for (int i = from; i < values.Length; i++)
        {
            if (mask == null || mask[i])
            {
                picked[n++] = values[i];
            }
        }
        if (n == 0)
        {
            return 0;
        }
        Array.Sort(picked, 0, n);
        return picked[Math.Min(n - 1, (int)(n * share))];
    }

    /// <summary>The busy rooms' enemies would end the run in the game-over screen; the players are healed after each frame.</summary>
    private static void KeepPlayersStanding()
    {
        States.Gameplay.Game2D.World? world = CurrentWorld();
        if (world == null)
        {
            return;
        }
        for (int i = 0; i < world.playerCharacters.Count; i++)
        {
            States.Gameplay.PlayerCharacter player = world.playerCharacters[i];
            if (!player.bDead)
            {
                player.health = player.maxHealth;
            }
        }
    }

    private static States.Gameplay.Game2D.World? CurrentWorld()
    {
        return (SceneGraph.FindObjectOfType<Scenes.Game.Scene>()?.state as States.Gameplay.State)?.world;
    }

    private static string CurrentMapName()
    {
        string name = Save.Instance().mapName;
        if (name != lastSeenMap)
        {
            lastSeenMap = name;
            mapsVisited++;
        }
        return name;
    }

    private static bool IsChangingMap()
    {
        States.Gameplay.Game2D.World? world = CurrentWorld();
        return world != null && world.IsTransitioning();
    }
}
