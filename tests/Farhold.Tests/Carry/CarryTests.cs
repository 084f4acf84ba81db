/*
 * Plays the interact and sword keys against carriables in the small field built by CarryFixture. A
 * test names its jars, signs or bushes as map records in Start, places the hero, then presses keys
 * and steps frames until a state is reached. Checks read the hero's carry state, the object, its
 * tile and the count of sounds played. Start has to come first, since it boots the game and builds
 * the map that the other helpers use.
 */
using System;
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Carriables;
using Farhold.States.Gameplay.Game2D;
using TestSupport;

namespace Farhold.Tests.Carry;

/// <summary>Lifting, carrying, throwing and setting down the map's carriables, played through the interact key.</summary>
[Collection("Engine")]
public class CarryTests : CarryFixture
{
    /// <summary>
    /// Records calls to Talk in place of a real character. The direction starts at -1, so a call
    /// that never came cannot pass for a facing.
    /// </summary>
    private sealed class StandInCharacter : NonPlayableCharacter
    {
        public int talks;
        public int talkDirection = -1;

        public override void Talk(int _direction, PlayerController? playerController)
        {
            talks++;
            talkDirection = _direction;
        }
    }

    public enum Target
    {
        Wall,
        Water,
        Hole,
    }

    [Theory]
    // Thrown up from row 3 against the top wall: it shatters there.
    [InlineData(Target.Wall, 10, 3, 1)]
    // Thrown right from column 10 it lands about four tiles on, in the pool.
    [InlineData(Target.Water, 10, 3, 2)]
    // ... or in the pit.
    [InlineData(Target.Hole, 10, 7, 2)]
    public void AThrownJarShattersOnAWallSplashesInWaterAndFallsIntoAHole(Target target, int x, int y, int throwFacing)
    {
        // Rows count downwards, so y - 1 is the tile above the hero. That is why each case lifts
        // facing up and turns afterwards.
        Start("\"jars\":[" + At(x, y - 1) + "]");
        Jar jar = CarriableAt<Jar>(x, y - 1);
        Tile tile = Map.GetTile(x, y - 1)!;
        // The standing jar blocks its tile. The flag is checked again at the end, where the lift
        // must have cleared it.
        Assert.True(tile.bShortCollision);
        Lift(x, y, Character.DirectionUp);
        Assert.Null(tile.carriable);
        Assert.Equal(1, Plays("objectLift"));
        Assert.Equal(16f, jar.positionZ);
        // Turned directly rather than with an arrow key, so the hero throws from the spot where it
        // lifted.
        Hero.SetDirection(throwFacing);
        Press(Key.X);
        Assert.Equal(1, Plays("objectFall"));
        Assert.True(jar.bEnablePhysics);
        bool bFallSheet = false;
        bool bSplashSheet = false;
        bool bShatterSheet = false;
        // The condition doubles as an observer: it runs while frames pass and gathers each sheet
        // seen, because a sheet shown for part of the jar's end could be gone by the time the jar
        // is disabled.
        RunUntil(() =>
        {
            bFallSheet |= jar.spritesheet == jar.fallSpritesheet;
            bSplashSheet |= jar.spritesheet == jar.splashSpritesheet;
            // The shatter is told by the sheet and action 2 together, not by the sheet alone.
            bShatterSheet |= jar.spritesheet == jar.objectSpritesheet && jar.action == 2;
            return !jar.bEnabled;
        }, 120);
        Assert.True(jar.bDead);
        Assert.Equal(target == Target.Wall ? 1 : 0, Plays("objectShatterJar"));
        Assert.Equal(target == Target.Water ? 1 : 0, Plays("objectSplash"));
        Assert.Equal(target == Target.Hole, bFallSheet);
        Assert.Equal(target == Target.Water, bSplashSheet);
        Assert.Equal(target == Target.Wall, bShatterSheet);
        Assert.False(tile.bShortCollision);
        // Centre(10, 3).Y is -56, so the range is -24 to -16: the upper half of row 1, right under
        // the wall row, whose lower edge is at -16.
        if (target == Target.Wall)
        {
            // It broke against the wall, well short of a full throw.
            Assert.True(jar.body!.position.Y > -24f && jar.body.position.Y < Centre(x, y).Y + 40f);
        }
    }

    [Fact]
    public void AThrownJarHurtsTheEnemyItMeetsOnce()
    {
        Start("\"jars\":[" + At(6, 4) + "],\"enemies\":[{\"className\":\"Orc\",\"x\":9,\"y\":5,\"bCenterX\":true,\"bCenterY\":true}]");
        EnemyCharacter orc = (EnemyCharacter)Map.enemies[0];
        Lift(6, 5, Character.DirectionUp);
        Jar jar = (Jar)Hero.carriable!;
        // The orc has had time to move during the lift, so it is put back on the throw's row here,
        // and the long delay and zero velocity are meant to hold it there until the jar arrives.
        orc.body!.TeleportPosition(Centre(9, 5).X, Centre(9, 5).Y);
        orc.bCompletedDelay = true;
        orc.delay = 1000f;
        orc.body.velocity = Vector2.Zero;
        int before = orc.health;
        Hero.SetDirection(Character.DirectionRight);
        Press(Key.X);
        RunUntil(() => jar.bDead, 60);
        // Exactly one power's worth of health is gone; a jar that hit on several frames of contact
        // would take more.
        Assert.Equal(before - jar.power, orc.health);
    }

