using System;
using System.Diagnostics;
using System.IO;
using Engine;

namespace Farhold.Desktop;

/// <summary>
/// The frame benchmark: a fixed scripted walk on the beach and into the town, run headless without
/// rasterising, so each frame's figure is the update plus the building of the draw list.
/// </summary>
internal static class FrameBenchmark
{
    private const int WarmUpFrames = 300;

    // After the half-second fade-in, from the start on the beach: up to the road, east into the town, back and forth across the
    // edge, north to the dungeon gate, then between the gate and the town while the rest runs.
    private const string Script =
        "31-120 UpArrow\n" +
        "121-320 RightArrow\n" +
        "411-420 LeftArrow\n" +
        "501-510 RightArrow\n" +
        "591-700 RightArrow\n" +
        "701-770 UpArrow\n" +
        "851-920 DownArrow\n" +
        "1001-1010 UpArrow\n" +
        "1091-1160 DownArrow\n" +
        "1241-1250 UpArrow\n" +
        "1331-1400 DownArrow\n" +
        "1481-1490 UpArrow\n" +
        "1571-1640 DownArrow\n" +
        "1721-1730 UpArrow\n" +
        "1811-1880 DownArrow\n" +
        "1961-1970 UpArrow\n" +
        "2051-2120 DownArrow\n" +
        "2201-2210 UpArrow\n" +
        "2291-2360 DownArrow\n" +
        "2441-2450 UpArrow\n" +
        "2531-2600 DownArrow\n" +
        "2681-2690 UpArrow\n" +
        "2771-2840 DownArrow\n" +
        "2921-2930 UpArrow\n";

    private const int Frames = 3000;

    public static int Run(LaunchOptions options)
    {
        string dataDir = options.dataDir ?? Path.Combine(Path.GetTempPath(), "farhold-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(dataDir);
        string debugFile = Path.Combine(dataDir, "bench-debug.json");
        File.WriteAllText(debugFile, "{\"bEnabled\":true,\"stateName\":\"Gameplay\",\"mapId\":\"Gullreach/Overworld/Beach\"}");
        options.dataDir = dataDir;
        options.debugPath = debugFile;
        // A player sits through the splash and title while the warm-up runs; the bench waits for it instead.
        CodeWarmUp.Result warmUp = GameLauncher.StartWarmUp().GetAwaiter().GetResult();
        Console.WriteLine(FormattableString.Invariant($"warm_up_methods={warmUp.methods} warm_up_records={warmUp.records}"));
        HeadlessBackend backend = new() { rasterize = false, inputScript = InputScript.Parse(Script, out _) };
        Host host = GameLauncher.Boot(backend, options);
        double[] frameMicros = new double[Frames];
        double mapChangeMaxMs = 0;
        double scrollFrameMaxMs = 0;
        long allocatedAfterWarmUp = 0;
        int measuredFrames = 0;
        string mapBefore = CurrentMapName();
        Stopwatch watch = new();
        for (int i = 0; i < Frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            host.Frame(1f / 60f);
            watch.Stop();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            frameMicros[i] = watch.Elapsed.TotalMilliseconds * 1000.0;
            string mapNow = CurrentMapName();
            bool changed = mapNow != mapBefore;
            mapBefore = mapNow;
            if (changed)
            {
                mapChangeMaxMs = Math.Max(mapChangeMaxMs, watch.Elapsed.TotalMilliseconds);
                if (Environment.GetEnvironmentVariable("FARHOLD_BENCH_TRACE") == "1")
                {
                    Console.WriteLine(FormattableString.Invariant($"frame {i}: {mapNow} {watch.Elapsed.TotalMilliseconds:0.00} ms"));
                }
            }
            if (IsChangingMap())
            {
                scrollFrameMaxMs = Math.Max(scrollFrameMaxMs, watch.Elapsed.TotalMilliseconds);
            }
            if (i >= WarmUpFrames && !changed && !IsChangingMap())
            {
                allocatedAfterWarmUp += allocated;
                measuredFrames++;
            }
        }
        double[] steady = frameMicros.AsSpan(WarmUpFrames).ToArray();
        Array.Sort(steady);
        double median = steady[steady.Length / 2];
        double p99 = steady[(int)(steady.Length * 0.99)];
        long perFrame = measuredFrames > 0 ? allocatedAfterWarmUp / measuredFrames : 0;
        Console.WriteLine(FormattableString.Invariant($"frames={Frames} warm_up={WarmUpFrames} map_changes={mapsVisited - 1} transition_frame_ms_max={scrollFrameMaxMs:0.00} final_map={CurrentMapName()}"));
        Console.WriteLine(FormattableString.Invariant($"frame_us_median={median:0.0} frame_us_p99={p99:0.0} alloc_bytes_per_frame={perFrame} map_change_ms_max={mapChangeMaxMs:0.00}"));
        return 0;
    }

    private static int mapsVisited;
    private static string lastSeenMap = "";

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
        States.Gameplay.Game2D.World? world = (SceneGraph.FindObjectOfType<Scenes.Game.Scene>()?.state as States.Gameplay.State)?.world;
        return world != null && world.IsTransitioning();
    }
}
