using Farhold.Tools;

namespace HudSample;

/// <summary>
/// Captures the heads-up display and the inventory menu in play: "headless DIR" renders without a
/// window, "window DIR" runs the real window. Writes hud-play.png and inventory-dungeon.png from the
/// dungeon hall, and inventory-overworld.png from the town, into DIR.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        int code = ScriptedSample.Run(args, "hud-dungeon", HudScript.DebugOptions(HudScript.DungeonMap), (folder, capture) => new HudScript(folder, capture, true).AfterFrame);
        if (code != 0)
        {
            return code;
        }
        return ScriptedSample.Run(args, "hud-overworld", HudScript.DebugOptions(HudScript.OverworldMap), (folder, capture) => new HudScript(folder, capture, false).AfterFrame);
    }
}
