/*
 * Ties class names to factories, so that gameplay objects can be created from a name held as text.
 * Each entry joins a namespace prefix and a class name into a key and pairs it with a lambda that
 * makes a new object when called; registering creates none of them. Register has to run before
 * anything asks for one of these names. Enemies and non-playable characters are handed on to their
 * own registration classes at the end.
 */
namespace Farhold.States.Gameplay;

/// <summary>Registers gameplay's classes created by name; run at start-up.</summary>
internal static class GameplayClasses
{
    internal static readonly string strStateClass = Farhold.Namespaces.states + StateNames.gameplay + ".State";

    internal static void Register()
    {
        ClassRegistry.RegisterDefault(strStateClass, () => new State());
        // The key is the constant that World itself holds, so the name has a single definition.
        ClassRegistry.RegisterDefault(Game2D.World.strPlayerCharacterClass, () => new PlayerCharacter());
        ClassRegistry.RegisterDefault(Farhold.States.Gameplay.Namespaces.gameplay + Game2D.Map.strClassDefaultDoor, () => new Doors.DefaultDoor());
        string gameplay = Farhold.States.Gameplay.Namespaces.gameplay;
        // Chest, button and block are keyed under the gameplay prefix although their C# classes
        // live in Entities. The key is what a lookup must match, not the class's real namespace.
        ClassRegistry.RegisterDefault(gameplay + Game2D.Map.strClassTreasureChest, () => new Entities.TreasureChest());
        ClassRegistry.RegisterDefault(gameplay + Game2D.Map.strClassButton, () => new Entities.Button());
        ClassRegistry.RegisterDefault(gameplay + Game2D.Map.strClassBlock, () => new Entities.Block());
        string entities = Farhold.States.Gameplay.Namespaces.entities;
        // With nameof the key follows the class name, so renaming one of these classes also
        // changes the name by which it must be asked for.
        ClassRegistry.RegisterDefault(entities + nameof(Entities.FloorSpikes), () => new Entities.FloorSpikes());
        ClassRegistry.RegisterDefault(entities + nameof(Entities.Torch), () => new Entities.Torch());
        ClassRegistry.RegisterDefault(entities + nameof(Entities.Bonfire), () => new Entities.Bonfire());
        ClassRegistry.RegisterDefault(entities + nameof(Entities.Boat), () => new Entities.Boat());
        ClassRegistry.RegisterDefault(entities + nameof(Entities.Jail), () => new Entities.Jail());
        ClassRegistry.RegisterDefault(entities + nameof(Entities.Water), () => new Entities.Water());
        ClassRegistry.RegisterDefault(entities + nameof(Entities.Shore), () => new Entities.Shore());
        string carriables = Farhold.States.Gameplay.Namespaces.carriables;
        ClassRegistry.RegisterDefault(carriables + nameof(Carriables.Jar), () => new Carriables.Jar());
        ClassRegistry.RegisterDefault(carriables + nameof(Carriables.Bush), () => new Carriables.Bush());
        ClassRegistry.RegisterDefault(carriables + nameof(Carriables.Rock), () => new Carriables.Rock());
        ClassRegistry.RegisterDefault(carriables + nameof(Carriables.Sign), () => new Carriables.Sign());
        string collectibles = Farhold.States.Gameplay.Namespaces.collectibles;
        ClassRegistry.RegisterDefault(collectibles + nameof(Collectibles.Drop), () => new Collectibles.Drop());
        ClassRegistry.RegisterDefault(collectibles + nameof(Collectibles.Key), () => new Collectibles.Key());
        ClassRegistry.RegisterDefault(collectibles + nameof(Collectibles.Trophy), () => new Collectibles.Trophy());
        // Written out as text because nameof would give only "Menu", and the system and inventory
        // menus would then share one key.
        ClassRegistry.RegisterDefault(Farhold.States.Gameplay.Namespaces.menus + "System.Menu", () => new Menus.System.Menu());
        ClassRegistry.RegisterDefault(Farhold.States.Gameplay.Namespaces.menus + "Inventory.Menu", () => new Menus.Inventory.Menu());
        Enemies.EnemyClasses.Register();
        NonPlayableCharacters.NonPlayableCharacterClasses.Register();
    }
}
