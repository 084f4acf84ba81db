using System;
using System.IO;
using System.Threading;
using Engine;
using Engine.Desktop;

namespace AudioProbe;

/// <summary>Opens the desktop sound output, plays a tone (or a WAV file) for a while and says which output it got.</summary>
internal static class Program
{
    private const int Rate = 44100;

    private static int Main(string[] args)
    {
        float seconds = args.Length > 1 && float.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out float s) ? s : 1f;
        AudioOutput.current = DesktopAudioOutput.OpenOrSilent();
        Console.WriteLine("output: " + (AudioOutput.current.isSilent ? "silent" : "device"));
        AudioClip? clip = args.Length > 0 ? LoadWav(args[0]) : Tone(440f, seconds);
        if (clip == null)
        {
            Console.Error.WriteLine("not a readable WAV file: " + args[0]);
            return 2;
        }
        SceneObject holder = new("Probe");
        AudioSource source = holder.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = clip.length < seconds;
        source.Play();
        Console.WriteLine($"playing {clip.name}: {clip.length:0.###} s, {clip.frequency} Hz, {clip.channels} channel(s)");
        Thread.Sleep(TimeSpan.FromSeconds(seconds + 0.25));
        source.Stop();
        // Let the device drain the stop before it closes.
        Thread.Sleep(100);
        SceneGraph.DestroyImmediate(holder);
        AudioOutput.current.Shutdown();
        return 0;
    }

    private static AudioClip? Tone(float hertz, float seconds)
    {
        int frames = (int)(Rate * seconds);
        float[] samples = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            samples[i] = 0.5f * MathF.Sin(2f * MathF.PI * hertz * i / Rate);
        }
        return AudioClip.Create("tone", samples, 1, Rate);
    }

    private static AudioClip? LoadWav(string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (folder == null || !full.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }
        AssetStore.root = folder;
        return AssetStore.LoadAudioClip(Path.GetFileNameWithoutExtension(full));
    }
}
