/*
 * Puts one kind of enemy at a time into a small room, steps the game frame by frame and checks
 * what that enemy does to the hero and what blows do to it. Each test starts the room first,
 * because the enemy, the hero and the map are read from it afterwards; it then sets where both
 * stand, runs frames until a state appears, and compares health, flags and sound counts. Positions
 * are in pixels with y negative going down, so cell (8, 5) has its centre at (136, -88). Four
 * health points make one heart.
 */
using System.Numerics;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Enemies;
using Farhold.States.Gameplay.Game2D;

namespace Farhold.Tests.Enemies;

/// <summary>Each regular enemy in the arena: its signature behaviour, its hit points and its death.</summary>
[Collection("Engine")]
public class EnemyKindTests : EnemyFixture
{
    /// <summary>
    /// The direction in which a blow travels, not the side it faces: it points to +x, so a struck
    /// enemy is thrown to the right.
    /// </summary>
    private static readonly Vector2 FromLeft = new(1f, 0f);

    [Fact]
    public void ABatSeesThePlayerButNeverChasesAndStingsForTwoPointsByTouch()
    {
        Start(Enemy("Bat", 8, 5));
        Bat bat = First<Bat>();
        Assert.True(bat.bEnabled);
        Place(Hero, 104f, -88f, Character.DirectionLeft);
        Pin(bat, 136f, -88f, Character.DirectionLeft);
        bat.actionTime = -1f;
        // Three seconds of frames, so that the bat has time to change its course with the hero
        // close by throughout.
        for (int i = 0; i < 180; i++)
        {
            Run(1);
            Assert.Null(bat.chaseTarget);
            // The hero follows at 30 px, under two tiles and so within the four at which enemies
            // that do chase notice a player, yet clear of the bat's 12 px body.
            Place(Hero, bat.body!.position.X - 30f, bat.body.position.Y, Character.DirectionRight);
        }
        // Read only after the loop, so the two points below can come from nothing but the touch
        // that follows.
        int before = Hero.health;
        // Both centres coincide, so the bodies must overlap on the next step.
        Place(Hero, bat.body!.position.X, bat.body.position.Y, Character.DirectionRight);
        Run(1);
        Assert.Equal(before - 2, Hero.health);
    }

    [Fact]
    public void ABoomerangStunsAndFellsABatOfOneHitPointAndTheDefeatIsKeptForFiveRooms()
    {
        Start(Enemy("Bat", 8, 5));
        Bat bat = First<Bat>();
        Pin(bat, 136f, -88f, Character.DirectionLeft);
        Assert.Equal(1, bat.health);
        // Health and stun are checked with no frame in between, so both must change within the
        // strike itself; death is looked for only after ten more frames.
        Strike(bat, FromLeft, Body.OverlapType.Boomerang);
        Assert.Equal(0, bat.health);
        Assert.True(bat.bStunned);
        Run(10);
        Assert.True(bat.bDead);
        Assert.Equal(1, Plays("enemyDie"));
        // The body leaves the overlap checks at death, before the bat has gone from the room.
        Assert.False(bat.body!.bAllowOverlapChecks);
        RunUntilGone(bat);
        // The defeat is stored as a temporary count under the enemy's id, starting at five. The id
        // is made of map, class and cell, so the same bat is recognised when the room is built
        // again.
        Assert.Equal(5, Save.Instance().GetTempInt(bat.id));
        Assert.Equal(Arena + ".Enemy.Bat.8.5", bat.id);
    }

