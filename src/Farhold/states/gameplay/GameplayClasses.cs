namespace Farhold.States.Gameplay;

/// <summary>Registers gameplay's classes created by name and the world's settings hook; run at start-up.</summary>
internal static class GameplayClasses
{
    internal static readonly string strStateClass = Farhold.Namespaces.states + StateNames.gameplay + ".State";

    internal static void Register()
    {
        ClassRegistry.Register(strStateClass, () => new State());
        // A stand-in registered before start-up (a test's scripted player) is kept.
        if (!ClassRegistry.IsRegistered(Game2D.World.strPlayerCharacterClass))
        {
            ClassRegistry.Register(Game2D.World.strPlayerCharacterClass, () => new PlayerCharacter());
        }
        SettingsHooks.autoCompleteMapRoots = Game2D.World.AutoCompleteMapRoots;
    }
}
