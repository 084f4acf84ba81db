using System.IO;
using System.Text.RegularExpressions;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Entities;
using Farhold.Tests.Player;

namespace Farhold.Tests.Puzzles;

/// <summary>
/// The player test field with the game's own puzzle pictures, sounds, texts and dialog box: a
/// block at (8, 5), a button at (3, 8), floor spikes at (10, 8) and a row of chests along row 2
/// (each opened from row 3). The "Compass" text is taken out of every language, so its chest has no text.
/// </summary>
public abstract class PuzzleFieldFixture : PlayerFixture
{
    internal const int BlockX = 8;
    internal const int BlockY = 5;

    internal static readonly (string item, int x, string trigger)[] chests =
    {
        ("Map", 1, ""), ("LifePotion", 2, ""), ("MagicPotion", 3, ""), ("Hearts3", 4, ""), ("Boomerang", 5, ""), ("Boomerang", 6, ""),
        ("Bombs", 7, ""), ("Bombs", 8, ""), ("Key", 9, ""), ("Coins10", 10, ""), ("Compass", 11, ""), ("Nothing", 12, ""),
        ("MagicRing", 13, "Block"), ("Map", 14, "Button"),
    };

    protected PuzzleFieldFixture()
    {
        string real = RepoPaths.Assets();
        File.Copy(Path.Combine(real, "0/Config.json"), Path.Combine(assets.root, "0/Config.json"), true);
        CopyTree(Path.Combine(real, "0/UI"), "0/UI");
        CopyTree(Path.Combine(real, "0/Localization"), "0/Localization");
        CopyTree(Path.Combine(real, "0/Sfx"), "0/Sfx");
        CopyTree(Path.Combine(real, "0/States/Gameplay/Collectibles"), "0/States/Gameplay/Collectibles");
        foreach (string file in Directory.GetFiles(Path.Combine(assets.root, "0/Localization")))
        {
            // No language has a text for the compass here.
            File.WriteAllText(file, Regex.Replace(File.ReadAllText(file), "\\{[^{}]*\"id\"\\s*:\\s*\"Compass\"[^{}]*\\},?", ""));
        }
        string sheet = Path.Combine(assets.root, "0/States/Gameplay/Tilesheets/Test");
        foreach (string picture in new[] { "block", "button", "floorSpikes", "treasurechest" })
        {
            File.Copy(Path.Combine(real, "0/States/Gameplay/Tilesheets/Dungeon", picture + ".png"), Path.Combine(sheet, picture + ".png"), true);
        }
        // The key, boss key and bomb pictures come with the collectibles; until then any item picture stands in.
        string collectibles = Path.Combine(assets.root, "0/States/Gameplay/Collectibles");
        foreach (string missing in new[] { "key", "bossKey", "bomb" })
        {
            string to = Path.Combine(collectibles, missing + ".png");
            if (!File.Exists(to))
            {
                File.Copy(Path.Combine(collectibles, "map.png"), to);
            }
        }
        WriteField("");
    }

    private void CopyTree(string from, string key)
    {
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(assets.root, key, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, true);
        }
    }

    /// <summary>The field's description with the puzzle pieces and more records (",\"key\":[...]" pieces).</summary>
    internal void WriteField(string more, string blocks = "")
    {
        string list = "";
        foreach ((string item, int x, string trigger) in chests)
        {
            list += (list.Length > 0 ? "," : "") + "{\"x\":" + x + ",\"y\":2,\"item\":\"" + item + "\",\"trigger\":\"" + trigger + "\",\"group\":\"p\"}";
        }
        assets.Map(Field, "{\"tilesheet\":\"Test\",\"playerStart\":{\"x\":5,\"y\":5}," +
            "\"warps\":[{\"id\":\"L\",\"x\":0,\"y\":4,\"width\":1,\"height\":3,\"directionX\":-1,\"directionY\":0,\"targetMap\":\"" + West + "\",\"targetWarp\":\"R\",\"bAllowScrollTransition\":false}]," +
            "\"blocks\":[{\"x\":" + BlockX + ",\"y\":" + BlockY + ",\"group\":\"p\"}" + blocks + "]," +
            "\"buttons\":[{\"x\":3,\"y\":8,\"group\":\"p\"}]," +
            "\"entities\":[{\"className\":\"FloorSpikes\",\"x\":10,\"y\":8}]," +
            "\"treasureChests\":[" + list + "]" + more + "}");
    }

    internal Block TheBlock => (Block)World.map!.GetTile(BlockX, BlockY)!.block!;

    internal TreasureChest ChestAt(int x) => (TreasureChest)World.map!.GetTile(x, 2)!.treasureChest!;

    internal static float TileCentreX(int x) => x * 16 + 8;

    internal static float TileCentreY(int y) => -y * 16 - 8;
}
