/*
 * Plays the engine's clips through MonoGame's sound effects. CreateVoice picks the path: a whole
 * clip becomes a DesktopVoice on a SoundEffect shared by clip id, and a streamed clip becomes a
 * StreamingVoice with its own queue and decoder. Shared effects are counted: Acquire adds a
 * holder, DesktopVoice.Release hands it back through its owner, and the last one out disposes the
 * effect. Streaming depends on Pump being called regularly, because the framework's dispatcher is
 * what raises the event that refills the queue.
 */
using System;
using System.Collections.Generic;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Audio;

namespace Engine.Desktop;

/// <summary>
/// Sound through the framework's OpenAL device: one sound effect per clip and one instance per source;
/// a streamed clip (music) instead plays through a queue that its voice refills with decoded chunks.
/// </summary>
public sealed class DesktopAudioOutput : AudioOutput
{
    // The device takes these rates; clips outside are resampled once when first played.
    private const int MinimumRate = 8000;
    private const int MaximumRate = 48000;

    /// <summary>
    /// Keyed by clip id. The values are structs, so a changed holder count has to be stored back or
    /// it is lost.
    /// </summary>
    private readonly Dictionary<int, SharedEffect> effects = new();

    private DesktopAudioOutput()
    {
    }

    public override bool isSilent => false;

    /// <summary>Opens the sound device; on a machine without one, a silent output instead, so the game still runs.</summary>
    public static AudioOutput OpenOrSilent()
    {
        QuietSound.Apply();
        try
        {
            // Building a first effect opens the device, or throws when there is none.
            using SoundEffect probe = new(new byte[4], 0, 4, 22050, AudioChannels.Mono, 0, 0);
            // The probe holds two silent 16-bit samples and is disposed on leaving the block; only
            // its success matters.
            return new DesktopAudioOutput();
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException)
        {
            // Just the two failures named in the filter end here; another exception still reaches
            // the caller.
            Console.Error.WriteLine("farhold: no sound device; the game runs silent");
            return new SilentAudioOutput();
        }
    }

    public override AudioVoice CreateVoice(AudioSource source, AudioClip clip)
    {
        if (clip.isStreamed)
        {
            return new StreamingVoice(this, clip);
        }
        // Null for a clip without samples; the voice made from it then ignores its calls.
        SoundEffect? effect = Acquire(clip);
        return new DesktopVoice(this, clip, effect);
    }

    public override void SetMasterVolume(float volume)
    {
        // The framework's volume is static and throws outside 0 to 1, hence the clamp.
        SoundEffect.MasterVolume = Math.Clamp(volume, 0f, 1f);
    }

    /// <summary>Refills the streaming queues; the window's loop does this every frame, a program without one calls it.</summary>
    public override void Pump()
    {
        FrameworkDispatcher.Update();
    }

    public override void Shutdown()
    {
        // Covers the shared effects only; a streaming voice disposes its device instance in its
        // own Release.
        foreach (SharedEffect shared in effects.Values)
        {
            shared.effect.Dispose();
        }
        effects.Clear();
    }

    private SoundEffect? Acquire(AudioClip clip)
    {
        // No effect is built and no holder counted here. The counts stay balanced because a voice
        // without an instance returns from Release before it reaches the owner.
        if (clip.samples == 0)
        {
            return null;
        }
        if (!effects.TryGetValue(clip.id, out SharedEffect shared))
        {
            // Starts at zero because the increment below counts the first holder along with later
            // ones.
            shared = new SharedEffect(Build(clip), 0);
        }
        shared.holders++;
        effects[clip.id] = shared;
        return shared.effect;
    }

    private void Release(AudioClip clip)
    {
        // The entry is gone once Shutdown has cleared the table, so a voice released after that
        // has nothing to give back.
        if (!effects.TryGetValue(clip.id, out SharedEffect shared))
        {
            return;
        }
        // With two sources on one clip the count is 2: the first release stores 1 and keeps the
        // effect, the second reaches 0 and disposes it.
        shared.holders--;
        if (shared.holders > 0)
        {
            effects[clip.id] = shared;
            return;
        }
        shared.effect.Dispose();
        effects.Remove(clip.id);
    }

    private static SoundEffect Build(AudioClip clip)
    {
        // A 44100 Hz clip passes unchanged; one at 96000 Hz is resampled to 48000. The effect is
        // given the clamped rate, which matches the resampled data, so pitch and length hold.
        int rate = Math.Clamp(clip.frequency, MinimumRate, MaximumRate);
        AudioClip pcm = rate == clip.frequency ? clip : PcmResampler.Resample(clip, rate);
        byte[] bytes = pcm.ToPcm16Bytes();
        AudioChannels layout = pcm.channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono;
        return new SoundEffect(bytes, 0, bytes.Length, rate, layout, 0, 0);
    }

    private struct SharedEffect
    {
        public readonly SoundEffect effect;
        public int holders;

        public SharedEffect(SoundEffect effect, int holders)
        {
            this.effect = effect;
            this.holders = holders;
        }
    }

    /// <summary>A streamed clip's playback: whenever the device's queue runs low it takes decoded chunks from the stream.</summary>
    private sealed class StreamingVoice : AudioVoice
    {
        // Three quarter-second chunks queued: music survives a long frame without a gap.
        private const int QueuedChunks = 3;

