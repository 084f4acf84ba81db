/*
 * Command-line entry that builds the sound clips in memory and either writes them as WAV files or,
 * with --check, compares them with the files on disk. Main finds the repository root, has
 * SoundBuilder produce the clips, then hands the same array to ReportMissing, to Write or Compare,
 * and to PrintMeasures. The first two steps return problem counts, which Main adds up for the exit
 * code: 0 for none, 1 for problems or bad descriptions, 2 when no root is found.
 */
using System.Diagnostics;
using System.Globalization;
using Farhold.Tools.Sound;

namespace Farhold.Tools.Sound.Build;

/// <summary>
/// Builds the game's sounds: content/audio → assets/0/Music and assets/0/Sfx.
/// "--check" compares without writing, "--measure" prints each clip's length and levels,
/// "--only=a,b" limits the run to some clips.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        bool check = args.Contains("--check");
        bool measure = args.Contains("--measure");
        HashSet<string>? only = null;
        foreach (string arg in args)
        {
            if (arg.StartsWith("--only=", StringComparison.Ordinal))
            {
                // Names must match in exact case, and a later --only replaces an earlier one
                // instead of adding to it.
                only = new HashSet<string>(arg["--only=".Length..].Split(','), StringComparer.Ordinal);
            }
        }
        string? root = FindRoot();
        if (root == null)
        {
            Console.Error.WriteLine("Run inside the repository (no Farhold.slnx found above the current folder).");
            return 2;
        }
        string audio = Path.Combine(root, "content", "audio");
        string assets = Path.Combine(root, "assets");
        Stopwatch watch = Stopwatch.StartNew();
        BuiltClip[] clips;
        try
        {
            clips = SoundBuilder.BuildAll(audio, only == null ? null : only.Contains);
        }
        catch (AggregateException e) when (e.InnerExceptions.All(x => x is FormatException))
        {
            // Reached only when every inner exception is a FormatException, so each bad
            // description prints as one plain line. A single exception of another type lets the
            // whole AggregateException escape with its stack trace.
            foreach (Exception inner in e.InnerExceptions)
            {
                Console.Error.WriteLine(inner.Message);
            }
            return 1;
        }
        // Read before any reporting or file access, so the printed time covers the build alone.
        double seconds = watch.Elapsed.TotalSeconds;
        // A run limited by --only leaves clips out on purpose. This check and the search for
        // leftover files in Compare therefore need a full build, or each clip left out would count
        // as a problem.
        int problems = only == null ? ReportMissing(clips) : 0;
        problems += check ? Compare(clips, assets, only == null) : Write(clips, assets);
        if (measure)
        {
            PrintMeasures(clips);
        }
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} clips in {1:F1} s{2}", clips.Length, seconds, problems > 0 ? ", " + problems + " problem(s)" : ""));
        return problems > 0 ? 1 : 0;
    }

    /// <summary>
    /// Climbs from the current folder until one holds Farhold.slnx. GetDirectoryName gives null
    /// above the root folder, which ends the loop and becomes the result.
    /// </summary>
    private static string? FindRoot()
    {
        string? dir = Directory.GetCurrentDirectory();
        while (dir != null && !File.Exists(Path.Combine(dir, "Farhold.slnx")))
        {
            dir = Path.GetDirectoryName(dir);
        }
        return dir;
    }

    /// <summary>
    /// Name and kind must both match: a listed music name stays missing if the only clip of that
    /// name is a sound effect.
    /// </summary>
    private static int ReportMissing(BuiltClip[] clips)
    {
        int missing = 0;
        foreach ((string[] names, SoundKind kind) in new[] { (SoundNames.Music, SoundKind.Music), (SoundNames.Sfx, SoundKind.Sfx) })
        {
            foreach (string name in names)
            {
                if (!Array.Exists(clips, c => c.Name == name && c.Kind == kind))
                {
                    Console.Error.WriteLine("missing description for " + kind + " '" + name + "'");
                    missing++;
                }
            }
        }
        return missing;
    }

    private static int Write(BuiltClip[] clips, string assets)
    {
        int written = 0;
        foreach (BuiltClip clip in clips)
        {
            string path = Path.Combine(assets, clip.AssetPath);
            // Identical files are skipped, so they keep their timestamps and the printed count
            // shows real changes only.
            if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(clip.Wav))
            {
                continue;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, clip.Wav);
            written++;
        }
        Console.WriteLine(written + " file(s) written");
        return 0;
    }

    /// <summary>
    /// Counts clips whose file is absent or differs in any byte and, when all is set, WAV files
    /// that no clip accounts for. It changes nothing on disk.
    /// </summary>
    private static int Compare(BuiltClip[] clips, string assets, bool all)
    {
        int stale = 0;
        HashSet<string> expected = new(StringComparer.Ordinal);
        foreach (BuiltClip clip in clips)
        {
            string path = Path.Combine(assets, clip.AssetPath);
            // Full paths bring both sides to one form: AssetPath uses forward slashes, GetFiles
            // may not, and the set compares exact text.
            expected.Add(Path.GetFullPath(path));
            if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(clip.Wav))
            {
                Console.Error.WriteLine("out of date: " + clip.AssetPath);
                stale++;
            }
        }
        if (all)
        {
            foreach (string folder in new[] { "Music", "Sfx" })
            {
                string dir = Path.Combine(assets, "0", folder);
                if (!Directory.Exists(dir))
                {
                    continue;
                }
                foreach (string file in Directory.GetFiles(dir, "*.wav"))
                {
                    if (!expected.Contains(Path.GetFullPath(file)))
                    {
                        Console.Error.WriteLine("no description for " + Path.GetRelativePath(assets, file));
                        stale++;
                    }
                }
            }
        }
        return stale;
    }

    private static void PrintMeasures(BuiltClip[] clips)
    {
        Console.WriteLine("| kind | clip | length s | peak dBFS | RMS dBFS |");
        Console.WriteLine("|---|---|---:|---:|---:|");
        long bytes = 0;
        foreach (BuiltClip clip in clips)
        {
            ClipMeasure m = clip.Measure;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| {0} | {1} | {2:F2} | {3:F1} | {4:F1} |", clip.Kind, clip.Name, m.Seconds, m.PeakDb, m.RmsDb));
            bytes += clip.Wav.Length;
        }
        // Divides by 1024 × 1024, so 3145728 bytes print as 3.0 MB.
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "total {0:F1} MB", bytes / 1048576.0));
    }
}
