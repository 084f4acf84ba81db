namespace Farhold.States.Gameplay;

/// <summary>What a boomerang asks of a pickup it touches: be collected for the thrower.</summary>
internal interface ICollectible
{
    void Collect(PlayerCharacter playerCharacter);
}
