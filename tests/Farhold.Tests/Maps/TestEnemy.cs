using Farhold.States.Gameplay;

namespace Farhold.Tests.Maps;

/// <summary>The smallest enemy a map can place: the enemy base with no picture, always active, counting what the map asks of it.</summary>
internal sealed class TestEnemy : EnemyCharacter
{
    public const string FullName = "Farhold.States.Gameplay.Enemies.TestEnemy";
    public int postInitEnemies;

    public TestEnemy()
    {
        bSpawnUpdate = false;
    }

    public override void PostInitEnemies()
    {
        base.PostInitEnemies();
        postInitEnemies++;
    }
}
