namespace Farhold.Tools.Sound;

/// <summary>
/// Builds every clip from the text descriptions under content/audio: sfx/&lt;name&gt;.txt and
/// music/&lt;name&gt;.txt become 16-bit stereo PCM at a common sample rate, each at the level of its kind.
/// </summary>
public static class SoundBuilder
{
    /// <summary>Samples per second of every clip: the whole range of the era's voices, and far smaller than CD rate.</summary>
    public const int SampleRate = 32000;

    /// <summary>Every clip is stereo: voices and effect layers have their places, and rooms spread.</summary>
    public const int Channels = 2;

    /// <summary>RMS loudness of every effect, dBFS (before its own small offset).</summary>
    public const double SfxRmsDb = -17.0;

    /// <summary>RMS loudness of a music piece, dBFS, before its own offset: a few dB under the effects.</summary>
    public const double MusicRmsDb = -21.0;

    /// <summary>The description files of a content/audio folder, music first, each sorted by name.</summary>
    public static List<(string Name, SoundKind Kind, string Path)> FindSources(string audioDirectory)
    {
        List<(string, SoundKind, string)> sources = [];
        AddSources(sources, Path.Combine(audioDirectory, "music"), SoundKind.Music);
        AddSources(sources, Path.Combine(audioDirectory, "sfx"), SoundKind.Sfx);
        return sources;
    }

    /// <summary>
    /// Build one clip from its description text; include reads the files a piece includes
    /// (paths relative to content/audio).
    /// </summary>
    public static BuiltClip Build(string name, SoundKind kind, string text, Func<string, string>? include = null)
    {
        double[] raw;
        double target;
        bool looping = false;
        if (kind == SoundKind.Music)
        {
            Song song = Song.Parse(text, name, include);
            raw = song.Render(SampleRate, out _);
            looping = song.LoopIndex.HasValue;
            target = MusicRmsDb + song.LevelOffset;
        }
        else
        {
            SfxClip clip = SfxClip.Parse(text, name);
            raw = clip.Render(SampleRate);
            target = SfxRmsDb + clip.LevelOffset;
        }
        short[] samples = Leveller.Level(raw, target);
        return new BuiltClip(name, kind, WavFile.Encode(samples, SampleRate, Channels), ClipMeasure.Of(samples, SampleRate, Channels), looping, SampleRate, Channels);
    }

    /// <summary>Build every clip of a content/audio folder, in parallel, in the order of FindSources.</summary>
    public static BuiltClip[] BuildAll(string audioDirectory, Func<string, bool>? include = null)
    {
        List<(string Name, SoundKind Kind, string Path)> sources = FindSources(audioDirectory);
        if (include != null)
        {
            sources = sources.FindAll(s => include(s.Name));
        }
        BuiltClip[] built = new BuiltClip[sources.Count];
        // Longest first keeps all cores busy until the end.
        int[] order = new int[sources.Count];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }
        Array.Sort(order, (a, b) => new FileInfo(sources[b].Path).Length.CompareTo(new FileInfo(sources[a].Path).Length));
        Parallel.ForEach(order, i =>
        {
            (string name, SoundKind kind, string path) = sources[i];
            built[i] = Build(name, kind, File.ReadAllText(path), file => ReadIncluded(audioDirectory, file));
        });
        return built;
    }

    /// <summary>An included file: only plain relative paths inside the audio folder are allowed.</summary>
    internal static string ReadIncluded(string audioDirectory, string file)
    {
        bool plain = !Path.IsPathRooted(file) && !file.Contains("..", StringComparison.Ordinal) && file.EndsWith(".txt", StringComparison.Ordinal);
        string path = Path.Combine(audioDirectory, file);
        if (!plain || !File.Exists(path))
        {
            throw new FormatException("cannot include '" + file + "'");
        }
        return File.ReadAllText(path);
    }

    private static void AddSources(List<(string, SoundKind, string)> sources, string directory, SoundKind kind)
    {
        if (!Directory.Exists(directory))
        {
            return;
        }
        string[] files = Directory.GetFiles(directory, "*.txt");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string file in files)
        {
            sources.Add((Path.GetFileNameWithoutExtension(file), kind, file));
        }
    }
}
