/*
 * Checks how the hero moves on plain ground, ice and water, against walls, through a warp and
 * inside a camera shared by two players. Tests boot with Start, often place the hero on a chosen
 * tile, hold keys and run a fixed number of frames. Sixty frames make a second and y grows
 * upwards, so the expected distances and speeds follow from plain arithmetic. Tiles are 16 pixels
 * wide, and the centre of column c, row r is at (16c + 8, -(16r + 8)).
 */
using System;
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;

namespace Farhold.Tests.Player;

/// <summary>
/// Keys set on the static Input would leak between tests running side by side; one collection keeps
/// them in sequence.
/// </summary>
[Collection("Engine")]
public class PlayerMovementTests : PlayerFixture
{
    [Fact]
    public void HeroStartsOnThePlayerStartWithFullHealthAndItsSheets()
    {
        Start();
        PlayerCharacter p = Hero;
        Assert.Equal("Hero", p.GetCharacterId());
        // The start tile (5, 5) has its centre at 5 * 16 + 8 = 88, with y negated.
        Assert.Equal(new Vector2(88f, -88f), p.body!.position);
        Assert.Equal(64, p.health);
        Assert.Equal(64, Save.Instance().GetInt(PlayerCharacter.maxHealthId));
        Assert.Equal(100, p.magic);
        Assert.Equal(112, p.spritesheet16x24!.width);
        Assert.Equal(34, p.spritesheet16x24.rows);
        Assert.Equal(48, p.spritesheet48x48!.frameHeight);
        Assert.Same(p.spritesheet16x24, p.spritesheet);
        Assert.Equal(PlayerCharacter.ActionIdle, p.action);
    }

    /// <summary>
    /// The last column is the facing after a start facing up. W with D keeps up, since up is one of
    /// the two axes pressed. S with D agrees with neither, and the result is down, not right.
    /// </summary>
    [Theory]
    [InlineData(Key.D, Key.None, 1f, 0f, 2)]
    [InlineData(Key.A, Key.None, -1f, 0f, 3)]
    [InlineData(Key.W, Key.None, 0f, 1f, 1)]
    [InlineData(Key.S, Key.None, 0f, -1f, 0)]
    [InlineData(Key.W, Key.D, 1f, 1f, 1)]
    [InlineData(Key.S, Key.D, 1f, -1f, 0)]
    [InlineData(Key.W, Key.A, -1f, 1f, 1)]
    [InlineData(Key.S, Key.A, -1f, -1f, 0)]
    public void WalksAtNinetySixPixelsPerSecondInEightDirections(Key first, Key second, float x, float y, int facingFromUp)
    {
        Start();
        PlayerCharacter p = Hero;
        // Facing up first: a diagonal keeps the facing that agrees with one of its axes.
        p.SetDirection(Character.DirectionUp);
        Press(first, second, true);
        // Lets the hero reach full speed before the measurement starts, so the 30 frames that
        // follow cover half a second of steady walking.
        Run(10);
        Vector2 from = p.body!.position;
        Run(30);
        Vector2 moved = p.body.position - from;
        // Normalising first keeps diagonals at the same 48 pixels, about 33.9 along each axis,
        // instead of walking faster than straight ones.
        Vector2 expected = Vector2.Normalize(new Vector2(x, y)) * 96f * 0.5f;
        Assert.InRange(Vector2.Distance(moved, expected), 0f, 0.05f);
        Assert.Equal(96f, p.body.velocity.Length(), 3);
        Assert.Equal(facingFromUp, p.GetDirection());
        Assert.Equal(PlayerCharacter.ActionWalk, p.action);
        Assert.Equal(p.action * 4 + p.GetDirection(), p.spritesheet!.animationIndex);
        Press(first, second, false);
        // Braking at 2500 per second takes off about 41.7 a frame, so 96 falls to 54.3, 12.7 and
        // then 0 on the third.
        Run(3);
        Assert.Equal(Vector2.Zero, p.body.velocity);
        Assert.Equal(PlayerCharacter.ActionIdle, p.action);
    }