        private readonly AudioClip clip;
        /// <summary>
        /// Null, like the instance, when the clip's rate is outside the device's range; the
        /// playback calls then do nothing.
        /// </summary>
        private readonly StreamingPcm? stream;
        /// <summary>
        /// Both buffers are sized for one chunk and reused by each refill: one short per sample per
        /// channel here, two bytes for each short in the array below.
        /// </summary>
        private readonly short[] pcm;
        private readonly byte[] bytes;
        /// <summary>
        /// Kept in a field so that Release unsubscribes the same delegate the constructor
        /// subscribed.
        /// </summary>
        private readonly EventHandler<EventArgs> onBufferNeeded;
        private DynamicSoundEffectInstance? instance;

        public StreamingVoice(DesktopAudioOutput owner, AudioClip clip) : base(owner)
        {
            this.clip = clip;
            pcm = new short[StreamingPcm.ChunkFrames * clip.channels];
            bytes = new byte[pcm.Length * 2];
            onBufferNeeded = OnBufferNeeded;
            // Streamed clips are not resampled, so a rate the device refuses leaves the voice
            // silent instead of throwing.
            if (clip.frequency < MinimumRate || clip.frequency > MaximumRate)
            {
                return;
            }
            stream = new StreamingPcm(clip);
            instance = new DynamicSoundEffectInstance(clip.frequency, clip.channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
            instance.BufferNeeded += onBufferNeeded;
        }

        public override void Play(bool loop, float volume)
        {
            if (instance == null || stream == null)
            {
                return;
            }
            // Stopping drops the buffers still queued, so the restarted stream is heard from its
            // beginning and not after leftovers.
            instance.Stop();
            stream.Restart(loop);
            instance.Volume = volume;
            // The queue must be primed before Play, since OnBufferNeeded refills only an instance
            // that is already playing.
            Fill();
            try
            {
                instance.Play();
            }
            catch (InstancePlayLimitException)
            {
                // Every device voice is busy: the music is skipped rather than failing the frame.
            }
        }

        public override void Stop()
        {
            instance?.Stop();
            stream?.Halt();
        }

        public override void Pause() => instance?.Pause();

        public override void Resume() => instance?.Resume();

        public override void SetVolume(float volume)
        {
            if (instance != null)
            {
                instance.Volume = volume;
            }
        }

        public override void SetLoop(bool loop)
        {
            // Looping belongs to the stream: a dynamic instance just plays the buffers it is
            // handed.
            stream?.SetLoop(loop);
        }

        public override void Release()
        {
            if (instance == null)
            {
                return;
            }
            // Unsubscribed first, so stopping and disposing cannot trigger another refill.
            // Clearing the field afterwards makes a second Release a no-op.
            instance.BufferNeeded -= onBufferNeeded;
            instance.Stop();
            instance.Dispose();
            instance = null;
            stream?.Dispose();
        }

        private void OnBufferNeeded(object? sender, EventArgs e)
        {
            if (instance != null && instance.State == SoundState.Playing)
            {
                Fill();
            }
        }

        private void Fill()
        {
            // Tops the queue up to three chunks. Zero samples from the stream leaves it short
            // until a later request.
            while (instance!.PendingBufferCount < QueuedChunks)
            {
                int got = stream!.Take(pcm, pcm.Length);
                if (got == 0)
                {
                    return;
                }
                // Splits each sample low byte first: -2, which is FFFE in hexadecimal, is stored
                // as FE then FF.
                for (int i = 0; i < got; i++)
                {
                    bytes[2 * i] = (byte)pcm[i];
                    bytes[2 * i + 1] = (byte)(pcm[i] >> 8);
                }
                // Sends only the part just filled, as a chunk may be shorter than the array.
                instance.SubmitBuffer(bytes, 0, got * 2);
            }
        }

        public override string ToString() => clip.name;
    }

    private sealed class DesktopVoice : AudioVoice
    {
        private readonly DesktopAudioOutput owner;
        private readonly AudioClip clip;
        /// <summary>
        /// Null for an empty clip and again after Release.
        /// </summary>
        private SoundEffectInstance? instance;

        public DesktopVoice(DesktopAudioOutput owner, AudioClip clip, SoundEffect? effect) : base(owner)
        {
            this.owner = owner;
            this.clip = clip;
            instance = effect?.CreateInstance();
        }

        public override void Play(bool loop, float volume)
        {
            if (instance == null)
            {
                return;
            }
            // Stopped first so a playing or paused instance starts over; Play alone would carry on
            // from where it was.
            instance.Stop();
            instance.IsLooped = loop;
            instance.Volume = volume;
            try
            {
                instance.Play();
            }
            catch (InstancePlayLimitException)
            {
                // Every device voice is busy: this sound is skipped rather than failing the frame.
            }
        }

        public override void Stop() => instance?.Stop();

        public override void Pause() => instance?.Pause();

        public override void Resume() => instance?.Resume();

        public override void SetVolume(float volume)
        {
            if (instance != null)
            {
                instance.Volume = volume;
            }
        }

        public override void SetLoop(bool loop)
        {
            if (instance != null)
            {
                instance.IsLooped = loop;
            }
        }

        public override void Release()
        {
            if (instance == null)
            {
                return;
            }
            // The instance goes before the holder is returned, because returning the last holder
            // disposes the effect the instance plays from.
            instance.Stop();
            instance.Dispose();
            instance = null;
            owner.Release(clip);
        }
    }
}
