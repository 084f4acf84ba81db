using Farhold.Tools;

namespace DialogSample;

/// <summary>
/// Captures the dialog box in play: "headless DIR" renders without a window (the fixed-resolution
/// picture), "window DIR" runs the real window and captures the screen. Writes dialog-reveal.png,
/// dialog-question.png and setting-rows.png into DIR.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        return ScriptedSample.Run(args, "dialog", DialogScript.WriteDebugOptions, (folder, capture) => new DialogScript(folder, capture).AfterFrame);
    }
}
