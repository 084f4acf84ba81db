using System;
using System.IO;
using Engine;
using Engine.Desktop;

namespace UiSample;

/// <summary>
/// Draws the interface sample screen. "headless OUT.png" renders it without a window; "window OUT.png"
/// opens a real window, captures it, resizes it and captures again (OUT-resized.png).
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        string mode = args.Length > 0 ? args[0] : "headless";
        string output = Path.GetFullPath(args.Length > 1 ? args[1] : "ui-sample.png");
        SampleScene.PrepareAssets(FindRoot());
        return mode == "window" ? RunWindow(output) : RunHeadless(output);
    }

    private static int RunHeadless(string output)
    {
        Host.ResetEngine();
        HeadlessBackend backend = new(1152, 672);
        Host host = new(backend);
        SampleScene.Build();
        for (int i = 0; i < 3; i++)
        {
            host.Frame(1f / 60f);
        }
        File.WriteAllBytes(output, PngEncoder.Encode(backend.Capture(null)!));
        Console.WriteLine("wrote " + output);
        return 0;
    }

    private static int RunWindow(string output)
    {
        int frame = 0;
        string resized = Path.ChangeExtension(output, null) + "-resized.png";
        using DesktopGame game = new("Farhold UI sample", 1152, 672, backend =>
        {
            backend.keepScreenCopy = true;
            Host host = new(backend);
            SampleScene.Build();
            return host;
        }, host =>
        {
            frame++;
            if (frame == 30)
            {
                Save(host, output);
                Display.SetResolution(800, 600, false);
            }
            if (frame == 60)
            {
                Save(host, resized);
                return false;
            }
            return true;
        });
        game.Run();
        return 0;
    }

    private static void Save(Host host, string path)
    {
        Texture? picture = host.backend.Capture(null);
        if (picture != null)
        {
            File.WriteAllBytes(path, PngEncoder.Encode(picture));
            Console.WriteLine("wrote " + path + " (" + picture.width + " x " + picture.height + ")");
        }
    }

    private static string FindRoot()
    {
        string? dir = AppContext.BaseDirectory;
        while (dir != null && !Directory.Exists(Path.Combine(dir, "content", "fonts")))
        {
            dir = Path.GetDirectoryName(dir.TrimEnd(Path.DirectorySeparatorChar));
        }
        return dir ?? Directory.GetCurrentDirectory();
    }
}
