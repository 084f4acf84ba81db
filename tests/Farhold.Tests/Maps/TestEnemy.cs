using Farhold.States.Gameplay;

namespace Farhold.Tests.Maps;

/// <summary>The smallest enemy a map can place: a character with the map's enemy contract.</summary>
internal sealed class TestEnemy : Character, IMapEnemy
{
    public const string FullName = "Farhold.States.Gameplay.Enemies.TestEnemy";
    public bool bRespawn = true;
    public string spawnId = "";
    public string spawnParentId = "";
    public bool bSaveDefeat = true;
    public bool bAllowSpawnUpdate = true;
    public int spawnUpdates;
    public int postInitEnemies;

    public void SetFromMap(Farhold.States.Gameplay.Json.Enemy record, string baseId)
    {
        id = baseId;
        bRespawn = record.bRespawn;
        spawnId = record.spawnId;
        spawnParentId = record.spawnParentId;
    }

    public bool GetRespawn() => bRespawn;

    public void SetRespawn(bool bValue) => bRespawn = bValue;

    public string GetSpawnId() => spawnId;

    public string GetSpawnParentId() => spawnParentId;

    public bool GetSaveDefeat() => bSaveDefeat;

    public void SetSaveDefeat(bool bValue) => bSaveDefeat = bValue;

    public bool GetCanDefeat() => true;

    public void SetAllowSpawnUpdate(bool bValue) => bAllowSpawnUpdate = bValue;

    public void SpawnUpdate()
    {
        spawnUpdates++;
        Log("SpawnUpdate");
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

    public void PostInitEnemies() => postInitEnemies++;

    public override void PostInit()
    {
        base.PostInit();
        world?.map?.entities.Add(this);
    }
}
