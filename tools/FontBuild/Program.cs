/*
 * Rebuilds every font in memory, then compares each with its stored picture and metrics. Only
 * fonts that differ are reported, and without --check they are also written. The exit code is 1
 * only when --check finds a stale font, so a script can use it as a test.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Engine;
using Farhold.Tools;

namespace FontBuild;

/// <summary>Builds content/fonts into assets/0/UI/Fonts; with --check it only reports whether the assets are current.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        bool check = Array.IndexOf(args, "--check") >= 0;
        string root = RepositoryRoot.Find();
        string output = Path.Combine(root, "assets", "0", "UI", "Fonts");
        SortedDictionary<string, (Texture atlas, string metrics)> fonts = FontBuilder.BuildAll(Path.Combine(root, "content", "fonts"));
        int stale = 0;
        foreach (KeyValuePair<string, (Texture atlas, string metrics)> pair in fonts)
        {
            string png = Path.Combine(output, pair.Key + ".png");
            string json = Path.Combine(output, pair.Key + ".json");
            // The atlas is current when it shows the same pixels, whatever compressed them.
            Texture? stored = File.Exists(png) ? Texture.DecodePng(File.ReadAllBytes(png)) : null;
            // A missing file counts as stale. Metrics must match character for character, and
            // sizes are compared as well as pixels, since equal pixel data could belong to
            // different shapes.
            bool current = stored != null && File.Exists(json) && File.ReadAllText(json) == pair.Value.metrics
                && stored.width == pair.Value.atlas.width && stored.height == pair.Value.atlas.height
                && stored.pixels.AsSpan().SequenceEqual(pair.Value.atlas.pixels);
            if (current)
            {
                continue;
            }
            stale++;
            Console.WriteLine((check ? "stale: " : "wrote: ") + pair.Key);
            if (!check)
            {
                Directory.CreateDirectory(output);
                // Both files are written even if only one differed, so atlas and glyph rectangles
                // come from the same build.
                File.WriteAllBytes(png, PngEncoder.Encode(pair.Value.atlas));
                File.WriteAllText(json, pair.Value.metrics);
            }
        }
        return check && stale > 0 ? 1 : 0;
    }
}
