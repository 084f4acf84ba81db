/*
 * Register gives ClassRegistry one factory per character, keyed by the shared prefix, the
 * character's namespace name and strClassSuffix; renaming such a namespace therefore changes the
 * key, and each factory call builds a fresh instance.
 */
namespace Farhold.States.Gameplay.NonPlayableCharacters;

/// <summary>Registers every non-playable character under the name maps give it.</summary>
internal static class NonPlayableCharacterClasses
{
    internal const string strClassSuffix = ".NonPlayableCharacter";

    internal static void Register()
    {
        string prefix = Farhold.States.Gameplay.Namespaces.nonPlayableCharacters;
        ClassRegistry.RegisterDefault(prefix + nameof(OldMan) + strClassSuffix, static () => new OldMan.NonPlayableCharacter());
        ClassRegistry.RegisterDefault(prefix + nameof(Villager) + strClassSuffix, static () => new Villager.NonPlayableCharacter());
    }
}