    [Fact]
    public void ACrabTurnsTheBoomerangWithADeflectSoundAndFallsToTwoSwordBlows()
    {
        Start(Enemy("Crab", 8, 5));
        Crab crab = First<Crab>();
        Pin(crab, 136f, -88f, Character.DirectionLeft);
        // A deflected boomerang must leave no trace but its sound: no hit sound, no damage, no
        // stun and no hurt phase.
        Strike(crab, FromLeft, Body.OverlapType.Boomerang);
        Assert.Equal(1, Plays("enemyDeflect"));
        Assert.Equal(0, Plays("enemyHit"));
        Assert.Equal(2, crab.health);
        Assert.False(crab.bStunned);
        Assert.False(crab.bHurt);
        Strike(crab, FromLeft, Body.OverlapType.Sword);
        Assert.Equal(1, crab.health);
        Assert.True(crab.bHurt);
        // Knocked back along the blow for the hurt phase.
        float x = crab.body!.position.X;
        // Five frames fall inside the hurt phase of nine or ten. At the 250 px/s that a struck
        // skeleton is thrown, they would cover about 20 px, so the 10 px asked for leaves a wide
        // margin.
        Run(5);
        Assert.True(crab.body.position.X > x + 10f);
        // Fifteen frames in all since the blow, which is past the end of the hurt phase.
        Run(10);
        Assert.False(crab.bHurt);
        Strike(crab, FromLeft, Body.OverlapType.Sword);
        Assert.Equal(0, crab.health);
        RunUntilGone(crab);
        Assert.True(crab.bDead);
        // Only the two sword blows count here; the boomerang played the deflect sound instead.
        Assert.Equal(2, Plays("enemyHit"));
    }

    [Fact]
    public void TheRealSwordStrikesACrabStandingInFrontOfTheHero()
    {
        Start(Enemy("Crab", 8, 5));
        Crab crab = First<Crab>();
        Place(Hero, 104f, -88f, Character.DirectionRight);
        Pin(crab, 118f, -88f, Character.DirectionLeft);
        Run(1);
        // The key stays down for all twenty frames, yet the crab may lose one point only: a single
        // swing must not strike twice.
        Input.SetKey(Engine.Key.Space, true);
        Run(20);
        Assert.Equal(1, crab.health);
        Assert.Equal(1, Plays("enemyHit"));
        // Struck, it turns to its attacker and chases it.
        Assert.Equal(Character.DirectionLeft, crab.direction);
        Assert.Same(Hero.body, crab.chaseTarget);
    }

    [Fact]
    public void ASlimeNeverChasesAndAStruckSlideStopsWithoutARise()
    {
        Start(Enemy("Slime", 8, 5));
        Slime slime = First<Slime>();
        // About 107 px from the slime's starting cell, or 6.7 tiles, so the hero does not get in
        // the way of the slide.
        Place(Hero, 40f, -40f, Character.DirectionRight);
        // The speed is part of the condition so that the blow lands on a slide that is really
        // moving, not on one just begun.
        RunUntil(() => slime.bInputAxisMove && slime.body!.velocity.Length() > 40f, 600);
        Assert.Null(slime.chaseTarget);
        Assert.Equal(Slime.ActionSlide, slime.action);
        Strike(slime, FromLeft, Body.OverlapType.Sword);
        Assert.False(slime.bInputAxisMove);
        // No frame has run since the strike, so the slide must be cancelled by the blow itself and
        // not by the next update.
        Assert.Equal(0f, slime.maxVelocity);
        Assert.Equal(1, slime.health);
        // The 0.15 s hurt phase (nine or ten frames), with no rise at any point.
        for (int i = 0; i < 11 && slime.bHurt; i++)
        {
            Run(1);
            Assert.False(slime.bRise);
        }
        Assert.False(slime.bHurt);
        Assert.Null(slime.chaseTarget);
        // Its knock-back over, it takes its next action at once: a fresh slide.
        Run(2);
        Assert.True(slime.bInputAxisMove);
        // The limit on speed shrinks as a slide goes on, so after two frames it may already lie a
        // little below its starting value.
        Assert.InRange(slime.maxVelocity, Slime.slideVelocity - 5f, Slime.slideVelocity);
        Strike(slime, FromLeft, Body.OverlapType.Sword);
        RunUntilGone(slime);
        Assert.True(slime.bDead);
    }

    [Fact]
    public void ASlideDiesAwayInASecondAndTheSlimeRisesBeforeResting()
    {
        Start(Enemy("Slime", 8, 5));
        Slime slime = First<Slime>();
        Place(Hero, 40f, -40f, Character.DirectionRight);
        RunUntil(() => slime.bInputAxisMove, 600);
        Vector2 start = slime.body!.position;
        // Counted from the first frame of the slide: 55 to 66 frames is about one second at sixty
        // frames a second.
        int frames = RunUntil(() => slime.bRise, 120);
        Assert.InRange(frames, 55, 66);
        float travelled = Vector2.Distance(start, slime.body.position);
        // 48 px is three tiles, the most that one slide may cover.
        Assert.True(travelled < 48f, "slid " + travelled);
        RunUntil(() => !slime.bRise, 30);
        Assert.False(slime.bInputAxisMove);
    }

