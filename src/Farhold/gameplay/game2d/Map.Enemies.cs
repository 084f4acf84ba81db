namespace Farhold.States.Gameplay.Game2D;

public partial class Map
{
    private void InitEnemies()
    {
        string mapName = Save.Instance().mapName;
        foreach (Json.Enemy record in jsonMap!.enemies)
        {
            if (!MapNames.IsValidId(record.className))
            {
                continue;
            }
            Entity? entity = CreateEntity(Namespaces.enemies + record.className, true);
            if (entity is not IMapEnemy enemy)
            {
                continue;
            }
            InitEnemy(entity, enemy, record, GetEnemyBaseId(mapName, record));
        }
        for (int i = 0; i < enemies.Count; i++)
        {
            (enemies[i] as IMapEnemy)?.PostInitEnemies();
        }
    }

    private void InitEnemy(Entity entity, IMapEnemy enemy, Json.Enemy record, string baseId)
    {
        enemy.SetFromMap(record, baseId);
        entity.id = baseId;
        entity.Init();
        System.Numerics.Vector2 p = GetPlacement(record.x, record.y, record.bCenterX, record.bCenterY);
        entity.body?.TeleportPosition(p.X, p.Y);
        bool bParentGone = false;
        if (record.spawnParentId.Length > 0)
        {
            enemy.SetSaveDefeat(false);
            Entity? parent = FindEnemyBySpawnId(record.spawnParentId);
            if (parent is IMapEnemy parentEnemy)
            {
                enemy.SetRespawn(parentEnemy.GetRespawn());
            }
            bParentGone = parent == null || !parent.bEnabled;
        }
        entity.PostInit();
        if (!enemies.Contains(entity))
        {
            enemies.Add(entity);
        }
        if (StartsDefeated(enemy, baseId, record.spawnParentId.Length > 0, bParentGone))
        {
            enemy.SetAllowSpawnUpdate(false);
            entity.Disable();
        }
    }

    private static bool StartsDefeated(IMapEnemy enemy, string baseId, bool bChild, bool bParentGone)
    {
        if (bChild && bParentGone)
        {
            return true;
        }
        if (!enemy.GetSaveDefeat())
        {
            return false;
        }
        Save save = Save.Instance();
        return enemy.GetRespawn() ? save.GetTempInt(baseId) > 0 : save.GetInt(baseId) > 0;
    }

    private Entity? FindEnemyBySpawnId(string spawnId)
    {
        for (int i = 0; i < enemies.Count; i++)
        {
            if (enemies[i] is IMapEnemy e && e.GetSpawnId() == spawnId)
            {
                return enemies[i];
            }
        }
        return null;
    }

    /// <summary>No counted enemy (of the group, unless all) is still undefeated; no counted enemy at all counts as dead.</summary>
    public bool IsEnemyGroupDead(string _group, bool bAll)
    {
        Save save = Save.Instance();
        for (int i = 0; i < enemies.Count; i++)
        {
            Entity entity = enemies[i];
            if (entity is not IMapEnemy enemy || !enemy.GetSaveDefeat() || !enemy.GetCanDefeat())
            {
                continue;
            }
            if (!bAll && entity.group != _group)
            {
                continue;
            }
            int defeated = enemy.GetRespawn() ? save.GetTempInt(entity.id) : save.GetInt(entity.id);
            if (defeated == 0)
            {
                return false;
            }
        }
        return true;
    }
}
