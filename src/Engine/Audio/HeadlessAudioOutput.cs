using System.Collections.Generic;

namespace Engine;

/// <summary>The silent output of headless runs, which writes down every play, stop, pause and unpause.</summary>
public sealed class HeadlessAudioOutput : SilentAudioOutput
{
    private readonly List<AudioEvent> recorded = new(256);

    /// <summary>What was asked, oldest first.</summary>
    public IReadOnlyList<AudioEvent> events => recorded;

    public void ClearEvents()
    {
        recorded.Clear();
    }

    protected internal override void OnEngineReset()
    {
        recorded.Clear();
    }

    internal override void Note(AudioEventKind kind, AudioSource source, AudioClip clip)
    {
        recorded.Add(new AudioEvent(kind, clip.name, source.gameObject.name, EngineTime.frameCount));
    }
}
