/*
 * Throws the boomerang in a running headless game and follows it out, through its turn, and back
 * to the player. Tests place the player, throw through the key or directly from an item slot, and
 * run frames until bDead marks the turn or bEnabled goes false at the catch. Along the way they
 * check its direction, reach and sounds, and what it does to walls, enemies, door bodies and
 * drops.
 */
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;
using Drop = Farhold.States.Gameplay.Collectibles.Drop;
using Farhold.States.Gameplay.Game2D;
using BoomerangEntity = Farhold.States.Gameplay.InventoryItems.Boomerang.Entity;

namespace Farhold.Tests.Items;

[Collection("Engine")]
public class BoomerangTests : ItemFixture
{
    // A drop of ten coins settled on the floor, ready to be taken.
    private Drop LayDrop(float x, float y)
    {
        // The entity is made by class name and must go through Init and PostInit before it gets a
        // type and a position.
        Drop drop = (Drop)World.map!.CreateEntity(States.Gameplay.Namespaces.collectibles + "Drop", true)!;
        drop.Init();
        drop.PostInit();
        drop.SetType(Drop.Type.Coin3);
        drop.AttemptEnableAtPosition(new Vector3(x, y, 0f));
        // A drop cannot be taken the moment it appears, so this waits for its body to allow
        // overlap checks. The assertion then makes sure it is still lying there.
        RunUntil(() => drop.body!.bAllowOverlapChecks, 120);
        Assert.True(drop.bEnabled);
        return drop;
    }

    /// <summary>
    /// Puts the boomerang in slot 1 and taps V, the key of that slot, for one frame. The player
    /// must be free to use an item, or the assertion fails here.
    /// </summary>
    private BoomerangEntity Throw(PlayerCharacter p)
    {
        p.SetInventoryItemIndex(Inventory.itemIndexBoomerang, 1);
        Input.SetKey(Key.V, true);
        Run(1);
        Input.SetKey(Key.V, false);
        BoomerangEntity b = p.boomerang!;
        Assert.True(b.bEnabled);
        return b;
    }

    /// <summary>
    /// Walking right and up gives (1, 1) scaled to length one, about 0.7071 on each axis. Standing
    /// still, the throw takes the facing set by Place, left, which is (-1, 0).
    /// </summary>
    [Theory]
    [InlineData(true, true, 0.7071f, 0.7071f)]
    [InlineData(false, false, -1f, 0f)]
    public void ThrownWalkingDiagonallyItFliesDiagonallyStandingItFollowsTheFacing(bool bWalk, bool bUp, float ex, float ey)
    {
        Start();
        PlayerCharacter p = Hero;
        Place(p, 88f, -120f, Character.DirectionLeft);
        if (bWalk)
        {
            Input.SetKey(Key.D, true);
            Input.SetKey(Key.W, bUp);
            Run(3);
        }
        BoomerangEntity b = Throw(p);
        Assert.True(p.bAttackingUnarmed);
        // The keys are let go before the flight is measured, so the direction has to come from the
        // moment of the throw.
        Input.SetKey(Key.D, false);
        Input.SetKey(Key.W, false);
        Vector2 start = b.body!.position;
        Run(10);
        // Normalizing the distance covered leaves the direction alone, whatever the speed.
        Vector2 d = Vector2.Normalize(b.body.position - start);
        Assert.Equal(ex, d.X, 2);
        Assert.Equal(ey, d.Y, 2);
        Assert.Equal("Boomerang", b.sceneObject!.name);
    }

    [Fact]
    public void AtTheEndOfItsReachItTurnsAndIsCaughtByTheThrower()
    {
        Start();
        PlayerCharacter p = Hero;
        Place(p, 40f, -88f, Character.DirectionRight);
        BoomerangEntity b = Throw(p);
        float farthest = 0f;
        // The condition is also the probe: each time it is evaluated it keeps the greatest
        // distance from the thrower's x of 40. A reach of 95 to 115 means a turn between x 135 and
        // 155.
        int frames = RunUntil(() =>
        {
            farthest = System.MathF.Max(farthest, b.body!.position.X - 40f);
            return !b.bEnabled;
        }, 240);
        Assert.InRange(farthest, 95f, 115f);
        Assert.InRange(frames, 70, 130);
        Assert.Equal(0, Plays("playerBoomerangHit"));
        Assert.True(Plays("playerBoomerangMove") >= 1);
        // A second throw works once it is back.
        Run(1);
        Throw(p);
    }

