/*
 * Times how long a map takes to load and build from files on disk. Run writes a small asset tree
 * to a temporary folder, points the asset store and the save's map name at it, and calls Measure
 * for a warm-up and then for 20 single builds, printing the best and the mean. Writing the files
 * stays outside the timing, while the engine resets before each build are inside it.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Text;
using Engine;
using Farhold.States.Gameplay.Game2D;

namespace Farhold.Bench;

/// <summary>Reads and builds a 48 × 28-tile map with four layers from files, as a map change does.</summary>
internal sealed class MapBenchmark : IBenchmark
{
    public string name => "map";
    public string description => "read and build a 48 x 28-tile Tiled map with four layers (ms)";

    /// <summary>
    /// The JSON text in WriteAssets spells out 48 and 28 again, so a change here must be made there
    /// too, or the data length no longer fits the declared size.
    /// </summary>
    private const int W = 48;
    private const int H = 28;

    public void Run()
    {
        string root = Path.Combine(Path.GetTempPath(), "farhold-bench-map-" + Guid.NewGuid().ToString("N"));
        try
        {
            WriteAssets(root);
            AssetStore.root = root;
            // Must name the same folder under Maps that WriteAssets creates.
            Save.Instance().mapName = "Bench/Area/Map";
            // The result is dropped: these three builds absorb first-call compilation and cold
            // file reads.
            Measure(3);
            double best = double.MaxValue;
            double total = 0;
            const int runs = 20;
            for (int i = 0; i < runs; i++)
            {
                double ms = Measure(1);
                best = Math.Min(best, ms);
                total += ms;
            }
            Console.WriteLine($"map: 48 x 28 tiles, 4 layers: best {best:F2} ms, mean {total / runs:F2} ms over {runs} builds");
        }
        finally
        {
            // Runs after a failed build too, so no temporary folder is left behind.
            Directory.Delete(root, true);
        }
    }

    private static double Measure(int count)
    {
        Stopwatch watch = Stopwatch.StartNew();
        for (int i = 0; i < count; i++)
        {
            // Both resets come before every build so that each starts from the same state, not
            // from what the last one loaded.
            Host.ResetEngine();
            AssetResources.ResetStatics();
            World world = new();
            Map map = new();
            world.map = map;
            map.PreInit();
            map.Init(world);
        }
        return watch.Elapsed.TotalMilliseconds / count;
    }

    private static void WriteAssets(string root)
    {
        string maps = Path.Combine(root, "0/States/Gameplay/Maps/Bench/Area/Map");
        string sheet = Path.Combine(root, "0/States/Gameplay/Tilesheets/Bench");
        Directory.CreateDirectory(maps);
        Directory.CreateDirectory(sheet);
        File.WriteAllText(Path.Combine(maps, "map.json"), "{\"tilesheet\":\"Bench\"}");
        File.WriteAllText(Path.Combine(sheet, "tileset.json"), "{\"collision\":[1,2,3],\"water\":[4],\"terrainLevels\":[9],\"bushes\":[7]}");
        Texture t = new(256, 256, "Bench");
        t.Fill(new Color(0.2f, 0.6f, 0.2f));
        t.Apply();
        File.WriteAllBytes(Path.Combine(sheet, "tilesheet.png"), PngEncoder.Encode(t));
        StringBuilder s = new("{\"width\":48,\"height\":28,\"tilewidth\":16,\"tileheight\":16,\"orientation\":\"orthogonal\",\"layers\":[");
        string[] names = { "Tiles", "Overlay", "Objects", "Terrain" };
        for (int l = 0; l < names.Length; l++)
        {
            s.Append(l > 0 ? "," : "").Append("{\"name\":\"").Append(names[l]).Append("\",\"type\":\"tilelayer\",\"width\":48,\"height\":28,\"data\":[");
            for (int j = 0; j < W * H; j++)
            {
                // The first layer is full, cycling through ids 1 to 200, which the sheet's 16 × 16
                // = 256 tiles cover. The others hold one id in every 17th cell and 0, Tiled's
                // empty cell, elsewhere: 9 for Overlay, 10 for Objects, 11 for Terrain.
                s.Append(j > 0 ? "," : "").Append(l == 0 ? 1 + j % 200 : j % 17 == 0 ? 8 + l : 0);
            }
            s.Append("]}");
        }
        s.Append("],\"tilesets\":[{\"firstgid\":1,\"source\":\"Bench.tsx\"}]}");
        File.WriteAllText(Path.Combine(maps, "tilemap.json"), s.ToString());
    }
}
