namespace Engine;

/// <summary>The requests a voice receives.</summary>
public enum AudioEventKind
{
    Play,
    Stop,
    Pause,
    Unpause,
}
