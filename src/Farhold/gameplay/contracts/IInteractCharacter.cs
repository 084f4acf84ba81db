namespace Farhold.States.Gameplay;

/// <summary>A character a player can speak to with the interact action.</summary>
internal interface IInteractCharacter
{
    bool CanTalk();

    void Talk(int _direction, PlayerController playerController);
}
