/*
 * Covers what carriables and enemies leave behind, and the dungeon key with its saved states.
 * Drops are made by hand through NewDrop, given a fixed kind where chance would blur the result,
 * and enabled at a position; keys come from map records passed to Start. Tests then step frames
 * until the item has landed, move the hero or the sword over it, and check health, gold, key count
 * and sounds. WalkOutAndBack leaves the room and returns, so that the room's saved state is put to
 * use.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Carriables;
using Farhold.States.Gameplay.Collectibles;
using Key = Engine.Key;
using DungeonKey = Farhold.States.Gameplay.Collectibles.Key;

namespace Farhold.Tests.Carry;

/// <summary>Drops, keys and their saved states, in the carry field.</summary>
[Collection("Engine")]
public class CollectibleTests : CarryFixture
{
    /// <summary>
    /// Gives a drop that is set up but still hidden; it appears through AttemptEnableAtPosition.
    /// </summary>
    private Drop NewDrop()
    {
        Drop drop = (Drop)Map.CreateEntity(States.Gameplay.Namespaces.collectibles + "Drop", true)!;
        drop.Init();
        drop.PostInit();
        Assert.False(drop.bEnabled);
        return drop;
    }

    /// <summary>
    /// Tile (15, 3) is in the pool, (15, 7) in the pit and (6, 5) on plain floor.
    /// </summary>
    [Theory]
    [InlineData(15, 3, false)]
    [InlineData(15, 7, false)]
    [InlineData(6, 5, true)]
    public void ADropOverWaterOrAHoleNeverShowsEvenWithItsKindFixed(int x, int y, bool bShows)
    {
        Start();
        Drop drop = NewDrop();
        // With the kind fixed, a drop that stays hidden cannot be put down to the random choice of
        // kind.
        drop.SetType(Drop.Type.Heart);
        Vector2 c = Centre(x, y);
        drop.AttemptEnableAtPosition(new Vector3(c, 0f));
        Assert.Equal(bShows, drop.bEnabled);
        Run(30);
        Assert.Equal(bShows, drop.bEnabled);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void LockedBombsNeverDropAndMagicWithoutAMagicItemBecomesAHeart(bool bBombs, bool bMagic)
    {
        Start();
        Inventory inventory = World.inventory!;
        inventory.items[inventory.itemIndexBomb].bVisible = bBombs;
        inventory.items[inventory.itemIndexMagicRing].bVisible = bMagic;
        Drop drop = NewDrop();
        HashSet<Drop.Type> seen = new();
        // The kind is drawn at random, so many draws are gathered to let each permitted kind turn
        // up and to give a locked one ample chance to show itself.
        for (int i = 0; i < 600; i++)
        {
            drop.CalculateType();
            seen.Add(drop.type);
        }
        Assert.Equal(bBombs, seen.Contains(Drop.Type.Bomb));
        Assert.Equal(bMagic, seen.Contains(Drop.Type.Magic));
        Assert.Contains(Drop.Type.Heart, seen);
        Assert.Contains(Drop.Type.Coin1, seen);
        Assert.Contains(Drop.Type.Coin2, seen);
        Assert.Contains(Drop.Type.Coin3, seen);
        Assert.DoesNotContain(Drop.Type.None, seen);
    }

    [Fact]
    public void ADropPopsLiesTenSecondsOnTheGroundAndBlinksOnlyInTheLastTwo()
    {
        Start();
        Drop drop = NewDrop();
        drop.SetType(Drop.Type.Coin2);
        drop.AttemptEnableAtPosition(new Vector3(Centre(6, 5), 0f));
        // Rising: not to be taken yet, and its time does not run.
        Run(5);
        Assert.True(drop.velocityZ > 0f);
        Assert.False(drop.body!.bAllowOverlapChecks);
        RunUntil(() => !drop.bApplyPhysicsForces, 120);
        Assert.Equal(0f, drop.positionZ);
        // Nearly the full ten seconds are left on landing, so the countdown did not run during the
        // flight.
        Assert.True(drop.time > 9.9f);
        int hidden = 0;
        int frames = 0;
        // The cap of 1200 frames, twice the expected life, makes a drop that never ends fail the
        // test instead of hanging it.
        while (drop.bEnabled && frames < 1200)
        {
            Run(1);
            frames++;
            if (drop.bEnabled && !drop.spriteRenderer!.enabled)
            {
                // A hidden frame is allowed only within the last fadeLength seconds of the
                // countdown.
                Assert.True(drop.time <= drop.fadeLength);
                hidden++;
            }
        }
        Assert.False(drop.bEnabled);
        // Ten seconds at 60 frames a second is 600 frames, with five either way for rounding and
        // the landing frame. Two seconds of blinking is 120 frames, half of them hidden, hence
        // about 60 below.
        Assert.InRange(frames, 595, 605);
        // It blinks every frame for the last two seconds.
        Assert.InRange(hidden, 55, 65);
    }

    [Fact]
    public void TouchingADropTakesItAndItGivesWhatItShows()
    {
        Start();
        Inventory inventory = World.inventory!;
        int gold = inventory.GetGold();
        // Lowered so that the heart has room to heal: the 14 expected below is 10 plus 4.
        Hero.health = 10;
        Drop heart = NewDrop();
        heart.SetType(Drop.Type.Heart);
        Drop coins = NewDrop();
        coins.SetType(Drop.Type.Coin3);
        heart.AttemptEnableAtPosition(new Vector3(Centre(8, 5), 0f));
        coins.AttemptEnableAtPosition(new Vector3(Centre(8, 7), 0f));
        // The drops cannot be taken while they rise, so they get time to land before the hero is
        // put on them.
        Run(40);
        Place(Hero, Centre(8, 5).X, Centre(8, 5).Y, Character.DirectionDown);
        Run(2);
        Place(Hero, Centre(8, 7).X, Centre(8, 7).Y, Character.DirectionDown);
        Run(2);
        Assert.False(heart.bEnabled);
        Assert.False(coins.bEnabled);
        Assert.Equal(14, Hero.health);
        Assert.Equal(gold + 10, inventory.GetGold());
        Assert.Equal(1, Plays("collectHeart"));
        Assert.Equal(1, Plays("collectCoin"));
    }

    [Fact]
    public void JarsAndEnemiesLeaveTheirDropWhereTheyDie()
    {
        Start("\"jars\":[" + At(6, 4) + "],\"enemies\":[{\"className\":\"Orc\",\"x\":10,\"y\":8}]");
        Jar jar = CarriableAt<Jar>(6, 4);
        EnemyCharacter orc = (EnemyCharacter)Map.enemies[0];
        // The drop already exists while its owner lives, which lets the test fix its kind before
        // the death.
        Drop jarDrop = Assert.IsType<Drop>(jar.collectible);
        Drop orcDrop = Assert.IsType<Drop>(orc.collectible);
        jarDrop.SetType(Drop.Type.Heart);
        orcDrop.SetType(Drop.Type.Heart);
        Lift(6, 5, Character.DirectionUp);
        Press(Key.X);
        RunUntil(() => jar.bDead, 60);
        Assert.True(jarDrop.bEnabled);
        Assert.True(Vector2.Distance(jarDrop.body!.position, jar.body!.position) < 0.01f);
        // Read before the kill, so that the drop is compared with the place of death and not with
        // any later position.
        Vector2 fell = orc.body!.position;
        orc.Kill();
        Assert.True(orcDrop.bEnabled);
        Assert.True(Vector2.Distance(orcDrop.body!.position, fell) < 0.01f);
    }

    /// <summary>
    /// Searches the current map's list on each call, so it has to be called again after a change of
    /// room.
    /// </summary>
    private DungeonKey KeyOfField()
    {
        foreach (Entity e in Map.collectibles)
        {
            if (e is DungeonKey k)
            {
                return k;
            }
        }
        throw new Xunit.Sdk.XunitException("no key in the room");
    }

    private void WalkOutAndBack()
    {
        // Column 18 is the last before the warp on column 19, which spans rows 4 to 6, so a short
        // walk right along row 5 triggers it.
        Place(Hero, Centre(18, 5).X, Centre(18, 5).Y, Character.DirectionRight);
        Input.SetKey(Key.RightArrow, true);
        // The saved map name alone is not enough: the transition must be over and a map present
        // before the hero may be placed again.
        RunUntil(() => Save.Instance().mapName == Hall && !World.IsTransitioning() && World.map != null, 200);
        Input.SetKey(Key.RightArrow, false);
        Run(2);
        Place(Hero, Centre(1, 5).X, Centre(1, 5).Y, Character.DirectionLeft);
        Input.SetKey(Key.LeftArrow, true);
        RunUntil(() => Save.Instance().mapName == Field && !World.IsTransitioning() && World.map != null, 200);
        Input.SetKey(Key.LeftArrow, false);
        Run(2);
    }

    /// <summary>
    /// The count stops at 99: 98 becomes 99, and a key taken at 99 leaves it there though the key
    /// itself is still used up.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(98, 99)]
    [InlineData(99, 99)]
    public void AKeyTriggeredOnAnEarlierVisitLiesThereAndOnceTakenNeverReturns(int keysBefore, int keysAfter)
    {
        Start("\"collectibles\":[{\"x\":8,\"y\":5,\"trigger\":\"Button\",\"group\":\"g\"}]");
        DungeonKey key = KeyOfField();
        Assert.Equal(Field + ".Collectible.8.5.Triggered", key.triggeredId);
        Assert.False(key.bEnabled);
        // Called directly, in place of the button that the record names as its trigger.
        key.OnTrigger();
        // Revealed, it falls from the top of the screen and cannot be taken on the way.
        Assert.True(key.bEnabled);
        Assert.True(key.bApplyPhysicsForces);
        Assert.True(key.positionZ >= 224f);
        Assert.False(key.body!.bAllowOverlapChecks);

        WalkOutAndBack();
        // The room was built anew on return, so the old reference would describe an object of the
        // earlier visit. The new key lies at rest and can be taken at once, with no second fall.
        key = KeyOfField();
        Assert.True(key.bEnabled);
        Assert.False(key.bApplyPhysicsForces);
        Assert.Equal(0f, key.positionZ);
        Assert.True(key.body!.bAllowOverlapChecks);

        Map.ChangeKeyCount(keysBefore);
        Place(Hero, key.body.position.X, key.body.position.Y, Character.DirectionDown);
        Run(2);
        Assert.False(key.bEnabled);
        Assert.Equal(keysAfter, Map.GetKeyCount());
        Assert.Equal(1, Plays("collectKey"));

        // The second round trip shows that the taking was saved, since the earlier trigger alone
        // would make the key lie there again.
        WalkOutAndBack();
        key = KeyOfField();
        Assert.False(key.bEnabled);
        Assert.Equal(keysAfter, Map.GetKeyCount());
    }

    /// <summary>
    /// Version 2 begins the id with the map's name, while version 1 begins it with the record
    /// type's full name. Both then add ".Collectible." and the tile, here 3.4.
    /// </summary>
    [Theory]
    [InlineData(2, "Test/Dungeon/Field.Collectible.3.4")]
    [InlineData(1, "Farhold.States.Gameplay.Json.Collectible.Collectible.3.4")]
    public void SavesOfTheFirstVersionKeyCollectiblesByTheRecordTypeName(int version, string baseId)
    {
        Start();
        Save.Instance().version = version;
        Assert.Equal(baseId, Collectible.GetBaseId(Field, new States.Gameplay.Json.Collectible { x = 3, y = 4 }));
        Assert.Equal(baseId + ".Collected", Collectible.GetCollectedId(baseId));
    }

    [Fact]
    public void TheSwordTakesADropItSweepsOver()
    {
        Start();
        Hero.health = 10;
        Drop heart = NewDrop();
        heart.SetType(Drop.Type.Heart);
        heart.AttemptEnableAtPosition(new Vector3(Centre(7, 5), 0f));
        Run(40);
        // Confirms that the drop can already be taken, so a miss below would be the sword's and
        // not the flight's.
        Assert.True(heart.body!.bAllowOverlapChecks);
        // The hero stands a whole tile, 16 units, from the drop, so its own body does not take the
        // heart and the gain in health comes from the sweep.
        Place(Hero, Centre(6, 5).X, Centre(6, 5).Y, Character.DirectionRight);
        Run(1);
        Press(Key.Space);
        Run(12);
        Assert.False(heart.bEnabled);
        Assert.Equal(14, Hero.health);
    }
}
