/*
 * Checks how enemy records become enemies and how the save decides whether each one is present.
 * EnemyRoom writes the room, a test sets values under the enemy's id, and Load builds the map;
 * values meant to keep an enemy away must be set before Load. A permanent value marks a
 * non-respawning enemy as defeated, while a temporary one counts the visits for which a respawning
 * enemy stays away.
 */
using System.Linq;
using Farhold.States.Gameplay.Game2D;

namespace Farhold.Tests.Maps;

[Collection("Engine")]
public class MapEnemyTests : MapFixture
{
    private const string Room = "Root/Dungeon/Room";
    /// <summary>
    /// The id is made of map name, class name, column and row, so it fits only a TestEnemy placed
    /// at 2,1.
    /// </summary>
    private const string EnemyId = Room + ".Enemy.TestEnemy.2.1";

    private void EnemyRoom(string enemies)
    {
        assets.Map(Room, "{\"width\":64,\"height\":64,\"enemies\":[" + enemies + "]}");
    }

    [Fact]
    public void EnemiesAreCreatedByRegisteredNameWithTheirSaveIdAndPlacedAtTheirTileCentre()
    {
        EnemyRoom("{\"className\":\"TestEnemy\",\"x\":2,\"y\":1,\"bRespawn\":false}");

        Map map = Load(Room);

        TestEnemy enemy = Assert.IsType<TestEnemy>(map.enemies.Single());
        Assert.Equal(EnemyId, enemy.id);
        // The centre of tile 2,1 is 2 * 16 + 8 = 40 across and -(1 * 16 + 8) = -24 in y.
        Assert.Equal((40f, -24f), (enemy.body!.position.X, enemy.body.position.Y));
        Assert.True(enemy.bEnabled);
        Assert.Equal(1, enemy.postInitEnemies);
        Assert.Contains(enemy, map.entities);
        Assert.Contains(enemy.body, map.playerWeaponContactBodies);
    }

    [Fact]
    public void ARespawningEnemyStaysAwayWhileItsTemporaryCounterRunsDownInsideTheDungeon()
    {
        EnemyRoom("{\"className\":\"TestEnemy\",\"x\":2,\"y\":1}");
        // Two visits without the enemy: each Unload(true) takes one off, 2 to 1 to 0, and the
        // third load enables it.
        Save.Instance().SetTempInt(EnemyId, 2);

        Map first = Load(Room);
        Assert.False(first.enemies[0].bEnabled);
        first.Unload(true);
        Assert.Equal(1, Save.Instance().GetTempInt(EnemyId));

        Map second = Load(Room);
        Assert.False(second.enemies[0].bEnabled);
        second.Unload(true);
        Assert.Equal(0, Save.Instance().GetTempInt(EnemyId));

        Map third = Load(Room);
        Assert.True(third.enemies[0].bEnabled);
        Save.Instance().SetTempInt(EnemyId, 5);
        // Unloading with false clears the temporary values altogether, so the 5 is gone and not
        // merely lowered to 4.
        third.Unload(false);
        Assert.Empty(Save.Instance().tempInts);
    }

    [Fact]
    public void ADefeatedNonRespawningEnemyStaysAwayForGood()
    {
        EnemyRoom("{\"className\":\"TestEnemy\",\"x\":2,\"y\":1,\"bRespawn\":false}");
        Save.Instance().SetInt(EnemyId, 1);

        Map map = Load(Room);

        Assert.False(map.enemies[0].bEnabled);
        Assert.False(((TestEnemy)map.enemies[0]).bSpawnUpdate);
        Assert.True(map.IsEnemyGroupDead("", true));
    }

    [Fact]
    public void AChildWhoseParentIsMissingOrGoneStartsDisabledAndTakesItsParentsRespawnRule()
    {
        // In order: a child whose parent does not exist, a parent that does not respawn, and that
        // parent's child.
        EnemyRoom(
            "{\"className\":\"TestEnemy\",\"x\":1,\"y\":1,\"spawnParentId\":\"nobody\"}," +
            "{\"className\":\"TestEnemy\",\"x\":2,\"y\":1,\"spawnId\":\"p\",\"bRespawn\":false}," +
            "{\"className\":\"TestEnemy\",\"x\":3,\"y\":1,\"spawnParentId\":\"p\"}");

        Map map = Load(Room);

        TestEnemy orphan = (TestEnemy)map.enemies[0];
        TestEnemy child = (TestEnemy)map.enemies[2];
        Assert.False(orphan.bEnabled);
        Assert.False(orphan.bSaveDefeat);
        Assert.True(child.bEnabled);
        // The child's record leaves bRespawn at its default of true; the parent's false replaces
        // it.
        Assert.False(child.bRespawn);
        Assert.False(child.bSaveDefeat);
    }

    [Fact]
    public void AGroupIsDeadOnceEveryCountedEnemyOfItIsDefeated()
    {
        EnemyRoom("{\"className\":\"TestEnemy\",\"x\":2,\"y\":1},{\"className\":\"TestEnemy\",\"x\":3,\"y\":1,\"bRespawn\":false}");
        Map map = Load(Room);

        Assert.False(map.IsEnemyGroupDead("", false));
        // The respawning enemy counts as defeated through a temporary value, the other through a
        // permanent one. Both are seen without loading the map again.
        Save.Instance().SetTempInt(EnemyId, 5);
        Assert.False(map.IsEnemyGroupDead("", false));
        Save.Instance().SetInt(Room + ".Enemy.TestEnemy.3.1", 1);
        Assert.True(map.IsEnemyGroupDead("", false));
        // A group without any enemies counts as dead.
        Assert.True(map.IsEnemyGroupDead("other", false));
    }
}
