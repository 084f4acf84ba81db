using System.Collections.Generic;

namespace Farhold.Tools.Maps;

/// <summary>
/// Words the content may use that are not class names: chest contents, door and reveal triggers.
/// Planned classes come from the game's class registry (<c>GameClasses.IsPlanned</c>).
/// </summary>
internal static class KnownWords
{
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
