namespace Farhold.Tools.Sound;

/// <summary>Whether a clip is a music piece or a sound effect.</summary>
public enum SoundKind
{
    Music,
    Sfx,
}