    [Fact]
    public void EachRoomsGhostsLandOnTheirOwnRoomsTilesThroughAScrollAndAfterIt()
    {
        // The arena open on its right into the hall; walls only on the arena's top and bottom rows.
        long[] tiles = Maps.MapAssets.Filled(220, Plain);
        // Tiles are stored row by row, twenty to a row, so column + 200 is the eleventh and last
        // row. Index 5 is therefore column 5 of the top row: a wall in the arena but floor in the
        // hall, which tells the two rooms' tile lists apart.
        for (int column = 0; column < 20; column++)
        {
            tiles[column] = Wall;
            tiles[column + 200] = Wall;
        }
        assets.Tilemap(Arena, Maps.MapAssets.TiledMap(20, 11, ("Tiles", tiles)));
        assets.Map(Hall, "{\"tilesheet\":\"Test\",\"playerStart\":{\"x\":10,\"y\":5},\"warps\":[{\"id\":\"W\",\"x\":0,\"y\":1,\"width\":1,\"height\":9," +
            "\"directionX\":-1,\"targetMap\":\"" + Arena + "\",\"targetWarp\":\"E\"}],\"enemies\":[" + Enemy("Ghost", 12, 3) + "," + Enemy("Ghost", 12, 7) + "]}");
        Start(Enemy("Ghost", 8, 3) + "," + Enemy("Ghost", 8, 7), more: "\"warps\":[{\"id\":\"E\",\"x\":19,\"y\":1,\"width\":1,\"height\":9," +
            "\"directionX\":1,\"targetMap\":\"" + Hall + "\",\"targetWarp\":\"W\"}],");
        Ghost arenaGhost = First<Ghost>();
        Assert.NotEmpty(arenaGhost.availableTileIndexes);
        Assert.DoesNotContain(5, arenaGhost.availableTileIndexes);
        // Kept so that the end of the test can show that the current map really is another one.
        Map arena = World.map!;
        // One column short of the warp in column 19, so holding the right arrow soon walks the
        // hero into it.
        Place(Hero, 18f * 16f, -88f, Character.DirectionRight);
        Input.SetKey(Engine.Key.RightArrow, true);
        RunUntil(() => World.bScrollTransition, 120);
        Input.SetKey(Engine.Key.RightArrow, false);
        // While the scroll is still running, World.map is already the hall, with its own two
        // ghosts.
        Assert.Equal(2, World.map!.enemies.Count);
        // The room being left is still in sight and keeps its own tiles.
        Assert.NotEmpty(arenaGhost.availableTileIndexes);
        Assert.DoesNotContain(5, arenaGhost.availableTileIndexes);
        foreach (Entity e in World.map!.enemies)
        {
            // The hall's top row is floor, the arena's a wall.
            Assert.Contains(5, ((Ghost)e).availableTileIndexes);
        }
        RunUntil(() => !World.bScrollTransition, 300);
        // Two frames more, so that the lists are also checked once updates have run after the end
        // of the scroll.
        Run(2);
        Assert.NotSame(arena, World.map);
        foreach (Entity e in World.map!.enemies)
        {
            Assert.Contains(5, ((Ghost)e).availableTileIndexes);
        }
    }