    [Fact]
    public void AWallTurnsItBackWithTheHitSoundAndItStillComesHome()
    {
        Start();
        PlayerCharacter p = Hero;
        // The top wall ends at y -16, 40 units above the player, so the boomerang meets it long
        // before its own reach runs out.
        Place(p, 88f, -56f, Character.DirectionUp);
        BoomerangEntity b = Throw(p);
        RunUntil(() => b.bDead, 60);
        Assert.True(b.alpha > 0.5f);
        Assert.Equal(1, Plays("playerBoomerangHit"));
        RunUntil(() => !b.bEnabled, 120);
        Assert.False(b.bEnabled);
    }

    [Fact]
    public void ItStrikesAnEnemyOnceTurnsBackAndIgnoresDoorBodies()
    {
        Start(Enemy("Skeleton", 12, 5));
        PlayerCharacter p = Hero;
        Map map = World.map!;
        EnemyCharacter skeleton = (EnemyCharacter)map.enemies[0];
        // Moves the enemy into the line of flight, 110 units from the player, and turns its
        // physics off so that it stays there.
        skeleton.body!.TeleportPosition(150f, -88f);
        skeleton.bEnablePhysics = false;
        Target door = new(World, 100f, -88f, 16f);
        door.body.door = new Door();
        // The door body stands in the same contact list as ordinary targets, so what spares it is
        // having a door, not being left out of the list.
        map.playerWeaponContactBodies.Add(door.body);
        Place(p, 40f, -88f, Character.DirectionRight);
        BoomerangEntity b = Throw(p);
        RunUntil(() => b.bDead, 60);
        Assert.Empty(door.hits);
        // Turning beyond x 120 proves that it flew past the door at 100 first.
        Assert.True(b.body!.position.X > 120f);
        Assert.True(skeleton.bStunned || skeleton.IsHurt());
        Assert.True(b.alpha > 0.2f);
        RunUntil(() => !b.bEnabled, 120);
        Assert.False(b.bEnabled);
    }

    [Fact]
    public void ItFetchesADropOnTheWayOutAndAnotherOnTheWayBack()
    {
        Start();
        PlayerCharacter p = Hero;
        Place(p, 40f, -88f, Character.DirectionRight);
        int gold = Inventory.GetGold();
        Drop ahead = LayDrop(90f, -88f);
        BoomerangEntity b = Throw(p);
        RunUntil(() => b.bDead, 60);
        Assert.False(ahead.bEnabled);
        Assert.Equal(gold + 10, Inventory.GetGold());
        // One lying on its path home after it turned.
        Drop behind = LayDrop(b.body!.position.X - 30f, -88f);
        RunUntil(() => !b.bEnabled, 120);
        Assert.False(behind.bEnabled);
        Assert.Equal(gold + 20, Inventory.GetGold());
    }

    [Fact]
    public void OnlyOneBoomerangIsOutAndNotWhileCarrying()
    {
        Start();
        PlayerCharacter p = Hero;
        Place(p, 40f, -88f, Character.DirectionRight);
        p.SetInventoryItemIndex(Inventory.itemIndexBoomerang, 0);
        p.carryState = 2;
        p.AttemptUseInventoryItem(0);
        Assert.False(p.boomerang!.bEnabled);
        p.carryState = 0;
        p.AttemptUseInventoryItem(0);
        Assert.True(p.boomerang.bEnabled);
        Vector2 at = p.boomerang.body!.position;
        // Clears the attack by hand so that an attack still under way cannot be what refuses the
        // second use.
        p.bAttacking = false;
        Run(5);
        p.bAttacking = false;
        p.AttemptUseInventoryItem(0);
        Assert.NotEqual(at, p.boomerang.body.position);
        // The position is still ahead of the earlier one, so the second use did not start the
        // flight over from the player.
        Assert.True(p.boomerang.body.position.X > at.X);
        Assert.Equal(1, Inventory.items[Inventory.itemIndexBoomerang].GetCount());
    }
}