    [Fact]
    public void BeingHurtWhileCarryingSetsTheObjectDownAtTheFeetWithoutHittingAnything()
    {
        Start("\"jars\":[" + At(6, 4) + "]");
        Lift(6, 5, Character.DirectionUp);
        Jar jar = (Jar)Hero.carriable!;
        Hero.Damage(1);
        // The object is let go in the frame after the damage, not inside the call to Damage.
        Run(1);
        Assert.Null(Hero.carriable);
        Assert.Equal(0, Hero.carryState);
        Assert.True(jar.bEnablePhysics);
        Assert.False(jar.bOverlapPlayerWeaponContactBodies);
        Assert.Equal(Vector2.Zero, jar.body!.velocity);
        Vector2 at = jar.body.position;
        RunUntil(() => jar.bDead, 60);
        Assert.True(Vector2.Distance(at, jar.body.position) < 1f);
        // The throw sound must be absent while the shatter is still heard once, which tells
        // setting down from throwing.
        Assert.Equal(0, Plays("objectFall"));
        Assert.Equal(1, Plays("objectShatterJar"));
    }

    /// <summary>
    /// Here dx and dy lead from the hero to the sign. Facing up (1) has dy 1 and puts the hero on
    /// row 5 + 1 = 6, below the sign; facing right (2) has dx 1 and puts it on column 7.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, true)]
    [InlineData(0, 0, -1, false)]
    [InlineData(2, 1, 0, false)]
    [InlineData(3, -1, 0, false)]
    public void ASignIsReadFromBelowAndLiftedFromTheOtherSides(int facing, int dx, int dy, bool bRead)
    {
        int sx = 8;
        int sy = 5;
        Start("\"signs\":[{\"x\":" + sx + ",\"y\":" + sy + ",\"id\":\"" + SignId + "\"}]");
        Tile tile = Map.GetTile(sx, sy)!;
        Assert.True(tile.bReadTextFromBottom);
        string text = tile.text;
        Assert.False(string.IsNullOrEmpty(text));
        // The hero stands one tile away, on the side opposite its facing (dx right, dy up).
        PlaceAgainst(sx - dx, sy + dy, facing);
        Run(1);
        Press(Key.X);
        Assert.Equal(bRead, World.IsDialogActive());
        Assert.Equal(bRead ? 0 : 1, Hero.carryState);
        // Lifting the sign clears the tile's reading flag, while reading it leaves the flag set.
        Assert.Equal(bRead, tile.bReadTextFromBottom);
        if (bRead)
        {
            Assert.Equal(text, World.dialog!.data!.text);
        }
        else
        {
            Assert.IsType<Sign>(Hero.carriable);
        }
    }

    [Theory]
    // The nearer of two loose jars is lifted, wherever it stands in the lists.
    [InlineData(6f, 12f, false)]
    [InlineData(12f, 6f, false)]
    // At equal distance the later one (the world's list comes after the map's).
    [InlineData(9f, 9f, true)]
    public void TheNearerOfTwoLooseCarriablesIsLifted(float first, float second, bool bSecondInWorld)
    {
        Start();
        Vector2 c = Centre(6, 5);
        Place(Hero, c.X, c.Y, Character.DirectionRight);
        // Offsets are in map units along the hero's facing, with 16 to a tile, so both jars are
        // within reach and distance alone decides.
        Jar a = LooseJar(new Vector2(c.X + first, c.Y), false);
        Jar b = LooseJar(new Vector2(c.X + second, c.Y), bSecondInWorld);
        Run(1);
        Press(Key.X);
        Assert.Equal(1, Hero.carryState);
        // The strict comparison gives b for the 9 and 9 case, matching the rule that the later one
        // wins a tie.
        Jar expected = first < second ? a : b;
        Assert.Same(expected, Hero.carriable);
        Assert.Same(Hero, expected.owner);
    }

    /// <summary>
    /// Makes a jar that belongs to no tile. Init has to come before the teleport, which needs the
    /// body, and PostInit follows once the jar stands in its place.
    /// </summary>
    private Jar LooseJar(Vector2 at, bool bInWorldList)
    {
        Jar jar = (Jar)Map.CreateEntity(States.Gameplay.Namespaces.carriables + "Jar", true)!;
        jar.Init();
        jar.body!.TeleportPosition(at.X, at.Y);
        jar.PostInit();
        (bInWorldList ? World.carriables : Map.carriables).Add(jar);
        return jar;
    }

