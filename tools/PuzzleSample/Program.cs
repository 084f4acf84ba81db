using Farhold.Tools;

namespace PuzzleSample;

/// <summary>
/// Captures the door gallery in play: "headless DIR" renders without a window (the fixed-resolution
/// picture), "window DIR" runs the real window and captures the screen. Writes door-opening.png,
/// chest-rising.png and chest-dialog.png into DIR.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        return ScriptedSample.Run(args, "puzzle", PuzzleScript.WriteDebugOptions, (folder, capture) => new PuzzleScript(folder, capture).AfterFrame);
    }
}
