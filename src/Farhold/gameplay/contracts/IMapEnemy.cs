namespace Farhold.States.Gameplay;

/// <summary>What the map needs of an enemy: its record, spawn links, save identity and spawn update.</summary>
internal interface IMapEnemy
{
    /// <summary>Before Init: id (the save base id), respawn flag, spawn ids and variant.</summary>
    void SetFromMap(Json.Enemy record, string baseId);

    bool GetRespawn();

    void SetRespawn(bool bValue);

    string GetSpawnId();

    string GetSpawnParentId();

    bool GetSaveDefeat();

    void SetSaveDefeat(bool bValue);

    bool GetCanDefeat();

    /// <summary>Switches the appear/disappear logic of the spawn update.</summary>
    void SetAllowSpawnUpdate(bool bValue);

    /// <summary>Every frame, enabled or not: appears when the view comes near, leaves when it goes.</summary>
    void SpawnUpdate();

    /// <summary>After every enemy of the map exists.</summary>
    void PostInitEnemies();
}
