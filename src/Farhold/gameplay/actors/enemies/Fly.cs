namespace Farhold.States.Gameplay.Enemies;

/// <summary>The bat's cousin: the same flight and numbers, its own picture, and a stun shows its hurt pose.</summary>
public class Fly : Bat
{
    protected override string ImageName => "Fly";

    protected override bool FreezesWhenStunned => false;
}
