/*
 * Checks loaded maps, map roots and the quest list against each other and against the classes and
 * texts the game knows, recording what does not fit through Error and Warn. CheckClasses and
 * CheckTriggers take one map at a time and pass its records on to smaller checks such as
 * CheckClass, CheckLook, CheckLines and CheckReveal. CheckRoots and CheckQuests look across the
 * shared maps and roots tables, so LoadMaps must have filled both. CheckLines also relies on
 * LoadLanguage having run, because without languages it finds no text missing.
 */
using System.IO;
using System.Collections.Generic;
using GameplayNamespaces = Farhold.States.Gameplay.Namespaces;
using Farhold.States.Gameplay.Json;

namespace Farhold.Tools.Maps;

internal sealed partial class MapChecker
{
    /// <summary>Every class a map names must be registered; planned ones are let through as warnings.</summary>
    private void CheckClasses(LoadedMap map)
    {
        foreach (Enemy e in map.Json.enemies)
        {
            CheckClass(map, "enemy", e.className, GameplayNamespaces.enemies + e.className);
        }
        foreach (Entity e in map.Json.entities)
        {
            CheckClass(map, "entity", e.className, GameplayNamespaces.entities + e.className);
        }
        foreach (Collectible c in map.Json.collectibles)
        {
            // The name is replaced before the check, because CheckClass reports an empty name as
            // an error.
            string name = c.className.Length == 0 ? "Key" : c.className;
            CheckClass(map, "collectible", name, GameplayNamespaces.collectibles + name);
        }
        foreach (Map.NonPlayableCharacter n in map.Json.nonPlayableCharacters)
        {
            // The character's className is a namespace segment and the class itself has a fixed
            // name, as in "NonPlayableCharacters.OldMan.NonPlayableCharacter".
            CheckClass(map, "character", n.className, GameplayNamespaces.nonPlayableCharacters + n.className + ".NonPlayableCharacter");
            CheckLook(map, n);
            CheckLines(map, n);
        }
    }

    /// <summary>A character's own lines name an entry every language gives a question; the game looks up nothing else.</summary>
    private void CheckLines(LoadedMap map, Map.NonPlayableCharacter n)
    {
        if (string.IsNullOrEmpty(n.lines))
        {
            return;
        }
        string what = $"character {n.className} at ({n.x}, {n.y})";
        if (!MapNames.IsValidId(n.lines))
        {
            Error(map.File, $"{what}: lines \"{n.lines}\" is no plain name (letters, digits, '_', '-'); it would speak as its class");
            // Stops here so that a malformed name is reported once and not again for each
            // language.
            return;
        }
        // Gives one error per language that lacks the entry. If no languages were loaded the loop
        // is empty and nothing is reported.
        foreach (string language in LanguagesWithout(LocalizedTextKind.NonPlayableCharacter, n.lines))
        {
            Error(map.File, $"{what}: the {language} file has no npcs entry \"{n.lines}\" with a question; it would speak as its class");
        }
    }

    /// <summary>A look names a picture in the character's own folder.</summary>
    private void CheckLook(LoadedMap map, Map.NonPlayableCharacter n)
    {
        // An empty look is allowed and asks for no picture.
        if (n.look.Length == 0)
        {
            return;
        }
        string file = Path.Combine(assets, "0", "States", "Gameplay", "NonPlayableCharacters", n.className, n.look + ".png");
        // The names are tested as well as the file, so a look such as "../Other/a" is refused even
        // if that path leads to an existing picture.
        if (!MapNames.IsValidId(n.look) || !MapNames.IsValidId(n.className) || !File.Exists(file))
        {
            Error(map.File, $"character {n.className} at ({n.x}, {n.y}): look \"{n.look}\" names no picture in its folder");
        }
    }

    /// <summary>
    /// Sorts a class name into malformed, registered, planned or unknown. Registration is asked
    /// before the plan, so a planned class stops giving a warning as soon as it is registered, even
    /// if the plan still lists it.
    /// </summary>
    private void CheckClass(LoadedMap map, string kind, string name, string fullName)
    {
        if (name.Length == 0 || !MapNames.IsValidId(name))
        {
            Error(map.File, $"{kind} class \"{name}\" is not a class name");
        }
        else if (isRegistered(fullName))
        {
            return;
        }
        else if (isPlanned(fullName))
        {
            Warn(map.File, $"{kind} {name}: planned, not yet registered ({fullName})");
        }
        else
        {
            Error(map.File, $"{kind} {name}: no such class ({fullName} is neither registered nor planned)");
        }
    }

