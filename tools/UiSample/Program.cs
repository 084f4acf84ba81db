/*
 * Runs the sample screen in one of two modes and saves it as PNG. Main prepares the assets first,
 * since both modes then build the scene from them. The headless path hands the scene builder to
 * HeadlessShot, while the window path counts frames in a callback and captures twice, before and
 * after a resolution change.
 */
using System;
using System.IO;
using Engine;
using Engine.Desktop;
using Farhold.Tools;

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
        SampleScene.PrepareAssets(RepositoryRoot.Find());
        // Any mode other than "window", including a misspelt one, renders headless.
        return mode == "window" ? RunWindow(output) : RunHeadless(output);
    }

    private static int RunHeadless(string output)
    {
        return HeadlessShot.Write(output, () => SampleScene.Build());
    }

    private static int RunWindow(string output)
    {
        int frame = 0;
        // The default ui-sample.png gives ui-sample-resized.png in the same folder.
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
            // Waiting 30 more frames gives the new size time to take effect before the second
            // capture.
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
        // No picture means no file and no message.
        if (picture != null)
        {
            File.WriteAllBytes(path, PngEncoder.Encode(picture));
            Console.WriteLine("wrote " + path + " (" + picture.width + " x " + picture.height + ")");
        }
    }
}
