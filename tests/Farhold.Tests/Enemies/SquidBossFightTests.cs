using System;
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Enemies;
using Farhold.States.Gameplay.Game2D;
using Trophy = Farhold.States.Gameplay.Collectibles.Trophy;
using Explosion = Farhold.States.Gameplay.Entities.Explosion;

namespace Farhold.Tests.Enemies;

/// <summary>The fight in the lake, played with the real sword and boomerang: tentacles, bars, twenty points, the trophy.</summary>
[Collection("Engine")]
public class SquidBossFightTests : SquidBossFixture
{
    private void Swing()
    {
        Input.SetKey(Key.Space, true);
        Run(1);
        Input.SetKey(Key.Space, false);
    }

    private void ThrowBoomerang()
    {
        Hero.SetInventoryItemIndex(World.inventory!.itemIndexBoomerang, 1);
        Input.SetKey(Key.V, true);
        Run(1);
        Input.SetKey(Key.V, false);
    }

    /// <summary>Frames until the boomerang is back in the hero's hand.</summary>
    private void WaitForBoomerang()
    {
        RunUntil(() => Hero.boomerang == null || !Hero.boomerang.bEnabled, 240);
        Run(2);
    }

    [Fact]
    public void TentaclesStrikeBackBoomerangsStunThemTheBarsTakeTwentyPointsAndTheSquidDiesWithItsArms()
    {
        Start(seed: 3);
        SquidBoss squid = Squid;
        Trophy trophy = Assert.IsType<Trophy>(Assert.Single(World.map!.collectibles));
        Assert.False(trophy.bTriggered);

        // The map hands the tentacles to the squid: no drops, no saved defeat of their own, the squid's respawn rule.
        Assert.Equal(4, squid.tentacleList.Count);
        Assert.Equal(4, squid.enemyCharacterList.Count);
        foreach (SquidBossTentacle t in squid.tentacleList)
        {
            Assert.False(t.bSaveDefeat);
            Assert.False(t.bRespawn);
            Assert.False(t.bDropCollectible);
            Assert.True(t.bEnabled);
            Assert.True(t.bInWater);
        }

        // An idle tentacle struck by the sword sweeps at once, without its two seconds of warning, and its arm reaches the hero.
        SquidBossTentacle arm = TentacleAt(3, 4);
        Assert.Equal(SquidBossTentacle.ActionState.Idle, arm.actionState);
        arm.idleDynamicLength = 100f;
        Vector2 shore = TileCentre(2, 4);
        Place(Hero, shore.X, shore.Y, Character.DirectionRight);
        int winds = Plays("enemyWind");
        Input.SetKey(Key.Space, true);
        RunUntil(() => arm.health < 3, 20);
        Input.SetKey(Key.Space, false);
        Assert.Equal(2, arm.health);
        RunOutHitStop();
        Run(2);
        Assert.Equal(SquidBossTentacle.ActionState.Spin, arm.actionState);
        Assert.True(arm.actionStateTime < 0.1f);
        KeepHeroAlive();
        int hurtBefore = Hero.health;
        bool bHit = false;
        for (int frame = 0; frame < 150 && arm.actionState == SquidBossTentacle.ActionState.Spin; frame++)
        {
            Place(Hero, shore.X, shore.Y, Character.DirectionRight);
            Run(1);
            bHit |= Hero.health == hurtBefore - 4;
        }
        Assert.True(bHit, "the sweep never hurt the hero in reach");
        Assert.True(Plays("enemyWind") > winds);
        Assert.Equal(SquidBossTentacle.ActionState.Idle, arm.actionState);
        Run(40);

        // A boomerang stuns an idle tentacle for three seconds and starts its cycle over; it stays idle all that while.
        KeepHeroAlive();
        arm.idleDynamicLength = 100f;
        Place(Hero, shore.X, shore.Y, Character.DirectionRight);
        Hero.bBlinking = false;
        ThrowBoomerang();
        RunUntil(() => arm.bStunned, 30);
        Assert.Equal(2, arm.health);
        Assert.Equal(SquidBossTentacle.ActionState.Idle, arm.actionState);
        int stunnedFrames = 0;
        while (arm.bStunned && stunnedFrames < 400)
        {
            KeepHeroAlive();
            Place(Hero, shore.X, shore.Y, Character.DirectionRight);
            Assert.NotEqual(SquidBossTentacle.ActionState.Spin, arm.actionState);
            Assert.NotEqual(SquidBossTentacle.ActionState.Telegraph, arm.actionState);
            Run(1);
            stunnedFrames++;
        }
        // Three seconds once its 0.15 s hurt flash is over.
        Assert.InRange(stunnedFrames, 185, 192);
        WaitForBoomerang();

        // A spinning tentacle bats the boomerang away: not stunned, no damage, the deflect sound.
        SquidBossTentacle other = TentacleAt(3, 9);
        Vector2 lower = TileCentre(2, 9);
        RunUntil(() =>
        {
            KeepHeroAlive();
            Place(Hero, lower.X, lower.Y, Character.DirectionRight);
            return other.actionState == SquidBossTentacle.ActionState.Spin && other.actionStateTime > 0.2f && other.actionStateTime < 1.2f;
        }, 60 * 20);
        int deflects = Plays("enemyDeflect");
        Hero.bHurt = false;
        Hero.bBlinking = false;
        ThrowBoomerang();
        Run(6);
        Assert.False(other.bStunned);
        Assert.Equal(3, other.health);
        Assert.True(Plays("enemyDeflect") > deflects);
        WaitForBoomerang();

        // A blast over both bars takes its four points once: the bars are one target.
        Place(Hero, TileCentre(12, 1).X, TileCentre(12, 1).Y, Character.DirectionDown);
        RunUntil(() => !squid.bHurt, 30);
        Explosion blast = new() { power = 4, bDamage = true, bWorldIsParent = false, owner = Hero };
        blast.SetWorld(World, true);
        blast.Init();
        blast.PostInit();
        blast.Disable();
        blast.body!.TeleportPosition(squid.body!.position.X, squid.body.position.Y);
        blast.Enable();
        RunUntil(() => squid.health < 20, 30);
        Run(30);
        Assert.Equal(16, squid.health);

        // Sixteen sword blows, each on a bar from the shore; a blow on the body beside the bars takes nothing.
        float x = TileCentre(12, 2).X;
        float y = TileCentre(12, 2).Y;
        int hits = 0, misses = 0;
        for (int attempt = 0; attempt < 120 && squid.health > 0; attempt++)
        {
            RunUntil(() => !squid.bHurt, 60);
            KeepHeroAlive();
            Hero.bHurt = false;
            Hero.bBlinking = false;
            bool bBeside = attempt % 5 == 4;
            SquidAtTopShore(x);
            // Beside the upright bar and above the one across, the blade stays on the bare body.
            Place(Hero, bBeside ? x + 34f : x, y, Character.DirectionDown);
            int before = squid.health;
            Input.SetKey(Key.Space, true);
            for (int i = 0; i < 14 && squid.health == before; i++)
            {
                SquidAtTopShore(x);
                Run(1);
            }
            Input.SetKey(Key.Space, false);
            if (bBeside)
            {
                Assert.Equal(before, squid.health);
                misses++;
            }
            else if (squid.health < before)
            {
                Assert.Equal(before - 1, squid.health);
                // The bars repel the blade like armour.
                Assert.True(Hero.body!.velocity.Y > 0f);
                hits++;
            }
            Run(20);
        }
        Assert.Equal(16, hits);
        Assert.True(misses >= 3);
        Assert.Equal(0, squid.health);

        // It dies after its hurt flash, and every tentacle dies in that same step.
        RunUntil(() => squid.bDead, 30);
        foreach (SquidBossTentacle t in squid.tentacleList)
        {
            Assert.True(t.bDead);
        }
        Assert.False(trophy.bTriggered);
        RunUntil(() => !squid.bEnabled, 60 * 5);
        Assert.True(squid.IsExploded());
        Assert.True(trophy.bTriggered);
        Assert.Equal(1, Save.Instance().GetInt(squid.id));
        foreach (SquidBossTentacle t in squid.tentacleList)
        {
            Assert.False(t.bEnabled);
            Assert.Equal(0, Save.Instance().GetInt(t.id));
        }
    }
}