    [Fact]
    public void AGhostVanishesIntangibleAndReappearsOnAFreeTile()
    {
        Start(Enemy("Ghost", 8, 5));
        Ghost ghost = First<Ghost>();
        Place(Hero, 40f, -40f, Character.DirectionRight);
        // With chasing and attacking off, walking and teleporting are what is left, and the hero
        // cannot affect when the ghost vanishes.
        ghost.bAllowChaseTarget = false;
        ghost.bAllowAttack = false;
        Assert.NotEmpty(ghost.availableTileIndexes);
        // Index 0 is the top left corner, which is wall.
        Assert.DoesNotContain(0, ghost.availableTileIndexes);
        // The wait before a teleport varies, so the limit is generous: 3000 frames are fifty
        // seconds.
        RunUntil(() => ghost.teleportState == 1, 3000);
        Assert.Equal(1, Plays("enemyTeleport"));
        Assert.False(ghost.bInputAxisMove);
        // The ghost becomes intangible somewhat after the teleport starts, so this is waited for
        // and not asserted at once.
        RunUntil(() => ghost.body!.bIgnoreCollisions, 60);
        Assert.False(ghost.shadowSpriteRenderer!.enabled);
        RunUntil(() => ghost.teleportState == 3, 60);
        Map map = World.map!;
        Vector2 p = ghost.body!.position;
        // Turns the position back into a tile index. In a map twenty tiles wide, (136, -88) gives
        // column 8 and row 5, so 8 + 5 * 20 = 108; the check below turns 108 back into x = 8.5 *
        // 16 = 136, the middle of the tile.
        int index = (int)(p.X / 16f) + (int)(-p.Y / 16f) * map.tileColumns;
        Assert.Contains(index, ghost.availableTileIndexes);
        Assert.Equal(((index % map.tileColumns) + 0.5f) * 16f, p.X);
        RunUntil(() => ghost.teleportState == 0, 60);
        Assert.False(ghost.body.bIgnoreCollisions);
    }

    [Fact]
    public void AGhostStruckWhileVanishingTurnsSolidAgainAndFallsToThreeBlows()
    {
        Start(Enemy("Ghost", 8, 5));
        Ghost ghost = First<Ghost>();
        Place(Hero, 40f, -40f, Character.DirectionRight);
        ghost.bAllowChaseTarget = false;
        ghost.bAllowAttack = false;
        RunUntil(() => ghost.teleportState == 1 && ghost.action == Ghost.ActionTeleportOut, 3000);
        Run(5);
        // The teleport state is reset within the strike, but the body is only asked to be solid
        // after one further frame.
        Strike(ghost, FromLeft, Body.OverlapType.Sword);
        Assert.Equal(0, ghost.teleportState);
        Run(1);
        Assert.False(ghost.body!.bIgnoreCollisions);
        Assert.Equal(Ghost.ActionHurt, ghost.action);
        Assert.Equal(2, ghost.health);
        // Twelve frames outlast the hurt phase, so each blow meets a ghost that has recovered.
        Run(12);
        Assert.Equal(Ghost.ActionWalk, ghost.action);
        Strike(ghost, FromLeft, Body.OverlapType.Sword);
        Run(12);
        Strike(ghost, FromLeft, Body.OverlapType.Sword);
        RunUntilGone(ghost);
        Assert.True(ghost.bDead);
    }

    [Fact]
    public void AGhostLungesAtAPlayerInFrontForAHeart()
    {
        Start(Enemy("Ghost", 8, 5));
        Ghost ghost = First<Ghost>();
        Pin(ghost, 136f, -88f, Character.DirectionLeft);
        Place(Hero, 120f, -88f, Character.DirectionRight);
        int before = Hero.health;
        RunUntil(() => ghost.bAttacking, 10);
        RunUntil(() => Hero.health < before, 40);
        Assert.Equal(before - 4, Hero.health);
    }

