/*
 * Builds every clip in memory first, then either writes the results under assets or compares them
 * with what is there. Main finds the repository root, has SoundBuilder make the clips, loads the
 * music manifest and hands all three to Write or Compare. Effects are judged by comparing bytes
 * with the file on disk, music through the manifest, because checking an .ogg directly would need
 * the encoder. ReportMissing, Write and Compare each return a count of problems, and Main adds
 * them up into the exit code.
 */
using System.Diagnostics;
using System.Globalization;
using Farhold.Tools.Sound;

namespace Farhold.Tools.Sound.Build;

/// <summary>
/// Builds the game's sounds: content/audio → assets/0/Music (Ogg Vorbis) and assets/0/Sfx (WAV).
/// "--check" compares without writing (and without the encoder: music is checked against the
/// record of what each .ogg was encoded from), "--measure" prints each clip's length and levels,
/// "--only=a,b" limits the run to some clips, "--pcm=DIR" also writes every clip's PCM there as WAV.
/// </summary>
public static class Program
{
    /// <summary>
    /// Exit code 0 means no problems, 1 means malformed descriptions or at least one counted
    /// problem, and 2 means no repository root was found.
    /// </summary>
    public static int Main(string[] args)
    {
        bool check = args.Contains("--check");
        bool measure = args.Contains("--measure");
        // Null means no filter. That state also switches on the whole-set checks below, which make
        // sense only when every clip was built.
        HashSet<string>? only = null;
        foreach (string arg in args)
        {
            if (arg.StartsWith("--only=", StringComparison.Ordinal))
            {
                // Names are matched exactly, including case and any spaces around the commas. If
                // the option is repeated, the last one wins.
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
            foreach (Exception inner in e.InnerExceptions)
            {
                Console.Error.WriteLine(inner.Message);
            }
            return 1;
        }
        // Read before any comparing, encoding or writing, so the printed time covers only the
        // building of clips.
        double seconds = watch.Elapsed.TotalSeconds;
        int problems = only == null ? ReportMissing(clips) : 0;
        string manifestPath = Path.Combine(root, MusicManifest.RepoPath);
        MusicManifest manifest = MusicManifest.Parse(File.Exists(manifestPath) ? File.ReadAllText(manifestPath) : null);
        problems += check ? Compare(clips, assets, manifest, only == null) : Write(clips, assets, manifest, manifestPath, only == null);
        if (measure)
        {
            PrintMeasures(clips);
        }
        foreach (string arg in args)
        {
            if (arg.StartsWith("--pcm=", StringComparison.Ordinal))
            {
                // The PCM the music is encoded from, to listen to or measure before encoding.
                string dir = Path.GetFullPath(arg["--pcm=".Length..]);
                Directory.CreateDirectory(dir);
                foreach (BuiltClip clip in clips)
                {
                    File.WriteAllBytes(Path.Combine(dir, clip.Name + ".wav"), clip.Wav);
                }
            }
        }
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} clips in {1:F1} s{2}", clips.Length, seconds, problems > 0 ? ", " + problems + " problem(s)" : ""));
        return problems > 0 ? 1 : 0;
    }

    private static string? FindRoot()
    {
        string? dir = Directory.GetCurrentDirectory();
        // GetDirectoryName gives null once the top of the drive is passed, which ends the walk and
        // becomes the null result.
        while (dir != null && !File.Exists(Path.Combine(dir, "Farhold.slnx")))
        {
            dir = Path.GetDirectoryName(dir);
        }
        return dir;
    }

    private static int ReportMissing(BuiltClip[] clips)
    {
        int missing = 0;
        foreach ((string[] names, SoundKind kind) in new[] { (SoundNames.Music, SoundKind.Music), (SoundNames.Sfx, SoundKind.Sfx) })
        {
            foreach (string name in names)
            {
                // Name and kind must both match, so an effect that carries a music name still
                // leaves that piece missing.
                if (!Array.Exists(clips, c => c.Name == name && c.Kind == kind))
                {
                    Console.Error.WriteLine("missing description for " + kind + " '" + name + "'");
                    missing++;
                }
            }
        }
        return missing;
    }

