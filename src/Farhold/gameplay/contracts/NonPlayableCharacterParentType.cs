namespace Farhold.States.Gameplay;

/// <summary>Who created a non-playable character: the map's world, or another entity that owns it.</summary>
public enum NonPlayableCharacterParentType
{
    World = 0,
    Entity = 1,
}
