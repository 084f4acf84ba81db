using System.Globalization;
using System.Text;

namespace Farhold.Tools.Sound;

/// <summary>
/// The record of the encoded music: for each piece, the hash of the PCM its .ogg was encoded from and
/// the hash of the .ogg itself. Checking the assets needs only the synthesiser, not the encoder.
/// </summary>
public sealed class MusicManifest
{
    /// <summary>Where the record lives below the repository root.</summary>
    public const string RepoPath = "content/audio/encoded-music.txt";

    /// <summary>One piece's line.</summary>
    public readonly record struct Entry(string PcmHash, string OggHash, int SampleRate, int Channels, double Seconds);

    public SortedDictionary<string, Entry> Entries { get; } = new(StringComparer.Ordinal);

    /// <summary>Read the record's text; lines that do not parse are left out (and so count as stale).</summary>
    public static MusicManifest Parse(string? text)
    {
        MusicManifest manifest = new();
        if (text == null)
        {
            return manifest;
        }
        foreach ((int _, string[] words) in TextLines.Read(text))
        {
            if (words.Length != 6)
            {
                continue;
            }
            bool ok = int.TryParse(words[3], NumberStyles.None, CultureInfo.InvariantCulture, out int rate)
                & int.TryParse(words[4], NumberStyles.None, CultureInfo.InvariantCulture, out int channels)
                & double.TryParse(words[5], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds);
            if (ok)
            {
                manifest.Entries[words[0]] = new Entry(words[1], words[2], rate, channels, seconds);
            }
        }
        return manifest;
    }

    public string Write()
    {
        StringBuilder text = new();
        text.Append("# Written by tools/Sound/SoundBuild. Per piece: name, SHA-256 of the PCM (WAV) it was encoded from,\n");
        text.Append("# SHA-256 of assets/0/Music/<name>.ogg, sample rate, channels, seconds.\n");
        foreach ((string name, Entry e) in Entries)
        {
            text.Append(string.Format(CultureInfo.InvariantCulture, "{0} {1} {2} {3} {4} {5:F3}\n", name, e.PcmHash, e.OggHash, e.SampleRate, e.Channels, e.Seconds));
        }
        return text.ToString();
    }

    /// <summary>
    /// What is stale for a built piece: its record must name this PCM, and the .ogg on disk must be the
    /// one recorded. Null when up to date.
    /// </summary>
    public string? Problem(BuiltClip clip, string assetsDirectory)
    {
        if (!Entries.TryGetValue(clip.Name, out Entry e))
        {
            return "no record for " + clip.Name;
        }
        if (e.PcmHash != clip.PcmHash)
        {
            return clip.Name + " was encoded from other sound than its source gives";
        }
        string path = Path.Combine(assetsDirectory, clip.AssetPath);
        if (!File.Exists(path))
        {
            return clip.AssetPath + " is missing";
        }
        if (BuiltClip.Hash(File.ReadAllBytes(path)) != e.OggHash)
        {
            return clip.AssetPath + " is not the file recorded";
        }
        return null;
    }
}
