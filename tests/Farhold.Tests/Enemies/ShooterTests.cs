/*
 * Runs a treant and a torch in the arena and watches their single projectile being enabled and
 * disabled to tell when a shot starts and ends. The heroes are put back in place before each frame
 * wherever aim or range matters, because both enemies act on where players stand at that moment.
 * Times are counted in frames, 60 to the second.
 */
using System.Collections.Generic;
using System.Numerics;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Enemies;
using Farhold.States.Gameplay.Game2D;

namespace Farhold.Tests.Enemies;

/// <summary>The two shooters in the arena: the treant that rises for players below it, and the wall torch.</summary>
[Collection("Engine")]
public class ShooterTests : EnemyFixture
{
    // Treant on tile (8, 2): centre (136, -40), bottom edge -48; it watches x 88…184, y -128…-48.
    private static readonly object[][] Spots =
    {
        new object[] { 136f, -100f, true },
        new object[] { 184f, -128f, true },
        new object[] { 88f, -56f, true },
        new object[] { 136f, -24f, false },
        new object[] { 175f, -40f, false },
        new object[] { 190f, -100f, false },
        new object[] { 136f, -140f, false },
    };

    /// <summary>
    /// Each row gives the hero's x and y and whether the treant must rise. The edges count as
    /// inside: (184, -128) is the corner of the watched area and still wakes it, while (175, -40)
    /// is near enough across but not below the bottom edge.
    /// </summary>
    public static IEnumerable<object[]> Places() => Spots;

    [Theory]
    [MemberData(nameof(Places))]
    public void ATreantRisesOnlyForAPlayerWithinThreeTilesAcrossAndFiveTilesBelowIt(float x, float y, bool bRises)
    {
        Start(Enemy("Treant", 8, 2));
        Treant treant = First<Treant>();
        Assert.True(treant.bEnabled);
        // One second is twice the time the treant needs to rise, so the reveal time has reached
        // its end, or has stayed at 0.
        for (int i = 0; i < 60; i++)
        {
            Place(Hero, x, y, Character.DirectionUp);
            Run(1);
        }
        Assert.Equal(bRises, treant.bRevealed);
        Assert.Equal(bRises ? treant.revealLength : 0f, treant.revealTime, 4);
        Assert.Equal(bRises ? 0 : -1, treant.targetPlayerCharacterIndex);
    }

    [Fact]
    public void TheFirstSeedComesAsSoonAsTheTreantHasRisenAndFliesAtThePlayerThenItSinksWhenNobodyIsNear()
    {
        Start(Enemy("Treant", 8, 2));
        Treant treant = First<Treant>();
        // A blink of 1000 s cannot run out during the test.
        Hero.bBlinking = true;
        Hero.blinkTime = 1000f;
        int frames = 0;
        while (!treant.projectile!.bEnabled && frames < 120)
        {
            Place(Hero, 136f, -120f, Character.DirectionUp);
            Run(1);
            frames++;
        }
        // Half a second to rise, a quarter to open the mouth: no 1–2 s wait for the first seed.
        Assert.InRange(frames, 44, 50);
        Assert.Equal(1, Plays("enemySpit"));
        Vector2 v = treant.projectile.body!.velocity;
        Assert.Equal(150f, v.Length(), 2);
        // The hero stands at the treant's own x of 136, so nearly all of the speed of 150 must be
        // downward.
        Assert.True(v.Y < -149f, "straight down at the player");
        // Outside the watched area on both axes, so the treant loses its target and has a second
        // to sink.
        Place(Hero, 40f, -150f, Character.DirectionUp);
        Run(60);
        Assert.False(treant.bRevealed);
        Assert.Equal(0f, treant.revealTime, 4);
    }

