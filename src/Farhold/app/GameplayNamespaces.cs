/*
 * Builds dotted class-name prefixes from game downwards, each ending in a dot so that a bare class
 * name can be appended; maps, for example, comes out as "Farhold.States.Gameplay.Maps.".
 * Initialisation runs from top to bottom, so game, states and gameplay must stay above the
 * prefixes that use them.
 */
namespace Farhold.States.Gameplay;

/// <summary>Class-name prefixes of the gameplay objects that maps create by name.</summary>
public static class Namespaces
{
    public static readonly string game = "Farhold.";
    public static readonly string states = game + "States.";
    public static readonly string gameplay = states + "Gameplay.";
    public static readonly string maps = gameplay + "Maps.";
    public static readonly string enemies = gameplay + "Enemies.";
    public static readonly string entities = gameplay + "Entities.";
    public static readonly string collectibles = gameplay + "Collectibles.";
    public static readonly string carriables = gameplay + "Carriables.";
    public static readonly string menus = gameplay + "Menus.";
    public static readonly string tilesets = gameplay + "Tilesets.";
    public static readonly string nonPlayableCharacters = gameplay + "NonPlayableCharacters.";
}