    /// <summary>Trigger words, "Enemies" groups (enemies have no group, so such objects must leave it empty) and treants.</summary>
    private void CheckTriggers(LoadedMap map)
    {
        bool bEnemiesTrigger = false;
        foreach (Collectible c in map.Json.collectibles)
        {
            // The |= operator always evaluates its right side. With || the remaining objects would
            // go unchecked once one "Enemies" trigger had been found.
            bEnemiesTrigger |= CheckReveal(map, $"collectible at ({c.x}, {c.y})", c.trigger, c.group);
        }
        foreach (TreasureChest c in map.Json.treasureChests)
        {
            bEnemiesTrigger |= CheckReveal(map, $"chest at ({c.x}, {c.y})", c.trigger, c.group);
        }
        foreach (Door d in map.Json.doors)
        {
            // Doors have other triggers too, but this method looks at "Enemies" alone.
            if (d.trigger == "Enemies")
            {
                bEnemiesTrigger = true;
                if (d.group.Length > 0)
                {
                    Error(map.File, $"door \"{d.warpId}\": an \"Enemies\" trigger must leave group empty (enemies have no group)");
                }
            }
        }
        bool bTreant = false, bEnemy = false;
        foreach (Enemy e in map.Json.enemies)
        {
            bTreant |= e.className == "Treant";
            // An enemy counts as one that can be defeated if it is no Torch and has no spawn
            // parent. A Treant counts as well, so a map whose sole enemy is a Treant gets the
            // error below but not the warning.
            bEnemy |= e.className != "Torch" && e.spawnParentId.Length == 0;
        }
        if (bEnemiesTrigger && bTreant)
        {
            Error(map.File, "a treant never records its defeat, so this map's \"Enemies\" triggers would never fire");
        }
        if (bEnemiesTrigger && !bEnemy)
        {
            Warn(map.File, "has \"Enemies\" triggers but no enemy that can be defeated (they fire at once)");
        }
    }

    /// <summary>
    /// Reports a bad trigger or group on a hidden object and returns whether the trigger is
    /// "Enemies", whatever faults were found, so that CheckTriggers can compare it with the map's
    /// enemies.
    /// </summary>
    private bool CheckReveal(LoadedMap map, string what, string trigger, string group)
    {
        if (!KnownWords.RevealTriggers.Contains(trigger))
        {
            Error(map.File, $"{what}: trigger \"{trigger}\" cannot reveal it (only Button, Block or Enemies)");
        }
        if (trigger == "Enemies" && group.Length > 0)
        {
            Error(map.File, $"{what}: an \"Enemies\" trigger must leave group empty (enemies have no group)");
        }
        // The "or" belongs to the pattern, so this reads as (Button or Block) and a group and no
        // source. An empty group is not looked up.
        if (trigger is "Button" or "Block" && group.Length > 0 && !HasSource(map, trigger, group))
        {
            Error(map.File, $"{what}: no {trigger.ToLowerInvariant()} of group \"{group}\" in this map to reveal it");
        }
        return trigger == "Enemies";
    }

