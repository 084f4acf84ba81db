using System.IO;
using Engine;
using Farhold.States.Gameplay;
using Farhold.Tests.Enemies;

namespace Farhold.Tests.Npcs;

/// <summary>The enemy arena with the game's own characters, texts and sounds; the test places characters by map record.</summary>
public abstract class NpcFixture : EnemyFixture
{
    protected NpcFixture()
    {
        string real = RepoPaths.Assets();
        foreach (string folder in new[] { "0/States/Gameplay/NonPlayableCharacters", "0/Localization" })
        {
            foreach (string file in Directory.GetFiles(Path.Combine(real, folder), "*", SearchOption.AllDirectories))
            {
                string target = Path.Combine(assets.root, folder, Path.GetRelativePath(Path.Combine(real, folder), file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target, true);
            }
        }
        File.Copy(Path.Combine(real, "0/Config.json"), Path.Combine(assets.root, "0/Config.json"), true);
    }

    /// <summary>A character record: class, tile, and any further fields ("\"path\":[{\"x\":2,\"y\":0}]").</summary>
    internal static string Npc(string className, int x, int y, string more = "")
    {
        return "{\"className\":\"" + className + "\",\"x\":" + x + ",\"y\":" + y + (more.Length > 0 ? "," + more : "") + "}";
    }

    /// <summary>Boots into the arena with these character records, the player on tile (2, 5).</summary>
    protected void StartWith(string npcs, int players = 1, int seed = 7, string questId = "")
    {
        assets.Map(Arena, "{\"tilesheet\":\"Test\",\"playerStart\":{\"x\":2,\"y\":5},\"nonPlayableCharacters\":[" + npcs + "]}");
        EngineRandom.Seed(seed);
        string quest = questId.Length > 0 ? "\"questId\":\"" + questId + "\"," : "";
        Boot(new HeadlessBackend(384, 224), assets.root, Arena, quest + "\"bStartIn2PMode\":" + (players > 1 ? "true" : "false") + ",");
        RunUntil(FadedIn, 90);
    }

    internal T FirstNpc<T>()
        where T : NonPlayableCharacter
    {
        foreach (Entity e in World.map!.nonPlayableCharacters)
        {
            if (e is T t)
            {
                return t;
            }
        }
        throw new Xunit.Sdk.XunitException("no " + typeof(T).FullName + " in the room");
    }

    /// <summary>The text the world's dialog box holds, or null when it is closed.</summary>
    internal string? DialogText => World.dialog != null && World.dialog.IsActive() ? World.dialog.data?.text : null;
}
