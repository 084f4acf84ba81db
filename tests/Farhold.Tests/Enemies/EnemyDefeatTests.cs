/*
 * Checks how an enemy's defeat is remembered when rooms are reloaded. Defeat kills a pinned enemy
 * and waits until it is gone, then ChangeRoom loads other maps against the same Save. A
 * non-respawning enemy leaves a lasting integer under its id, while a respawning one leaves a
 * temporary counter that falls with each room change. Enemies are looked up afresh after each
 * return to the arena, because the check is on what the load produced.
 */
using System.Collections.Generic;
using System.Numerics;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Enemies;
using Farhold.States.Gameplay.Game2D;

namespace Farhold.Tests.Enemies;

/// <summary>Defeats kept in the save store: for good, or for five room changes inside a dungeon.</summary>
[Collection("Engine")]
public class EnemyDefeatTests : EnemyFixture
{
    /// <summary>
    /// Loads the map directly, without a warp or its transition, then gives the new room two frames
    /// to run its spawn logic.
    /// </summary>
    private void ChangeRoom(string mapName)
    {
        Save.Instance().mapName = mapName;
        World.LoadMap();
        Run(2);
    }

    private void Defeat(EnemyCharacter e)
    {
        Place(Hero, 40f, -40f, Character.DirectionRight);
        Pin(e, 136f, -88f, Character.DirectionLeft);
        // bDead is set some frames after health runs out, so each blow is followed by twelve
        // frames before the flag is looked at again.
        while (!e.bDead)
        {
            Strike(e, new Vector2(1f, 0f), Body.OverlapType.Sword, 3);
            Run(12);
        }
        RunUntilGone(e);
    }

    [Fact]
    public void ANonRespawningEnemyDefeatedOnceNeverReturnsInThatSave()
    {
        Start(Enemy("Crab", 8, 5, "\"bRespawn\":false"));
        Crab crab = First<Crab>();
        string id = crab.id;
        Defeat(crab);
        Assert.Equal(1, Save.Instance().GetInt(id));
        Assert.True(World.map!.IsEnemyGroupDead("", true));
        // Seven round trips are fourteen room changes, well past the five that bring a respawning
        // enemy back.
        for (int i = 0; i < 7; i++)
        {
            ChangeRoom(Hall);
            ChangeRoom(Arena);
            Crab again = First<Crab>();
            Assert.False(again.bEnabled);
            // With bSpawnUpdate off as well, it is not merely waiting for the view to come near.
            Assert.False(again.bSpawnUpdate);
        }
    }

    [Fact]
    public void ARespawningEnemyReturnsOnceThePlayerHasLeftFiveRoomsOfTheDungeon()
    {
        Start(Enemy("Skeleton", 8, 5));
        Skeleton skeleton = First<Skeleton>();
        string id = skeleton.id;
        Defeat(skeleton);
        Assert.Equal(5, Save.Instance().GetTempInt(id));
        var counts = new List<int>();
        string[] route = { Hall, Arena, Hall, Arena, Hall, Arena };
        for (int i = 0; i < route.Length; i++)
        {
            ChangeRoom(route[i]);
            counts.Add(Save.Instance().GetTempInt(id));
            if (route[i] == Arena)
            {
                Skeleton again = First<Skeleton>();
                bool bBack = i == route.Length - 1;
                Assert.Equal(bBack, again.bEnabled);
                Assert.Equal(bBack, again.bSpawnUpdate);
            }
        }
        // The counter starts at 5 and reaches 0 on the fifth change, which enters the Hall; the
        // skeleton is therefore first seen again on the sixth, back in the arena.
        Assert.Equal(new[] { 4, 3, 2, 1, 0, 0 }, counts);
        Skeleton back = First<Skeleton>();
        Assert.Equal(2, back.health);
        Assert.False(back.bDead);
    }

    [Fact]
    public void AChildOfAParentThatWaitsForTheViewShowsUpWithItAndIsGoneOnceTheParentsDefeatIsKept()
    {
        Start(Enemy("Crab", 8, 5, "\"spawnId\":\"nest\",\"bRespawn\":false") + "," + Enemy("Crab", 10, 5, "\"spawnParentId\":\"nest\""));
        Crab parent = (Crab)World.map!.enemies[0];
        Crab child = (Crab)World.map.enemies[1];
        Assert.True(parent.bEnabled);
        Assert.True(child.bEnabled);
        // The child's record sets neither flag, so both values come from its having a parent.
        Assert.False(child.bSaveDefeat);
        Assert.False(child.bRespawn);
        // Only the parent is killed. The child is still alive when the room is left, yet must be
        // absent on return.
        Defeat(parent);
        ChangeRoom(Hall);
        ChangeRoom(Arena);
        Crab childAgain = (Crab)World.map!.enemies[1];
        Assert.False(childAgain.bEnabled);
        Assert.False(childAgain.bSpawnUpdate);
    }

    [Fact]
    public void LeavingTheDungeonForgetsRespawnCounters()
    {
        assets.Map("Test/Overworld/Beach", "{\"tilesheet\":\"Test\",\"playerStart\":{\"x\":10,\"y\":5}}");
        assets.Tilemap("Test/Overworld/Beach", Maps.MapAssets.TiledMap(20, 11, ("Tiles", Maps.MapAssets.Filled(220, Plain))));
        assets.MapRoot("Test/Overworld", "{\"type\":\"overworld\",\"rooms\":[{\"x\":0,\"y\":0,\"map\":\"Beach\"}]}");
        Start(Enemy("Skeleton", 8, 5));
        Skeleton skeleton = First<Skeleton>();
        Defeat(skeleton);
        // Two changes inside the dungeon would only bring the counter from 5 to 3, so finding the
        // skeleton enabled shows that the overworld visit cleared it.
        ChangeRoom("Test/Overworld/Beach");
        ChangeRoom(Arena);
        Assert.True(First<Skeleton>().bEnabled);
    }
}
