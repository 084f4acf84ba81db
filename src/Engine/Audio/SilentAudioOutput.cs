/*
 * Lets audio code run with no device: CreateVoice hands out voices that pass play, stop, pause and
 * resume requests to Note on the output that made them. Note is empty here, and
 * HeadlessAudioOutput overrides it to keep a list. Volume changes, loop changes and Release have
 * no effect and are not reported.
 */
namespace Engine;

/// <summary>An output without a device: sources keep their own clocks and nothing sounds.</summary>
public class SilentAudioOutput : AudioOutput
{
    public float masterVolume { get; private set; } = 1f;

    public override bool isSilent => true;

    public override AudioVoice CreateVoice(AudioSource source, AudioClip clip)
    {
        return new SilentVoice(this, source, clip);
    }

    public override void SetMasterVolume(float volume)
    {
        // Stored as given; AudioListener clamps the value to 0..1 before it gets here.
        masterVolume = volume;
    }

    /// <summary>Told of every request that reaches a voice; nothing here.</summary>
    internal virtual void Note(AudioEventKind kind, AudioSource source, AudioClip clip)
    {
    }

    private sealed class SilentVoice : AudioVoice
    {
        /// <summary>
        /// The same object as the base class's output, held by its own type because Note is not
        /// declared on AudioOutput.
        /// </summary>
        private readonly SilentAudioOutput owner;
        private readonly AudioSource source;
        /// <summary>
        /// Fixed for the voice's life: AudioSource releases its voice when its clip changes, so a
        /// request names the right clip.
        /// </summary>
        private readonly AudioClip clip;

        public SilentVoice(SilentAudioOutput owner, AudioSource source, AudioClip clip) : base(owner)
        {
            this.owner = owner;
            this.source = source;
            this.clip = clip;
        }

        public override void Play(bool loop, float volume) => owner.Note(AudioEventKind.Play, source, clip);

        public override void Stop() => owner.Note(AudioEventKind.Stop, source, clip);

        public override void Pause() => owner.Note(AudioEventKind.Pause, source, clip);

        public override void Resume() => owner.Note(AudioEventKind.Unpause, source, clip);

        public override void SetVolume(float volume)
        {
        }

        public override void SetLoop(bool loop)
        {
        }

        public override void Release()
        {
        }
    }
}
