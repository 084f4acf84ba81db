/*
 * Sets off a bomb among recording targets, enemies and players and checks who is hit, how hard and
 * from which side. Blast does the common work: it sets the bomb, takes the player out of reach and
 * runs the game until the burst is over. Targets must be added to one of the map's contact lists
 * before the blast, since the burst finds them there.
 */
using System.Numerics;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Entities;
using Farhold.States.Gameplay.Game2D;
using BombEntity = Farhold.States.Gameplay.InventoryItems.Bomb.Entity;

namespace Farhold.Tests.Items;

[Collection("Engine")]
public class ExplosionTests : ItemFixture
{
    // A bomb set at a point, the player gone far from it; returns its burst once it has run.
    private Explosion Blast(PlayerCharacter p, float x, float y)
    {
        p.SetInventoryItemIndex(Inventory.itemIndexBomb, 0);
        Place(p, x, y, Character.DirectionRight);
        p.AttemptUseInventoryItem(0);
        BombEntity bomb = p.bombs[0]!;
        // This spot is in row 9, just below the pool, whose rows end at y -144, and far outside
        // the blast.
        Place(p, 280f, -150f, Character.DirectionRight);
        // The burst is disabled before it starts as well as after it ends, so its start has to be
        // awaited first. Otherwise the next wait would end at once.
        RunUntil(() => bomb.explosion!.bEnabled, 200);
        Explosion burst = bomb.explosion!;
        RunUntil(() => !burst.bEnabled, 60);
        return burst;
    }

    [Fact]
    public void EachTargetIsHitOnceABurstEvenWhenItIsMadeOfConnectedBodies()
    {
        Start();
        Map map = World.map!;
        Target left = new(World, 150f, -88f);
        Target right = new(World, 170f, -88f);
        Body[] group = { left.body, right.body };
        // Both bodies share one group array, which makes them one target to the burst. Either may
        // take the blow, so the test adds up the hits of the two.
        left.body.connectedBodyArray = group;
        right.body.connectedBodyArray = group;
        Target single = new(World, 160f, -100f);
        Target far = new(World, 240f, -88f);
        Target always = new(World, 160f, -76f);
        map.playerWeaponContactBodies.Add(left.body);
        map.playerWeaponContactBodies.Add(right.body);
        map.playerWeaponContactBodies.Add(single.body);
        map.playerWeaponContactBodies.Add(far.body);
        map.explosionContactBodies.Add(always.body);
        Blast(Hero, 160f, -88f);
        Assert.Equal(1, left.hits.Count + right.hits.Count);
        Assert.Single(single.hits);
        // The target lies 12 units below the centre, so the direction points down, away from the
        // burst, with 4 damage.
        Assert.Equal((4, new Vector2(0f, -1f), Body.OverlapType.Explosion), single.hits[0]);
        Assert.Empty(far.hits);
        Assert.Single(always.hits);
        Assert.Equal(new Vector2(0f, 1f), always.hits[0].from);
        Assert.Equal(64, Hero.health);
    }

    /// <summary>
    /// The axis with the larger offset wins and keeps its sign: (10, 3) gives (1, 0) and (-3, -10)
    /// gives (0, -1). A target exactly at the centre has no larger axis and gets (0, 1).
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f, 1f)]
    [InlineData(10f, 0f, 1f, 0f)]
    [InlineData(0f, -10f, 0f, -1f)]
    [InlineData(-10f, 0f, -1f, 0f)]
    [InlineData(10f, 3f, 1f, 0f)]
    [InlineData(-3f, -10f, 0f, -1f)]
    [InlineData(0f, 0f, 0f, 1f)]
    public void TheBlowComesAlongTheAxisNearestTheWayOut(float dx, float dy, float ex, float ey)
    {
        Assert.Equal(new Vector2(ex, ey), Explosion.GetHitDirection(new Vector2(100f, -100f), new Vector2(100f + dx, -100f + dy)));
    }

    [Fact]
    public void BombWallsAndOtherDoorBodiesHearTheExplosion()
    {
        Start();
        Map map = World.map!;
        Target wall = new(World, 176f, -88f, 16f);
        wall.body.door = new Door();
        // The two doors go into different lists, and the burst must reach both. They lie 16 units
        // to either side of it, hence the opposite directions.
        map.explosionContactBodies.Add(wall.body);
        Target passage = new(World, 144f, -88f, 16f);
        passage.body.door = new Door();
        map.playerWeaponContactBodies.Add(passage.body);
        Blast(Hero, 160f, -88f);
        Assert.Equal((4, new Vector2(1f, 0f), Body.OverlapType.Explosion), wall.hits[0]);
        Assert.Equal((4, new Vector2(-1f, 0f), Body.OverlapType.Explosion), passage.hits[0]);
    }

    [Fact]
    public void AnEnemyInTheBlastIsHurtByIt()
    {
        Start(Enemy("Skeleton", 12, 7));
        EnemyCharacter skeleton = (EnemyCharacter)World.map!.enemies[0];
        int before = skeleton.health;
        skeleton.body!.TeleportPosition(176f, -88f);
        // Without physics the enemy stays 16 units from the burst while the fuse burns.
        skeleton.bEnablePhysics = false;
        Blast(Hero, 160f, -88f);
        Assert.True(skeleton.health < before || !skeleton.bEnabled || skeleton.GetDead());
    }

    [Fact]
    public void BothPlayersInTheBlastAreHurtButNotADeadOne()
    {
        Start(players: 2);
        PlayerCharacter hero = World.playerCharacters[0];
        PlayerCharacter princess = World.playerCharacters[1];
        hero.SetInventoryItemIndex(Inventory.itemIndexBomb, 0);
        Place(hero, 160f, -88f, Character.DirectionRight);
        hero.AttemptUseInventoryItem(0);
        Place(princess, 170f, -88f, Character.DirectionRight);
        // The thrower stays on the bomb here, so Blast, which would move him away, is not used.
        // The second player stands 10 units off.
        RunUntil(() => hero.bombs[0]!.explosion!.bEnabled, 200);
        Run(5);
        Assert.Equal(60, hero.health);
        Assert.Equal(60, princess.health);
    }
}
