namespace Farhold.States.Gameplay;

/// <summary>What the map needs of a non-playable character.</summary>
internal interface IMapNonPlayableCharacter
{
    /// <summary>Before Init: its record and who owns it.</summary>
    void SetFromMap(Json.Map.NonPlayableCharacter record, NonPlayableCharacterParentType parentType);
}