    /// <summary>
    /// Expects "Button" or "Block": a trigger other than "Button" is searched for among the blocks.
    /// The group must match exactly, including case.
    /// </summary>
    private static bool HasSource(LoadedMap map, string trigger, string group)
    {
        if (trigger == "Button")
        {
            foreach (Button b in map.Json.buttons)
            {
                if (b.group == group)
                {
                    return true;
                }
            }
            return false;
        }
        foreach (Block b in map.Json.blocks)
        {
            if (b.group == group)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Checks each map root's grid, then checks from the other side that each map under a root is
    /// in the grid once. The second pass needs the counts from the first, so it runs after the loop
    /// over the roots.
    /// </summary>
    private void CheckRoots()
    {
        // Counts how often a full map name appears as a room, over all roots. A map listed in two
        // cells ends with 2, an unlisted one has no entry and reads as 0.
        var placed = new Dictionary<string, int>(System.StringComparer.Ordinal);
        foreach (string rootName in roots)
        {
            string file = $"{MapsFolder}/{rootName}/maproot.json";
            MapRoot? root = Read<MapRoot>(System.IO.Path.Combine(assets, file));
            if (root == null)
            {
                Error(file, "not a readable map root");
                // The root's rooms are then not counted, so the loaded maps below it are also
                // reported as being in the grid 0 times.
                continue;
            }
            if (root.type is not ("dungeon" or "overworld"))
            {
                Error(file, $"type \"{root.type}\" is neither dungeon nor overworld");
            }
            if (root.type == "dungeon" && !rootName.Contains('/'))
            {
                Error(file, "a dungeon root's name must contain \"/\" (else its rooms lose their temporary state on every room change)");
            }
            var cells = new HashSet<(int, int)>();
            foreach (MapRootRoom room in root.rooms)
            {
                string mapName = rootName + "/" + room.map;
                // Valid cells run from 0 to 6 both ways. A room outside is not entered in cells,
                // so it cannot also be reported as sharing one.
                if (room.x < 0 || room.x > 6 || room.y < 0 || room.y > 6)
                {
                    Error(file, $"room \"{room.map}\" at ({room.x}, {room.y}) lies outside the 7 × 7 grid");
                }
                else if (!cells.Add((room.x, room.y)))
                {
                    Error(file, $"room \"{room.map}\": cell ({room.x}, {room.y}) holds two rooms");
                }
                if (!maps.ContainsKey(mapName))
                {
                    Error(file, $"room \"{room.map}\": no map {mapName}");
                }
                // Counted even when the cell is bad or the map does not exist, which keeps the
                // area check below to the question of whether the room is listed.
                placed[mapName] = placed.GetValueOrDefault(mapName) + 1;
            }
            foreach (MapRootArea area in root.areas)
            {
                // Must follow the loop over the rooms, which enters this root's names in placed.
                if (!placed.ContainsKey(rootName + "/" + area.map))
                {
                    Error(file, $"area \"{area.map}\" is no room of this root");
                }
            }
            if (!System.IO.File.Exists(System.IO.Path.Combine(assets, MapsFolder, rootName, "map.png")))
            {
                Warn(file, "no map picture (map.png) for the inventory menu");
            }
        }
        foreach (LoadedMap map in maps.Values)
        {
            // A map whose root folder has no maproot.json belongs to no grid and is left out.
            if (!roots.Contains(map.RootName))
            {
                continue;
            }
            int count = placed.GetValueOrDefault(map.Name);
            if (count != 1)
            {
                Error($"{MapsFolder}/{map.RootName}/maproot.json", $"map {map.Name} is in the grid {count} times (must be once)");
            }
        }
    }

    private void CheckQuests()
    {
        const string file = "0/Quests.json";
        Farhold.Json.Quests? quests = Read<Farhold.Json.Quests>(System.IO.Path.Combine(assets, file));
        if (quests == null)
        {
            Error(file, "missing or unreadable");
            return;
        }
        var ids = new HashSet<string>(System.StringComparer.Ordinal);
        bool bShown = false;
        foreach (Farhold.Json.Quests.Quest quest in quests.list)
        {
            bShown |= quest.bShow;
            if (!ids.Add(quest.id))
            {
                Error(file, $"quest id \"{quest.id}\" is listed twice");
            }
            if (maps.ContainsKey(quest.map))
            {
                continue;
            }
            // The root is the part before the last slash: "Gullreach/Overworld/OutsideDungeon"
            // gives "Gullreach/Overworld". A name without a slash gives an empty root, which is
            // not in roots and so leads to the warning.
            string root = quest.map.Contains('/') ? quest.map[..quest.map.LastIndexOf('/')] : "";
            // A missing map under an existing root is an error; under a root that does not exist
            // yet it counts as unwritten content and is a warning.
            if (roots.Contains(root))
            {
                Error(file, $"quest \"{quest.id}\": start map \"{quest.map}\" does not exist");
            }
            else
            {
                Warn(file, $"quest \"{quest.id}\": start map \"{quest.map}\" not authored yet (its root {root} has no maproot)");
            }
        }
        // Also reached with an empty quest list, which shows nothing either.
        if (!bShown)
        {
            Error(file, "no quest is shown (bShow) in the quest menu");
        }
        // The return warp is looked for only when this quest id is listed. The map and the warp
        // are tested together, so either one missing gives the same single error.
        if (ids.Contains("GR"))
        {
            bool bFound = maps.TryGetValue("Gullreach/Overworld/OutsideDungeon", out LoadedMap? outside);
            bool bWarp = false;
            if (outside != null)
            {
                foreach (string id in outside.WarpIds())
                {
                    bWarp |= id == "ToDungeon";
                }
            }
            if (!bFound || !bWarp)
            {
                Error(file, "every trophy returns to Gullreach/Overworld/OutsideDungeon warp \"ToDungeon\", which does not exist");
            }
        }
    }
}