    [Fact]
    public void InteractWhileSwimmingDoesNothing()
    {
        // The pool starts at column 14, so the hero swims right beside the jar on column 13 and
        // faces it; swimming is then the reason nothing is lifted.
        Start("\"jars\":[" + At(13, 3) + "]");
        PlaceAgainst(14, 3, Character.DirectionLeft);
        Run(2);
        Assert.True(Hero.bInWater);
        Press(Key.X);
        Assert.Equal(0, Hero.carryState);
        Assert.NotNull(Map.GetTile(13, 3)!.carriable);
        Assert.Equal(0, Plays("objectLift"));
    }

    [Fact]
    public void ACharacterInFrontIsSpokenToAndNothingBehindItIsUsed()
    {
        Start("\"jars\":[" + At(7, 5) + "]");
        PlaceAgainst(6, 5, Character.DirectionRight);
        Vector2 c = Centre(6, 5);
        StandInCharacter npc = new();
        // The body is centred 16 units to the right, on the jar's own tile (7, 5), so both compete
        // for the same key press.
        npc.body = new Body(16f, 16f, World);
        npc.body.TeleportPosition(c.X + 16f, c.Y);
        Map.nonPlayableCharacters.Add(npc);
        Run(1);
        Press(Key.X);
        Assert.Equal(0, Hero.carryState);
        Assert.NotNull(Map.GetTile(7, 5)!.carriable);
        Assert.Equal(1, npc.talks);
        // The character is handed the direction towards the hero, the opposite of the way the hero
        // faces.
        Assert.Equal(Character.DirectionLeft, npc.talkDirection);
    }

    [Fact]
    public void AnInterestPointInFrontIsReadBeforeTheJarOnItsTile()
    {
        // Interest point and jar share tile (7, 5), so the outcome depends on which is tried
        // first.
        Start("\"jars\":[" + At(7, 5) + "],\"interestPoints\":[{\"id\":\"" + SignId + "\",\"x\":7,\"y\":5,\"bCenterX\":false,\"bCenterY\":false}]");
        PlaceAgainst(6, 5, Character.DirectionRight);
        Run(1);
        Press(Key.X);
        Assert.True(World.IsDialogActive());
        Assert.Equal(Map.interestPoints[0].text, World.dialog!.data!.text);
        Assert.Equal(0, Hero.carryState);
        Assert.NotNull(Map.GetTile(7, 5)!.carriable);
    }

    [Fact]
    public void ASwordCutsABushAndTheTileBecomesPassable()
    {
        Start("\"bushes\":[" + At(7, 5) + "]");
        Bush bush = CarriableAt<Bush>(7, 5);
        Vector2 c = Centre(6, 5);
        Place(Hero, c.X, c.Y, Character.DirectionRight);
        Run(1);
        Press(Key.Space);
        RunUntil(() => !bush.bEnabled, 60);
        Assert.Equal(1, Plays("objectShatterBush"));
        Assert.Null(Map.GetTile(7, 5)!.carriable);
        Assert.False(Map.GetTile(7, 5)!.bShortCollision);
    }

    /// <summary>A whole lift, carry, throw and shatter with its drop, allocation-free once the first cycle has warmed it.</summary>
    [Fact]
    public void ALiftAndThrowAllocatesNothingOnceWarm()
    {
        Start("\"jars\":[" + At(6, 4) + "," + At(9, 4) + "," + At(12, 4) + "]");
        // The first cycle warms up; the other two are measured, and one may show the runtime's own stray bytes.
        long[] measured = new long[2];
        for (int round = 0; round < 3; round++)
        {
            // Each round uses a fresh jar, at columns 6, 9 and 12, since a shattered one cannot be
            // lifted again.
            int x = 6 + 3 * round;
            Jar jar = CarriableAt<Jar>(x, 4);
            ((States.Gameplay.Collectibles.Drop)jar.collectible!).SetType(States.Gameplay.Collectibles.Drop.Type.Coin1);
            PlaceAgainst(x, 5, Character.DirectionUp);
            host.Frame(Frame);
            for (int frame = 0; frame < 150; frame++)
            {
                // Frame 2 lifts the jar and frame 40 throws it. The key is up on other frames, so
                // each is a new press, and the turn at frame 30 falls while the hero carries.
                Input.SetKey(Key.X, frame == 2 || frame == 40);
                if (frame == 30)
                {
                    Hero.SetDirection(Character.DirectionDown);
                }
                // Read right around host.Frame, which keeps the test's own input calls out of the
                // sum.
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Frame(Frame);
                if (round > 0)
                {
                    measured[round - 1] += GC.GetAllocatedBytesForCurrentThread() - before;
                }
            }
            // Proves that the cycle ran through to the shatter and the drop; without this, a lift
            // that failed would also measure as free of allocations.
            Assert.False(jar.bEnabled);
            Assert.True(jar.collectible!.bEnabled);
        }
        AllocationWindows.AssertClean(measured, "lift, throw, shatter and drop, 150 frames a cycle");
    }
}
