/*
 * Turns the description's enemy records into live enemies and tells whether a group of them is
 * beaten. InitEnemies creates each one and InitEnemy adds it to the shared enemies list. A child
 * looks up its parent in that list, so the parent's record must come before the child's. Defeat is
 * read from the save, through GetTempInt for enemies with bRespawn and GetInt for the others.
 */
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
            if (CreateEntity(Namespaces.enemies + record.className, true) is not EnemyCharacter enemy)
            {
                continue;
            }
            InitEnemy(enemy, record, EnemyCharacter.GetBaseId(mapName, record));
        }
        // A second pass, so that PostInitEnemies runs only when the list holds the enemies of all
        // the records.
        for (int i = 0; i < enemies.Count; i++)
        {
            enemies[i].PostInitEnemies();
        }
    }

    private void InitEnemy(EnemyCharacter enemy, Json.Enemy record, string baseId)
    {
        enemy.SetFromMap(record, baseId);
        enemy.Init();
        System.Numerics.Vector2 p = GetPlacement(record.x, record.y, record.bCenterX, record.bCenterY);
        enemy.body?.TeleportPosition(p.X, p.Y);
        bool bParentGone = false;
        if (record.spawnParentId.Length > 0)
        {
            // With this off, IsEnemyGroupDead passes over the child, and a group can count as dead
            // while children still live.
            enemy.bSaveDefeat = false;
            EnemyCharacter? parent = FindEnemyBySpawnId(record.spawnParentId);
            if (parent != null)
            {
                enemy.bRespawn = parent.bRespawn;
            }
            // Every enemy that waits for the view starts disabled; only one kept away by its defeat counts as gone.
            bParentGone = parent == null || (!parent.bEnabled && !parent.bSpawnUpdate);
        }
        enemy.PostInit();
        if (!enemies.Contains(enemy))
        {
            enemies.Add(enemy);
        }
        // Runs after the enemy is listed, so that its own children still find it and read the
        // cleared bSpawnUpdate as a parent that is gone.
        if (StartsDefeated(enemy, baseId, record.spawnParentId.Length > 0, bParentGone))
        {
            enemy.bSpawnUpdate = false;
            enemy.Disable();
        }
    }

    private static bool StartsDefeated(EnemyCharacter enemy, string baseId, bool bChild, bool bParentGone)
    {
        if (bChild && bParentGone)
        {
            return true;
        }
        if (!enemy.bSaveDefeat)
        {
            return false;
        }
        Save save = Save.Instance();
        return enemy.bRespawn ? save.GetTempInt(baseId) > 0 : save.GetInt(baseId) > 0;
    }

    private EnemyCharacter? FindEnemyBySpawnId(string spawnId)
    {
        for (int i = 0; i < enemies.Count; i++)
        {
            if (enemies[i].spawnId == spawnId)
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
            EnemyCharacter enemy = enemies[i];
            // Enemies whose defeat is not recorded, or that cannot be defeated, would keep the
            // count at 0 and the group alive for good.
            if (!enemy.bSaveDefeat || !enemy.bCanDefeat)
            {
                continue;
            }
            if (!bAll && enemy.group != _group)
            {
                continue;
            }
            int defeated = enemy.bRespawn ? save.GetTempInt(enemy.id) : save.GetInt(enemy.id);
            if (defeated == 0)
            {
                return false;
            }
        }
        return true;
    }
}
