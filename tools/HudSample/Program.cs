using Farhold.Tools;

namespace HudSample;

/// <summary>
/// Captures the heads-up display and the inventory menu in play: "headless DIR" renders without a
/// window, "window DIR" runs the real window. Writes hud-play.png and inventory-dungeon.png from the
/// dungeon hall, and inventory-overworld.png from the town, and hud-two-players.png (both players' displays) into DIR.
/// A third word, "dungeon", "two" or "overworld", plays only that part (a window run plays one part
/// per process); "simple" plays the dungeon in the quest with the simple interface and writes
/// inventory-simple.png (the menu's reduced layout).
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        string part = args.Length > 2 ? args[2] : "";
        int code = 0;
        if (part != "overworld" && part != "two" && part != "simple")
        {
            code = ScriptedSample.Run(args, "hud-dungeon", HudScript.DebugOptions(HudScript.DungeonMap), (folder, capture) => new HudScript(folder, capture, true).AfterFrame);
        }
        if (code == 0 && part != "overworld" && part != "dungeon" && part != "simple")
        {
            code = ScriptedSample.Run(args, "hud-two", HudScript.DebugOptions(HudScript.DungeonMap, true), (folder, capture) => new HudScript(folder, capture, true).AfterFrame);
        }
        if (code == 0 && part == "simple")
        {
            return ScriptedSample.Run(args, "hud-simple", HudScript.DebugOptions(HudScript.DungeonMap, false, HudScript.SimpleQuest), (folder, capture) => new HudScript(folder, capture, true).AfterFrame);
        }
        if (code == 0 && part != "dungeon" && part != "two")
        {
            code = ScriptedSample.Run(args, "hud-overworld", HudScript.DebugOptions(HudScript.OverworldMap), (folder, capture) => new HudScript(folder, capture, false).AfterFrame);
        }
        return code;
    }
}
