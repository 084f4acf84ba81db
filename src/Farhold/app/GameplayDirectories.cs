/*
 * Builds the gameplay asset key prefixes as a chain, each one extending a prefix declared higher
 * up, with the root taken from Farhold.Directories.states. Static fields initialise in textual
 * order, so a prefix has to stand below the one it extends; otherwise it would join a null and
 * silently lose its front part.
 */
namespace Farhold.States.Gameplay;

/// <summary>Asset key prefixes below the gameplay folder.</summary>
public static class Directories
{
    public static readonly string gameplay = Farhold.Directories.states + "Gameplay/";
    public static readonly string characters = gameplay + "Characters/";
    public static readonly string collectibles = gameplay + "Collectibles/";
    public static readonly string enemies = gameplay + "Enemies/";
    public static readonly string entities = gameplay + "Entities/";
    public static readonly string headsUpDisplay = gameplay + "HeadsUpDisplay/";
    public static readonly string inventoryItems = gameplay + "Inventory/Items/";
    public static readonly string menus = gameplay + "Menus/";
    /// <summary>
    /// Hangs below menus, not gameplay, so moving the menus folder moves this prefix and systemMenu
    /// with it.
    /// </summary>
    public static readonly string inventoryMenu = menus + "Inventory/";
    public static readonly string systemMenu = menus + "System/";
    public static readonly string maps = gameplay + "Maps/";
    public static readonly string playerCharacters = gameplay + "PlayerCharacters/";
    public static readonly string shadows = gameplay + "Shadows/";
    public static readonly string tilesheets = gameplay + "Tilesheets/";
    public static readonly string nonPlayableCharacters = gameplay + "NonPlayableCharacters/";
}
