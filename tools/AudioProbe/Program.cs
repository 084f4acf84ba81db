using System;
using System.Globalization;
using System.IO;
using System.Threading;
using Engine;
using Engine.Desktop;

namespace AudioProbe;

/// <summary>
/// Opens the desktop sound output, plays a tone (or a WAV or Ogg Vorbis file) for a while and says which output it got.
/// Usage: AudioProbe [--window] [file.wav|file.ogg] [seconds]. With --window the sound goes through the game
/// window's start-up and frame loop instead of the output alone.
/// </summary>
internal static class Program
{
    private const int Rate = 44100;

    private static int Main(string[] args)
    {
        bool window = args.Length > 0 && args[0] == "--window";
        string[] rest = window ? args[1..] : args;
        string? file = rest.Length > 0 && (rest[0].EndsWith(".wav", StringComparison.OrdinalIgnoreCase) || rest[0].EndsWith(".ogg", StringComparison.OrdinalIgnoreCase)) ? rest[0] : null;
        string? secondsText = rest.Length > (file == null ? 0 : 1) ? rest[^1] : null;
        float seconds = secondsText != null && float.TryParse(secondsText, CultureInfo.InvariantCulture, out float s) ? s : 1f;
        AudioClip? clip = file != null ? LoadWav(file) : Tone(440f, seconds);
        if (clip == null)
        {
            Console.Error.WriteLine("not a readable sound file: " + file);
            return 2;
        }
        return window ? RunWindow(clip, seconds) : RunOutput(clip, seconds);
    }

    private static int RunOutput(AudioClip clip, float seconds)
    {
        AudioOutput.current = DesktopAudioOutput.OpenOrSilent();
        AudioSource source = Start(clip, seconds);
        // Without a game loop the streamed queue is refilled here, as the window's frames would.
        DateTime end = DateTime.UtcNow + TimeSpan.FromSeconds(seconds + 0.25);
        while (DateTime.UtcNow < end)
        {
            AudioOutput.current.Pump();
            Thread.Sleep(10);
        }
        source.Stop();
        // Let the device drain the stop before it closes.
        Thread.Sleep(100);
        SceneGraph.DestroyImmediate(source.gameObject);
        AudioOutput.current.Shutdown();
        return 0;
    }

    private static int RunWindow(AudioClip clip, float seconds)
    {
        // Assigned inside the start-up callback and captured by the last one, whose condition
        // stays false until the source exists.
        AudioSource? source = null;
        using DesktopGame game = new("AudioProbe", 160, 120, backend =>
        {
            Host host = new(backend);
            source = Start(clip, seconds);
            return host;
        }, _ => source != null && EngineTime.unscaledTime < seconds + 0.25f);
        game.Run();
        return 0;
    }

    private static AudioSource Start(AudioClip clip, float seconds)
    {
        Console.WriteLine("output: " + (AudioOutput.current.isSilent ? "silent" : "device"));
        AudioSource source = new SceneObject("Probe").AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = clip.length < seconds;
        source.Play();
        Console.WriteLine($"playing {clip.name}: {clip.length:0.###} s, {clip.frequency} Hz, {clip.channels} channel(s){(clip.isStreamed ? ", streamed" : "")}");
        return source;
    }

    private static AudioClip? Tone(float hertz, float seconds)
    {
        // The cast drops any partial frame; 0.5 s gives 22050 mono samples.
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
        if (folder == null || !File.Exists(full))
        {
            return null;
        }
        // The store loads by name under its root, so this global root is pointed at the WAV's
        // folder and the extension is removed.
        AssetStore.root = folder;
        return AssetStore.LoadAudioClip(Path.GetFileNameWithoutExtension(full));
    }
}