    [Fact]
    public void ALizardSwimsInThePoolWithoutShadowAndItsSwingStopsInTheWater()
    {
        Start(Enemy("Lizard", 8, 5));
        Lizard lizard = First<Lizard>();
        Pin(lizard, 136f, -88f, Character.DirectionRight);
        // 22 px in front of the lizard, near enough for it to start a swing within ten frames.
        Place(Hero, 158f, -88f, Character.DirectionLeft);
        RunUntil(() => lizard.bAttacking, 10);
        Run(4);
        Assert.True(lizard.bAttacking);
        // Mid-swing it slips into the pool: the swing stops and it never swings while swimming
        // (it does not chase here, so only the swing could reach the hero).
        lizard.bAllowChaseTarget = false;
        lizard.chaseTarget = null;
        // The pair moves to the pool with the same facing and the same 22 px between them, so the
        // water is the only thing that can stop the swing.
        Pin(lizard, 264f, -88f, Character.DirectionRight);
        Place(Hero, 286f, -88f, Character.DirectionLeft);
        int before = Hero.health;
        Run(1);
        Assert.True(lizard.bInWater);
        Assert.False(lizard.bAttacking);
        Assert.Equal(0f, lizard.attackTime);
        // A whole second, as long as the lizard on land is given to land its blow.
        for (int i = 0; i < 60; i++)
        {
            Run(1);
            Assert.False(lizard.bAttacking);
        }
        Assert.Equal(before, Hero.health);
        Assert.Same(lizard.spritesheet3, lizard.spritesheet);
        Assert.False(lizard.shadowSpriteRenderer!.enabled);
        // It swims on: water does not stop its body.
        Place(Hero, 40f, -40f, Character.DirectionRight);
        // Walking is switched on by hand and upward, which is +y, to show that the body travels
        // through water tiles.
        lizard.bInputAxisMove = true;
        lizard.direction = Character.DirectionUp;
        Vector2 start = lizard.body!.position;
        Run(20);
        Assert.True(lizard.body.position.Y > start.Y + 8f);
        Assert.True(lizard.bInWater);
        Assert.Equal(Lizard.ActionWalk, lizard.action);
    }

    [Fact]
    public void ALizardOnLandSwingsForAHeartAndFallsToThreeBlows()
    {
        Start(Enemy("Lizard", 8, 5));
        Lizard lizard = First<Lizard>();
        Pin(lizard, 136f, -88f, Character.DirectionRight);
        Place(Hero, 158f, -88f, Character.DirectionLeft);
        int before = Hero.health;
        RunUntil(() => Hero.health < before, 60);
        Assert.Equal(before - 4, Hero.health);
        Assert.Equal(1, Plays("enemySlash"));
        // Sends the hero out of reach, so that the blows below come from the test alone.
        Place(Hero, 40f, -40f, Character.DirectionRight);
        for (int i = 0; i < 3; i++)
        {
            // Health is read before each blow: 3, 2, then 1, and the third blow takes the last
            // point.
            Assert.Equal(3 - i, lizard.health);
            Strike(lizard, FromLeft, Body.OverlapType.Sword);
            Run(12);
        }
        RunUntilGone(lizard);
        Assert.True(lizard.bDead);
    }

    [Fact]
    public void AnOrcWindsUpThenItsBlowTakesTwoHeartsAndSparesABlinkingPlayer()
    {
        Start(Enemy("Orc", 8, 5));
        Orc orc = First<Orc>();
        Pin(orc, 136f, -88f, Character.DirectionRight);
        Place(Hero, 158f, -88f, Character.DirectionLeft);
        int before = Hero.health;
        RunUntil(() => orc.bAttacking, 10);
        // The wind-up: a quarter second standing on the walking sheet, nobody hurt.
        for (int i = 0; i < 13; i++)
        {
            Assert.Same(orc.spritesheet1, orc.spritesheet);
            Assert.Equal(Orc.ActionIdle, orc.action);
            Assert.Equal(before, Hero.health);
            Run(1);
        }
        RunUntil(() => orc.spritesheet == orc.spritesheet2, 5);
        RunUntil(() => Hero.health < before, 60);
        Assert.Equal(before - 8, Hero.health);
        Assert.Equal(1, Plays("enemySlam"));
        RunUntil(() => !orc.bAttacking, 60);
        // Blinking after the blow: the next swing passes through.
        RunUntil(() => Hero.bBlinking, 30);
        // Puts the hero back in the spot where the first blow landed, so that only the blinking
        // can explain a miss.
        Place(Hero, 158f, -88f, Character.DirectionLeft);
        int blinking = Hero.health;
        orc.direction = Character.DirectionRight;
        RunUntil(() => orc.bAttacking, 30);
        // Waits for the swing to end, so the health is compared after the whole of it and not
        // before its blow.
        RunUntil(() => !orc.bAttacking, 90);
        Assert.Equal(blinking, Hero.health);
        Assert.Equal(3, orc.health);
    }

