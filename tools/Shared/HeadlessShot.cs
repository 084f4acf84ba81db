using System;
using System.IO;
using Engine;

namespace Farhold.Tools;

/// <summary>Renders a scene without a window and writes it as a PNG, for the sample pictures in docs/.</summary>
internal static class HeadlessShot
{
    // Three frames let layouts settle and labels build their meshes before the capture.
    private const int FramesBeforeCapture = 3;

    /// <summary>Resets the engine, lets <paramref name="buildScene"/> set up the scene, then captures it at 1152 × 672.</summary>
    public static int Write(string output, Action buildScene)
    {
        Host.ResetEngine();
        HeadlessBackend backend = new(1152, 672);
        Host host = new(backend);
        buildScene();
        for (int i = 0; i < FramesBeforeCapture; i++)
        {
            host.Frame(1f / 60f);
        }
        File.WriteAllBytes(output, PngEncoder.Encode(backend.Capture(null)!));
        Console.WriteLine("wrote " + output);
        return 0;
    }
}
