using System;
using System.Numerics;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Enemies;
using Farhold.States.Gameplay.Game2D;
using TestSupport;

namespace Farhold.Tests.Enemies;

[Collection("Engine")]
public class SquidBossAllocationTests : SquidBossFixture
{
    /// <summary>
    /// Swimming, throwing ink, puddles and splashes, tentacles swaying, warning, sweeping, struck and
    /// stunned, the bars struck: once warm, whole frames of the fight allocate nothing.
    /// </summary>
    [Fact]
    public void TheFightsFramesAllocateNothing()
    {
        Start(seed: 5);
        SquidBoss squid = Squid;
        SquidBossTentacle arm = TentacleAt(3, 4);
        Vector2 shore = TileCentre(2, 4);
        Vector2 top = TileCentre(12, 1);
        int throws = 0;
        int sweeps = 0;
        void Frame(int frame)
        {
            // The hero walks between the top floor (in the ink's sights) and the shore beside a tentacle.
            int phase = frame % 300;
            Vector2 at = phase < 150 ? top + new Vector2(40f * MathF.Sin(frame * 0.02f), 0f) : shore;
            KeepHeroAlive();
            Place(Hero, at.X, at.Y, Character.DirectionDown);
            if (frame % 100 == 50)
            {
                // Blows that land but take nothing: the arm strikes back; a boomerang now and then stuns it.
                arm.Damage(Hero, 0, new Vector2(1f, 0f), frame % 200 == 50 ? Body.OverlapType.Boomerang : Body.OverlapType.Sword);
                squid.weaponBodyArray[frame % 2].OnPlayerCharacterWeaponOverlap!(Hero, 0, new Vector2(0f, -1f), Body.OverlapType.Sword);
            }
            throws += squid.projectileTargetPlayerCharacterIndex >= 0 ? 1 : 0;
            sweeps += arm.IsStriking() ? 1 : 0;
            host.Frame(1f / 60f);
        }
        AllocationWindows.AssertSteady("squid fight frames", Frame, 900, 4, 300);
        Console.WriteLine("frames with a throw aimed: " + throws + ", with the arm sweeping: " + sweeps + ", squid health " + squid.health);
        Assert.True(throws > 0 && sweeps > 0);
        Assert.Equal(20, squid.health);
    }
}