    [Fact]
    public void ASkeletonsSlashStrikesBothPlayersInItsReachOnTheSameStep()
    {
        Start(Enemy("Skeleton", 8, 5), players: 2);
        Skeleton skeleton = First<Skeleton>();
        PlayerCharacter p1 = Hero;
        PlayerCharacter p2 = (PlayerCharacter)World.playerCharacters[1];
        Pin(skeleton, 136f, -88f, Character.DirectionRight);
        // The two heroes stand 7 px below and 1 px above the skeleton's centre line, both 14 px
        // ahead of it.
        Place(p1, 150f, -81f, Character.DirectionLeft);
        Place(p2, 150f, -87f, Character.DirectionLeft);
        int h1 = p1.health;
        int h2 = p2.health;
        // Stops at the first frame in which either player is hurt, so the two checks below hold
        // only if both were struck on that same step.
        RunUntil(() => p1.health < h1 || p2.health < h2, 60);
        Assert.Equal(h1 - 4, p1.health);
        Assert.Equal(h2 - 4, p2.health);
        Assert.Equal(2, skeleton.health);
        Place(p1, 40f, -40f, Character.DirectionRight);
        Place(p2, 40f, -140f, Character.DirectionRight);
        RunUntil(() => !skeleton.bAttacking, 60);
        Strike(skeleton, FromLeft, Body.OverlapType.Sword);
        Run(12);
        Strike(skeleton, FromLeft, Body.OverlapType.Sword);
        RunUntilGone(skeleton);
        Assert.True(skeleton.bDead);
    }

    /// <summary>
    /// Each row gives the map name, the class, the health, the power and the side of the square
    /// body in pixels. Power is in health points: the bat's 2 is its sting and the orc's 8 its two
    /// hearts.
    /// </summary>
    [Theory]
    [InlineData("Bat", typeof(Bat), 1, 2, 12f)]
    [InlineData("Fly", typeof(Fly), 1, 2, 12f)]
    [InlineData("Crab", typeof(Crab), 2, 2, 12f)]
    [InlineData("Slime", typeof(Slime), 2, 2, 10f)]
    [InlineData("Squid", typeof(Squid), 2, 2, 10f)]
    [InlineData("Ghost", typeof(Ghost), 3, 4, 12f)]
    [InlineData("Lizard", typeof(Lizard), 3, 4, 20f)]
    [InlineData("Orc", typeof(Orc), 3, 8, 22f)]
    [InlineData("Skeleton", typeof(Skeleton), 2, 4, 12f)]
    public void EveryKindIsCreatedByItsMapNameWithItsNumbersAndShowsAFrame(string className, System.Type type, int health, int power, float size)
    {
        Start(Enemy(className, 8, 5));
        EnemyCharacter e = (EnemyCharacter)World.map!.enemies[0];
        // IsType demands this exact class, so a base class or a subclass created for the name
        // would fail.
        Assert.IsType(type, e);
        Assert.True(e.bEnabled);
        Assert.Equal((health, power, size, size), (e.health, e.power, e.body!.width, e.body.height));
        Assert.NotNull(e.spriteRenderer!.sprite);
        Assert.NotNull(e.shadowSpriteRenderer);
        Assert.Contains(e.body, World.map.playerWeaponContactBodies);
    }

    [Fact]
    public void ASquidVariantShowsItsOwnPictureAndAnUnsafeVariantFallsBackToThePlainOne()
    {
        // A variant is joined to the picture's key with a dash, as in Squid-Blue. The second one
        // holds path characters and must not become part of the key, so that squid shows the plain
        // picture.
        Start(Enemy("Squid", 6, 5, "\"variant\":\"Blue\"") + "," + Enemy("Squid", 8, 5, "\"variant\":\"../Bat\""));
        Squid blue = (Squid)World.map!.enemies[0];
        Squid plain = (Squid)World.map.enemies[1];
        Assert.EndsWith("Enemies/Squid-Blue", blue.asset!.key);
        Assert.EndsWith("Enemies/Squid", plain.asset!.key);
        Assert.NotNull(blue.spriteRenderer!.sprite);
    }
}