    [Fact]
    public void SpriteStandsOnTheBodysBottomEdgeOnWholePixels()
    {
        Start();
        PlayerCharacter p = Hero;
        Input.SetKey(Key.D, true);
        Run(7);
        Vector3 drawn = p.sceneObject!.position;
        Assert.Equal(MathF.Round(p.body!.position.X, MidpointRounding.AwayFromZero), drawn.X);
        // The body's bottom edge is 5 pixels below its centre. Halves round away from zero, so
        // -93.5 is drawn at -94; the default rounding to even could differ by a pixel.
        Assert.Equal(MathF.Round(p.body.position.Y - 5f, MidpointRounding.AwayFromZero), drawn.Y);
        Assert.Equal(new Vector2(0.5f, 0f), p.spriteRenderer!.sprite!.pivot);
        Assert.Equal(24, (int)p.spriteRenderer.sprite.rect.height);
    }

    [Fact]
    public void WallsStopTheWalk()
    {
        Start();
        PlayerCharacter p = Hero;
        Input.SetKey(Key.W, true);
        // The way to the wall is 67 pixels, about 42 frames, so the hero spends the rest of the
        // run pushing against it, and the collision flag must still be set.
        Run(90);
        // Row 0 is wall: the body's top rests on y = -16.
        Assert.Equal(-16f, p.body!.top, 2);
        Assert.True(p.body.bCollisionTop);
    }

    [Fact]
    public void OnIceTheHeroKeepsSlidingAndSlowsByOneHundredTwelvePerSecond()
    {
        Start();
        PlayerCharacter p = Hero;
        // Walk in from the plain part of the row: the walking speed carries onto the ice.
        Place(p, 170f, -(7 * 16 + 8), Character.DirectionLeft);
        Input.SetKey(Key.D, true);
        Run(30);
        Assert.True(p.bOnIce);
        Assert.Equal(96f, p.body!.velocity.X, 2);
        Input.SetKey(Key.D, false);
        Run(30);
        Assert.Equal(96f - 112f * 0.5f, p.body.velocity.X, 1);
        Assert.Equal(PlayerCharacter.ActionIdle, p.action);
        // At 112 per second the full 96 is gone after about 51 frames, so the hero has stopped
        // before these 60 are over.
        Run(30);
        Assert.Equal(0f, p.body.velocity.X, 3);
    }

    [Fact]
    public void StartingOnIceTakesTimeToReachWalkingSpeed()
    {
        Start();
        PlayerCharacter p = Hero;
        Place(p, 15 * 16 + 8, -(8 * 16 + 8), Character.DirectionDown);
        // One frame without keys lets the hero settle on the ice at column 15, row 8 before the
        // walk begins.
        Run(1);
        Input.SetKey(Key.A, true);
        Run(30);
        // Half a second at 112 per second gives 56. The hero has moved only about 14 pixels by
        // then and is still on the ice.
        Assert.Equal(-112f * 0.5f, p.body!.velocity.X, 1);
    }

    [Fact]
    public void EnteringWaterSwimsAtSeventyTwoWithTheSwimSheetAndSound()
    {
        Start();
        PlayerCharacter p = Hero;
        // Column 12 is the last plain tile before the water in row 2, so the hero starts dry and
        // enters within the 30 frames allowed.
        Place(p, 12 * 16 + 8, -(2 * 16 + 8), Character.DirectionRight);
        Run(1);
        Assert.False(p.bInWater);
        Assert.Equal(0, Plays("playerSwim"));
        Input.SetKey(Key.D, true);
        RunUntil(() => p.bInWater, 30);
        Run(60);
        Assert.Equal(72f, p.body!.velocity.Length(), 2);
        Assert.Equal(72f, p.GetMaxVelocity(false));
        Assert.Equal(96f, p.GetMaxVelocity(true));
        Assert.Same(p.spritesheet32x32, p.spritesheet);
        Assert.Equal(PlayerCharacter.ActionSwimMove, p.action);
        // The sound belongs to the crossing, not to swimming: still one play after a second in the
        // water, and a second one on climbing out.
        Assert.Equal(1, Plays("playerSwim"));
        Input.SetKey(Key.D, false);
        Run(30);
        Assert.Equal(PlayerCharacter.ActionSwimIdle, p.action);
        // The swimmer's pivot puts the walking frame's middle, 4 pixels lower, on the same spot.
        Assert.Equal(24f / 32f * 0.5f - 4f / 32f, p.spriteRenderer!.sprite!.pivot.Y, 4);
        Input.SetKey(Key.A, true);
        RunUntil(() => !p.bInWater, 150);
        Assert.Equal(2, Plays("playerSwim"));
    }

