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

    // From the start on the beach: east along the sand to the town, a while there, and back.
    private const string Script =
        "1-200 RightArrow\n" +
        "201-260 UpArrow\n" +
        "261-900 RightArrow\n" +
        "901-1000 X\n" +
        "1001-1600 LeftArrow\n" +
        "1601-1700 DownArrow\n" +
        "1701-2400 RightArrow\n" +
        "2401-3000 LeftArrow\n";

    private const int Frames = 3000;

    public static int Run(LaunchOptions options)
    {
        string dataDir = options.dataDir ?? Path.Combine(Path.GetTempPath(), "farhold-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(dataDir);
        string debugFile = Path.Combine(dataDir, "bench-debug.json");
        File.WriteAllText(debugFile, "{\"bEnabled\":true,\"stateName\":\"Gameplay\",\"mapId\":\"Gullreach/Overworld/Beach\"}");
        options.dataDir = dataDir;
        options.debugPath = debugFile;
        HeadlessBackend backend = new() { rasterize = false, inputScript = InputScript.Parse(Script, out _) };
        Host host = GameLauncher.Boot(backend, options);
        double[] frameMicros = new double[Frames];
        double mapChangeMaxMs = 0;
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
        Console.WriteLine("frames=" + Frames + " warm_up=" + WarmUpFrames + " maps_visited=" + mapsVisited + " final_map=" + CurrentMapName());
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
