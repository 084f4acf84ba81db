namespace Farhold.Tools.Sound;

/// <summary>A finished clip: its WAV bytes, where it belongs under assets/, and its levels.</summary>
public sealed record BuiltClip(string Name, SoundKind Kind, byte[] Wav, ClipMeasure Measure, bool Looping)
{
    /// <summary>Path below the assets folder, with forward slashes.</summary>
    public string AssetPath => "0/" + (Kind == SoundKind.Music ? "Music" : "Sfx") + "/" + Name + ".wav";
}