    [Fact]
    public void AttackInWaterDoesNothing()
    {
        Start();
        PlayerCharacter p = Hero;
        // Column 16, row 2 lies well inside the water, so the hero swims from the first frames
        // without crossing a shore.
        Place(p, 16 * 16 + 8, -(2 * 16 + 8), Character.DirectionRight);
        Run(2);
        Assert.True(p.bInWater);
        Input.SetKey(Key.Space, true);
        Run(2);
        Assert.False(p.bAttacking);
        Assert.Equal(0, Plays("playerSwordSlash"));
    }

    [Fact]
    public void WalkingIntoTheEdgeWarpFadesToTheNextMapAndArrivesBesideItsWarp()
    {
        Start();
        PlayerCharacter p = Hero;
        Input.SetKey(Key.A, true);
        RunUntil(() => World.playerWarp != null, 120);
        Assert.Same(p, World.playerWarp!.playerCharacter);
        Assert.Equal(Character.DirectionLeft, p.GetDirection());
        Assert.Equal(Vector2.Zero, p.body!.velocity);
        // A is still held here, yet the hero stands still: the pending warp stops the body and
        // blocks input.
        Assert.True(p.IsInputBlocked(false));
        // Released before the new map opens, so the hero does not walk on from the arrival spot.
        Input.SetKey(Key.A, false);
        // Both conditions are needed: the save must name the new map and the transition must be
        // over.
        RunUntil(() => World.transitionState == 0 && Save.Instance().mapName == West, 240);
        // 16 pixels into the map from the right-edge warp's centre, facing away from the edge.
        Assert.Equal(World.map!.GetWarp("R")!.body.centerX - 16f, p.body.position.X, 2);
        Assert.Equal(Character.DirectionLeft, p.GetDirection());
    }

    [Fact]
    public void TwoPlayersAreHeroAndPrincessSharingOneCameraThatWallsThemIn()
    {
        Start(2);
        Assert.Equal(2, World.playerCharacters.Count);
        PlayerCharacter hero = Hero;
        PlayerCharacter princess = (PlayerCharacter)World.playerCharacters[1];
        Assert.Equal("Princess", princess.GetCharacterId());
        Assert.Same(World.playerCamera, hero.playerCamera);
        Assert.Same(World.playerCamera, princess.playerCamera);
        // Each player must have pictures of their own; a shared asset would draw both as the same
        // character.
        Assert.NotSame(hero.asset16x24, princess.asset16x24);
        Assert.Contains("Princess", princess.asset16x24!.key);
    }

    [Fact]
    public void APlayerCannotWalkOutOfTheSharedCamerasView()
    {
        Start(2);
        PlayerCharacter hero = Hero;
        PlayerCharacter princess = (PlayerCharacter)World.playerCharacters[1];
        // A view narrower than the map: the camera follows the pair and its edges are walls.
        World.playerCamera!.screenWidth = 100f;
        Input.SetKey(Key.D, true);
        Run(120);
        // The camera's position is its centre, so half of the 100-pixel view gives the right edge.
        float edge = World.playerCamera.GetPosition().X + 50f;
        Assert.Equal(edge, hero.body!.right, 1);
        Assert.True(hero.body.bCollisionRight);
        // The princess never moves, so the view can follow the hero only until her left side meets
        // its left edge. From then on the pair spans exactly the 100 pixels of the view.
        Assert.Equal(princess.body!.left + 100f, hero.body.right, 1);
    }

    private void Press(Key first, Key second, bool down)
    {
        Input.SetKey(first, down);
        // Key.None marks a walk along one axis and is skipped, so it is never recorded as a
        // pressed key.
        if (second != Key.None)
        {
            Input.SetKey(second, down);
        }
    }
}