    /// <summary>
    /// Returns the number of music clips that could not be encoded, not the number written. One
    /// failure does not stop the remaining clips.
    /// </summary>
    private static int Write(BuiltClip[] clips, string assets, MusicManifest manifest, string manifestPath, bool all)
    {
        int written = 0;
        int failed = 0;
        // Null means not asked yet: oggenc is probed at most once, and only when some music needs
        // encoding.
        bool? encoder = null;
        foreach (BuiltClip clip in clips)
        {
            string path = Path.Combine(assets, clip.AssetPath);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (clip.Kind == SoundKind.Sfx)
            {
                if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(clip.Wav))
                {
                    continue;
                }
                File.WriteAllBytes(path, clip.Wav);
                written++;
                continue;
            }
            // Null from Problem means the piece is up to date, so unchanged music is never encoded
            // again.
            if (manifest.Problem(clip, assets) == null)
            {
                continue;
            }
            encoder ??= OggEncoder.IsAvailable();
            if (encoder != true)
            {
                Console.Error.WriteLine("music changed but oggenc is missing (apt-get install vorbis-tools): " + clip.Name);
                failed++;
                continue;
            }
            if (!OggEncoder.Encode(clip.Name, clip.Wav, path))
            {
                failed++;
                continue;
            }
            // Recorded only after a successful encode, so a failed piece keeps its earlier entry.
            // The file hash is taken from the .ogg just written, and the length is rounded to
            // milliseconds, 12.34567 becoming 12.346.
            manifest.Entries[clip.Name] = new MusicManifest.Entry(clip.PcmHash, BuiltClip.Hash(File.ReadAllBytes(path)), clip.SampleRate, clip.Channels, Math.Round(clip.Measure.Seconds, 3));
            written++;
        }
        // With --only, clips holds just the chosen few, and every other sound would look stray and
        // be deleted.
        if (all)
        {
            foreach (string stray in Strays(clips, assets))
            {
                File.Delete(stray);
                Console.WriteLine("removed " + Path.GetRelativePath(assets, stray));
            }
            // The keys are copied because the loop removes entries from the collection it walks.
            foreach (string name in manifest.Entries.Keys.ToArray())
            {
                if (!Array.Exists(clips, c => c.Kind == SoundKind.Music && c.Name == name))
                {
                    manifest.Entries.Remove(name);
                }
            }
        }
        string text = manifest.Write();
        // An unchanged manifest is left alone.
        if (!File.Exists(manifestPath) || File.ReadAllText(manifestPath) != text)
        {
            File.WriteAllText(manifestPath, text);
        }
        Console.WriteLine(written + " file(s) written");
        return failed;
    }

    private static int Compare(BuiltClip[] clips, string assets, MusicManifest manifest, bool all)
    {
        int stale = 0;
        foreach (BuiltClip clip in clips)
        {
            string path = Path.Combine(assets, clip.AssetPath);
            string? problem = clip.Kind == SoundKind.Music
                ? manifest.Problem(clip, assets)
                : File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(clip.Wav) ? null : "out of date: " + clip.AssetPath;
            if (problem != null)
            {
                Console.Error.WriteLine(problem);
                stale++;
            }
        }
        if (all)
        {
            foreach (string file in Strays(clips, assets))
            {
                Console.Error.WriteLine("no description for " + Path.GetRelativePath(assets, file));
                stale++;
            }
        }
        return stale;
    }

    /// <summary>Files in the sound folders that no description builds (such as a piece's old WAV).</summary>
    private static List<string> Strays(BuiltClip[] clips, string assets)
    {
        // Full paths on both sides make the comparison independent of separators, as AssetPath
        // uses forward slashes.
        HashSet<string> expected = new(StringComparer.Ordinal);
        foreach (BuiltClip clip in clips)
        {
            expected.Add(Path.GetFullPath(Path.Combine(assets, clip.AssetPath)));
        }
        List<string> strays = [];
        foreach (string folder in new[] { "Music", "Sfx" })
        {
            string dir = Path.Combine(assets, "0", folder);
            if (!Directory.Exists(dir))
            {
                continue;
            }
            // Looks at the folder's own files only, not at subfolders.
            foreach (string file in Directory.GetFiles(dir))
            {
                if (!expected.Contains(Path.GetFullPath(file)))
                {
                    strays.Add(file);
                }
            }
        }
        // Sorted so that messages and deletions come in the same order whatever order the file
        // system lists.
        strays.Sort(StringComparer.Ordinal);
        return strays;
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
            // Adds whole WAV lengths, for music too, so the total is not the size of the encoded
            // assets; 2621440 bytes print as 2.5 MB.
            bytes += clip.Wav.Length;
        }
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "total PCM {0:F1} MB", bytes / 1048576.0));
    }
}
