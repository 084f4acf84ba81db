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

    public override void PhysicsUpdate()
    {
        Log("PhysicsUpdate");
        base.PhysicsUpdate();
    }

    public override void SpritesheetUpdate()
    {
        Log("SpritesheetUpdate");
        base.SpritesheetUpdate();
    }

    public override void RenderUpdate()
    {
        Log("RenderUpdate");
        base.RenderUpdate();
    }

    public override void PostRenderUpdate()
    {
        Log("PostRenderUpdate");
        base.PostRenderUpdate();
    }

    private void Log(string phase) => Worlds.UpdateLog.Add(id, phase);
}
