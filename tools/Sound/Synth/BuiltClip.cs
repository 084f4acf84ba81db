using System.Security.Cryptography;

namespace Farhold.Tools.Sound;

/// <summary>
/// A finished clip: its 16-bit PCM as WAV bytes, where it belongs under assets/, and its levels.
/// Effects are stored as that WAV; music is stored as Ogg Vorbis encoded from it.
/// </summary>
public sealed record BuiltClip(string Name, SoundKind Kind, byte[] Wav, ClipMeasure Measure, bool Looping, int SampleRate, int Channels)
{
    /// <summary>Path below the assets folder, with forward slashes.</summary>
    public string AssetPath => Kind == SoundKind.Music ? "0/Music/" + Name + ".ogg" : "0/Sfx/" + Name + ".wav";

    /// <summary>SHA-256 of the WAV bytes in lower-case hex: what a music file's record says it was made from.</summary>
    public string PcmHash => Hash(Wav);

    /// <summary>SHA-256 of bytes in lower-case hex.</summary>
    public static string Hash(ReadOnlySpan<byte> bytes)
    {
        return Convert.ToHexStringLower(SHA256.HashData(bytes));
    }
}
