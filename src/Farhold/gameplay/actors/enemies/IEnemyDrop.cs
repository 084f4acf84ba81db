using System.Numerics;

namespace Farhold.States.Gameplay;

/// <summary>What an enemy asks of the drop it prepared: appear where the enemy fell, if the roll allows.</summary>
internal interface IEnemyDrop
{
    void AttemptEnableAtPosition(Vector2 position);
}
