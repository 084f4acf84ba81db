using System.Collections.Generic;

namespace Farhold.Tools.Maps;

/// <summary>
/// Class names the content plan places in maps but that the game does not register yet: maps may
/// use them (the loader skips what it cannot build), and the checker reports them as warnings
/// until they are registered. Full names, as the loader builds them.
/// </summary>
internal static class PlannedClasses
{
    internal static readonly HashSet<string> Names = new(System.StringComparer.Ordinal)
    {
        "Farhold.States.Gameplay.Enemies.Bat",
        "Farhold.States.Gameplay.Enemies.Fly",
        "Farhold.States.Gameplay.Enemies.Crab",
        "Farhold.States.Gameplay.Enemies.Slime",
        "Farhold.States.Gameplay.Enemies.Squid",
        "Farhold.States.Gameplay.Enemies.Ghost",
        "Farhold.States.Gameplay.Enemies.Lizard",
        "Farhold.States.Gameplay.Enemies.Orc",
        "Farhold.States.Gameplay.Enemies.Skeleton",
        "Farhold.States.Gameplay.Enemies.Treant",
        "Farhold.States.Gameplay.Enemies.Torch",
        "Farhold.States.Gameplay.Enemies.FrogBoss",
        "Farhold.States.Gameplay.Enemies.SquidBoss",
        "Farhold.States.Gameplay.Enemies.SquidBossTentacle",
        "Farhold.States.Gameplay.Entities.Torch",
        "Farhold.States.Gameplay.Entities.FloorSpikes",
        "Farhold.States.Gameplay.Entities.Water",
        "Farhold.States.Gameplay.Entities.Bonfire",
        "Farhold.States.Gameplay.Entities.Boat",
        "Farhold.States.Gameplay.Entities.Jail",
        "Farhold.States.Gameplay.Collectibles.Key",
        "Farhold.States.Gameplay.Collectibles.Trophy",
        "Farhold.States.Gameplay.NonPlayableCharacters.OldMan.NonPlayableCharacter",
    };

    /// <summary>Chest contents the game knows; anything else opens an empty chest.</summary>
    internal static readonly HashSet<string> ChestItems = new(System.StringComparer.Ordinal)
    {
        "Key", "BossKey", "Map", "Compass", "LifePotion", "MagicPotion", "Bombs", "Boomerang", "MagicRing", "Hearts3", "Coins10",
    };

    internal static readonly HashSet<string> DoorTriggers = new(System.StringComparer.Ordinal)
    {
        "", "Key", "Enemies", "Button", "Block", "BombVisible", "BombHidden", "BossKey", "Weapon",
    };

    internal static readonly HashSet<string> RevealTriggers = new(System.StringComparer.Ordinal) { "", "Button", "Block", "Enemies" };
}
