using System;
using System.Collections.Generic;

namespace Farhold.Tools.Art;

/// <summary>
/// Command line. No arguments: the drawing code adds any source content/art lacks, every source
/// is checked, and assets/ is brought up to date (nothing is written when a check fails).
/// "--check" writes nothing and exits 1 on a failed check or an out-of-date asset;
/// "--regenerate NAME ..." replaces the named sources with the drawing code's pictures first;
/// "--contact DIR [SCALE]" writes review pictures of the sources into DIR.
/// </summary>
public static class Program
{
    private const string Usage = "usage: ArtBuild [--check | --regenerate NAME... | --contact OUTDIR [SCALE]]";

    /// <summary>Entry point.</summary>
    public static int Main(string[] args)
    {
        string mode = args.Length == 0 ? "" : args[0];
        if (mode is not ("" or "--check" or "--regenerate" or "--contact") || (mode is "--regenerate" or "--contact" && args.Length < 2))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        Palette palette = Palette.LoadDefault();
        ArtOutput drawn = ArtBuilder.Draw(palette);
        ArtSources sources = ArtSources.Default;
        if (mode is "" or "--regenerate")
        {
            var names = new List<string>();
            for (int i = 1; i < args.Length; i++)
            {
                string? key = ResolveName(drawn, args[i]);
                if (key == null)
                {
                    return 2;
                }
                names.Add(key);
            }
            try
            {
                foreach (string line in sources.AddDrawn(drawn, names))
                {
                    Console.WriteLine(line);
                }
            }
            catch (FormatException e)
            {
                Console.Error.WriteLine("content/art/" + e.Message);
                return 1;
            }
        }
        (ArtOutput output, List<ArtProblem> problems) = sources.Load(palette, drawn);
        foreach (ArtProblem problem in problems)
        {
            Console.Error.WriteLine(problem);
        }
        if (problems.Count > 0)
        {
            Console.Error.WriteLine($"{problems.Count} {(problems.Count == 1 ? "problem" : "problems")} in content/art; assets/ left as it was");
            return 1;
        }
        if (mode == "--check")
        {
            List<string> stale = ArtBuilder.FindStale(output);
            foreach (string key in stale)
            {
                Console.WriteLine("out of date: " + key);
            }
            Console.WriteLine(stale.Count == 0 ? $"{output.Pictures.Count} pictures checked and up to date" : $"{stale.Count} out of date");
            return stale.Count == 0 ? 0 : 1;
        }
        if (mode == "--contact")
        {
            int scale = args.Length >= 3 && int.TryParse(args[2], out int s) && s > 0 ? s : 4;
            ArtBuilder.WriteContactSheets(output, args[1], scale);
            Console.WriteLine($"{output.Pictures.Count} contact sheets in {args[1]}");
            return 0;
        }
        int written = ArtBuilder.Write(output);
        Console.WriteLine($"{output.Pictures.Count} pictures checked, {written} files written");
        return 0;
    }

    // A full key, or its end after a '/' when only one picture ends so ("Enemies/Bat", "Bat").
    private static string? ResolveName(ArtOutput drawn, string name)
    {
        var matches = new List<string>();
        foreach (ArtPicture p in drawn.Pictures)
        {
            if (p.Key == name)
            {
                return p.Key;
            }
            if (p.Key.EndsWith("/" + name, StringComparison.Ordinal))
            {
                matches.Add(p.Key);
            }
        }
        if (matches.Count == 1)
        {
            return matches[0];
        }
        Console.Error.WriteLine(matches.Count == 0
            ? $"--regenerate {name}: the drawing code makes no such picture"
            : $"--regenerate {name} is ambiguous: {string.Join(", ", matches)}");
        return null;
    }
}