    [Fact]
    public void TwoSwordBlowsFellATreantWhichSinksAndStaysDownAndABoomerangIsTurned()
    {
        Start(Enemy("Treant", 8, 2));
        Treant treant = First<Treant>();
        Strike(treant, Vector2.UnitY, Body.OverlapType.Boomerang);
        Assert.Equal(1, Plays("enemyDeflect"));
        Assert.Equal(2, treant.health);
        Strike(treant, Vector2.UnitY, Body.OverlapType.Sword);
        Assert.True(treant.bRevealed, "a hit leaves it fully risen");
        Assert.Equal(treant.revealLength, treant.revealTime);
        Run(15);
        Strike(treant, Vector2.UnitY, Body.OverlapType.Sword);
        // The hero stands where a living treant would rise, so a reveal time of 0 after 90 frames
        // shows that a dead one no longer answers to players.
        for (int i = 0; i < 90; i++)
        {
            Place(Hero, 136f, -100f, Character.DirectionUp);
            Run(1);
        }
        Assert.True(treant.bDead);
        Assert.True(treant.bEnabled, "no death puff takes it away");
        Assert.Equal(0f, treant.revealTime, 4);
        Assert.False(treant.projectile!.bEnabled);
    }

    [Fact]
    public void ATorchThrowsAFireballEveryTwoToFourSecondsAtARandomLivingPlayer()
    {
        Start(Enemy("Torch", 10, 2), players: 2);
        Torch torch = First<Torch>();
        Assert.True(torch.bEnabled);
        Assert.DoesNotContain(torch.body!, World.map!.playerWeaponContactBodies);
        Tile tile = World.map.GetTile(10, 2)!;
        Assert.True(tile.bShortCollision);
        Assert.False(tile.bCollision);
        PlayerCharacter first = Hero, second = (PlayerCharacter)World.playerCharacters[1];
        var aims = new int[2];
        var waits = new List<int>();
        int idle = 0;
        bool bWasFlying = torch.projectile!.bEnabled;
        // One minute of play, long enough for at least 12 throws with waits of up to four seconds
        // and the flights between them.
        for (int i = 0; i < 60 * 60; i++)
        {
            Place(first, 40f, -88f, Character.DirectionUp);
            Place(second, 280f, -140f, Character.DirectionUp);
            first.bBlinking = second.bBlinking = true;
            first.blinkTime = second.blinkTime = 1000f;
            Run(1);
            bool bFlying = torch.projectile.bEnabled;
            if (bFlying && !bWasFlying)
            {
                waits.Add(idle);
                Vector2 v = torch.projectile.body!.velocity;
                // The torch is at x 168 with one hero at 40 and the other at 280, so the sign of
                // the sideways speed tells which was aimed at.
                aims[v.X < 0f ? 0 : 1]++;
                Assert.Equal(150f, v.Length(), 2);
            }
            // Counts only the frames with no fireball out, so a wait runs from the end of one
            // flight to the next throw.
            idle = bFlying ? 0 : idle + 1;
            bWasFlying = bFlying;
        }
        Assert.True(waits.Count >= 12, "a fireball every few seconds");
        // The first wait is left out because part of it may have passed before counting began. The
        // others must last 120 to 240 frames, with one frame of slack at either end.
        for (int k = 1; k < waits.Count; k++)
        {
            Assert.InRange(waits[k], 119, 241);
        }
        Assert.True(aims[0] >= 2 && aims[1] >= 2, "both players are aimed at");
        Assert.True(Plays("enemyTorch") >= waits.Count);
    }

    [Fact]
    public void WithOnePlayerDeadEveryFireballAimsAtTheLivingOneAndNoSwordFindsTheTorch()
    {
        Start(Enemy("Torch", 10, 2), players: 2);
        Torch torch = First<Torch>();
        PlayerCharacter second = (PlayerCharacter)World.playerCharacters[1];
        // Health of 0 makes the second hero dead while it still stands within reach on the right,
        // so a shot to the right would mean that the torch had picked it.
        second.health = 0;
        int shots = 0;
        bool bWasFlying = torch.projectile!.bEnabled;
        for (int i = 0; i < 60 * 20; i++)
        {
            Place(Hero, 40f, -88f, Character.DirectionUp);
            Place(second, 280f, -140f, Character.DirectionUp);
            Hero.bBlinking = true;
            Hero.blinkTime = 1000f;
            Run(1);
            bool bFlying = torch.projectile.bEnabled;
            if (bFlying && !bWasFlying)
            {
                shots++;
                Assert.True(torch.projectile.body!.velocity.X < 0f);
            }
            bWasFlying = bFlying;
        }
        Assert.True(shots >= 4);
        // With no handler on the body, a weapon overlap has nothing to call.
        Assert.Null(torch.body!.OnPlayerCharacterWeaponOverlap);
    }
}
