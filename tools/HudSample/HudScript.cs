using System;
using System.IO;
using Engine;
using Farhold;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Game2D;

namespace HudSample;

/// <summary>
/// In the dungeon: loses some hearts and magic, switches the ring on and captures the display; with
/// the map and compass found it opens the inventory menu and captures it once it has slid in. In the
/// town only the menu.
/// </summary>
internal sealed class HudScript
{
    internal const string DungeonMap = "Gullreach/Dungeon/Hall";
    internal const string OverworldMap = "Gullreach/Overworld/Town";

    /// <summary>The quest with the simple interface: the menu's reduced layout.</summary>
    internal const string SimpleQuest = "SC";

    private readonly string outputFolder;
    private readonly Func<Texture?> capture;
    private readonly bool bDungeon;
    private int step;
    private int wait;

    public HudScript(string outputFolder, Func<Texture?> capture, bool bDungeon)
    {
        this.outputFolder = outputFolder;
        this.capture = capture;
        this.bDungeon = bDungeon;
    }

    public static Func<string, string> DebugOptions(string mapId, bool bTwoPlayers = false, string questId = "")
    {
        return dataDir =>
        {
            Directory.CreateDirectory(dataDir);
            string path = Path.Combine(dataDir, "debug.json");
            File.WriteAllText(path, "{\"bEnabled\":true,\"stateName\":\"Gameplay\",\"mapId\":\"" + mapId + "\",\"bUnlockItems\":true,\"gold\":245,\"lifePotionCount\":2,\"magicPotionCount\":1,\"keyCount\":2,\"item1\":\"InventoryItem.Bomb\",\"item2\":\"InventoryItem.MagicRing\",\"questId\":\"" + questId + "\",\"bStartIn2PMode\":" + (bTwoPlayers ? "true" : "false") + "}");
            return path;
        };
    }

    /// <summary>Runs after every frame; false once every picture is written.</summary>
    public bool AfterFrame()
    {
        World? world = (SceneGraph.FindObjectOfType<Farhold.Scenes.Game.Scene>()?.state as Farhold.States.Gameplay.State)?.world;
        if (world?.map == null || world.IsTransitioning() || world.IsMainTransitionActive())
        {
            return true;
        }
        if (wait > 0)
        {
            wait--;
            return true;
        }
        PlayerCharacter hero = world.playerCharacters[0];
        switch (step)
        {
            case 0:
                // Long enough for the window to settle after its first frames.
                wait = 120;
                break;
            case 1:
                if (!bDungeon)
                {
                    step = 4;
                    return true;
                }
                // Eleven hearts and a half left, a third of the magic spent, the ring switched on.
                hero.AddHealth(-18, true);
                hero.magic = 66;
                hero.AttemptUseInventoryItem(1);
                // The dungeon's map and compass found: every room and mark shows on the menu's map.
                world.map.SetMapItem(true);
                world.map.SetCompassItem(true);
                wait = 90;
                break;
            case 2:
                Write(world.playerCharacters.Count > 1 ? "hud-two-players.png" : "hud-play.png");
                if (world.playerCharacters.Count > 1)
                {
                    return false;
                }
                break;
            case 3:
                break;
            case 4:
                world.OpenMenu("Inventory", 0);
                wait = 60;
                break;
            case 5:
                Write(!bDungeon ? "inventory-overworld.png" : Save.Instance().questId == SimpleQuest ? "inventory-simple.png" : "inventory-dungeon.png");
                return false;
        }
        step++;
        return true;
    }

    private void Write(string name)
    {
        Texture? picture = capture();
        if (picture == null)
        {
            Console.Error.WriteLine("no picture for " + name);
            return;
        }
        File.WriteAllBytes(Path.Combine(outputFolder, name), PngEncoder.Encode(picture));
        Console.WriteLine(name);
    }
}
