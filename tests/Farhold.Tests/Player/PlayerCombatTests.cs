/*
 * Plays the sword, damage, death and revival of the hero in a headless world, frame by frame. A
 * test boots with Start, puts the hero at a known spot with Place, sets keys or calls a damage
 * method, and advances with Run or RunUntil before it checks state, velocity and sound counts.
 * Weapon hits are seen through handlers on bodies and tiles, which the tests attach to the loaded
 * map. Frames last a sixtieth of a second, so frame counts stand for times, and an assertion made
 * before the next Run sees only what the call itself changed.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Game2D;

namespace Farhold.Tests.Player;

/// <summary>
/// Keyboard state is static, so these tests share the "Engine" collection and do not run in
/// parallel with one another.
/// </summary>
[Collection("Engine")]
public class PlayerCombatTests : PlayerFixture
{
    /// <summary>
    /// An 8 by 8 body that records the weapon contacts it receives. It must be made after Start,
    /// because it adds itself to the list on the loaded map.
    /// </summary>
    private sealed class Target
    {
        public readonly Body body;
        public readonly List<(int damage, Vector2 from, Body.OverlapType type)> hits = new();

        public Target(World world, float x, float y)
        {
            body = new Body(8f, 8f, world);
            body.TeleportPosition(x, y);
            body.OnPlayerCharacterWeaponOverlap = (_, damage, from, type) => hits.Add((damage, from, type));
            world.map!.playerWeaponContactBodies.Add(body);
        }
    }

    /// <summary>
    /// Facing numbers are 0 down, 1 up, 2 right and 3 left, and y grows upwards, so the unit vector
    /// for facing up is (0, 1).
    /// </summary>
    [Theory]
    [InlineData(2, 1f, 0f)]
    [InlineData(3, -1f, 0f)]
    [InlineData(1, 0f, 1f)]
    [InlineData(0, 0f, -1f)]
    public void TheSwordStrikesABodyInFrontOnceAndMissesOneBehind(int facing, float fx, float fy)
    {
        Start();
        PlayerCharacter p = Hero;
        Place(p, 88f, -88f, facing);
        // The targets stand 14 pixels from the hero's centre on opposite sides, so the only thing
        // that separates a hit from a miss is the facing.
        Target front = new(World, 88f + fx * 14f, -88f + fy * 14f);
        Target behind = new(World, 88f - fx * 14f, -88f - fy * 14f);
        Run(1);
        Input.SetKey(Key.Space, true);
        Run(1);
        Assert.True(p.bAttackingWithSword);
        Assert.Equal(1, Plays("playerSwordSlash"));
        // One frame starts the swing and 15 more finish it. The blade touches the front body over
        // several of those frames, yet a single hit is recorded.
        Run(15);
        Assert.False(p.bAttacking);
        Assert.Single(front.hits);
        Assert.Equal((1, new Vector2(fx, fy), Body.OverlapType.Sword), front.hits[0]);
        Assert.Empty(behind.hits);
        Assert.Equal(Vector2.Zero, p.body!.velocity);
        // Held attack does not swing again; a fresh press does, and may strike the same body again.
        Input.SetKey(Key.Space, false);
        Run(1);
        // The key was up for one full frame, so this counts as a fresh press. The record of bodies
        // already struck lasts for one swing only, which is why the total becomes 2.
        Input.SetKey(Key.Space, true);
        Run(16);
        Assert.Equal(2, front.hits.Count);
    }

    [Fact]
    public void TheSwingHoldsTheHeroStillAndShowsTheSwordSheetWithItsPivot()
    {
        Start();
        PlayerCharacter p = Hero;
        Input.SetKey(Key.D, true);
        Run(5);
        Input.SetKey(Key.Space, true);
        // Held still: the walk stops at the usual 2500 per second, within three frames.
        Run(4);
        Assert.Equal(Vector2.Zero, p.body!.velocity);
        Assert.Same(p.spritesheet48x48, p.spritesheet);
        // Sheets have four animations per action, one for each facing, so the index is action
        // times 4 plus direction.
        Assert.Equal(PlayerCharacter.ActionAttackSword * 4 + Character.DirectionRight, p.spritesheet!.animationIndex);
        // The value is 0.25, or 12 pixels up a 48-pixel frame. The frame's middle is then 12
        // pixels above the pivot, just where the middle of the 24-pixel walking frame lies, so the
        // hero does not jump when the sheet changes.
        Assert.Equal(new Vector2(0.5f, 24f / 48f * 0.5f), p.spriteRenderer!.sprite!.pivot);
        Run(12);
        Assert.False(p.bAttacking);
        // D was held all along, so the walk resumes at full speed once the swing ends. Space is
        // still down too, but does not start another swing.
        Assert.Equal(96f, p.body.velocity.X, 2);
    }

    /// <summary>
    /// The window runs from one sixth to five sixths of the animation, about 0.167 to 0.833, so the
    /// rows sit just inside and just outside both ends.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.16f, false)]
    [InlineData(0.17f, true)]
    [InlineData(0.5f, true)]
    [InlineData(0.83f, true)]
    [InlineData(0.84f, false)]
    public void TheBladeIsLiveOnlyInTheMiddleTwoThirdsOfTheSwing(float t, bool bLive)
    {
        Start();
        PlayerCharacter p = Hero;
        Place(p, 88f, -88f, Character.DirectionRight);
        // A body around the whole character: whatever the blade's angle, a live blade touches it.
        Body all = new(60f, 60f, World);
        all.TeleportPosition(88f, -88f);
        int hits = 0;
        all.OnPlayerCharacterWeaponOverlap = (_, _, _, _) => hits++;
        World.map!.playerWeaponContactBodies.Add(all);
        // Sets the attack state by hand instead of through a key. RenderUpdate comes before the
        // time is set, so that the time lands on the sheet shown for the swing, and Attack then
        // runs once at exactly that moment.
        p.bAttacking = true;
        p.bAttackingWithSword = true;
        p.RenderUpdate();
        p.spritesheet!.SetCurrentAnimationTimeByPercent(t);
        p.Attack();
        Assert.Equal(bLive ? 1 : 0, hits);
    }

    [Fact]
    public void ATileWithAWeaponHandlerIsStruckOncePerSwing()
    {
        Start();
        PlayerCharacter p = Hero;
        Place(p, 88f, -88f, Character.DirectionRight);
        // With 16-pixel tiles the hero at (88, -88) stands in the centre of column 5, row 5, so
        // column 6 is the tile directly in front.
        Tile bush = World.map!.GetTile(6, 5)!;
        int cuts = 0;
        // Adds damage instead of counting calls, so the expected 1 means one strike worth one
        // point.
        bush.OnPlayerCharacterWeaponOverlap = (_, damage, from) => cuts += damage;
        Input.SetKey(Key.Space, true);
        Run(16);
        Assert.Equal(1, cuts);
        Input.SetKey(Key.Space, false);
        Run(1);
        Input.SetKey(Key.Space, true);
        Run(16);
        Assert.Equal(2, cuts);
    }

    [Fact]
    public void DamageHurtsKnocksBackAgainstTheFacingThenBlinksAndIgnoresHits()
    {
        Start();
        PlayerCharacter p = Hero;
        Place(p, 88f, -88f, Character.DirectionRight);
        Run(1);
        p.Damage(4);
        Assert.Equal(60, p.health);
        Assert.True(p.IsHurt());
        Assert.Equal(1, Plays("playerHit"));
        Run(1);
        Assert.Equal(new Vector2(-96f, 0f), p.body!.velocity);
        Assert.Equal(PlayerCharacter.ActionHurt, p.action);
        // Hits are refused in two phases, first while hurt and later while blinking. Health stays
        // at 60 and the hit sound at one play through both.
        p.Damage(4);
        Assert.Equal(60, p.health);
        Run(22);
        Assert.False(p.IsHurt());
        Assert.True(p.bBlinking);
        // Knockback covers 1.6 pixels a frame, so 30 pixels take about 19 of the 23 frames run
        // since the blow.
        Assert.True(p.body.position.X < 88f - 30f);
        p.Damage(4);
        Assert.Equal(60, p.health);
        Assert.Equal(1, Plays("playerHit"));
        // Blinking shows the sprite every other frame, the shadow with it.
        Run(1);
        // Which frame of the blink comes first is left open; only the change from one frame to the
        // next matters.
        bool first = p.spriteRenderer!.enabled;
        Run(1);
        Assert.NotEqual(first, p.spriteRenderer.enabled);
        Assert.Equal(p.spriteRenderer.enabled, p.shadowSpriteRenderer!.enabled);
        Run(90);
        Assert.False(p.bBlinking);
        // The sprite must end up visible, whichever half of the blink the phase stops on.
        Assert.True(p.spriteRenderer.enabled);
        Assert.True(p.CanDamage());
    }

    [Fact]
    public void DamageInDirectionKnocksAlongTheBlowAndFromPositionAwayFromTheSource()
    {
        Start();
        PlayerCharacter p = Hero;
        Place(p, 88f, -88f, Character.DirectionRight);
        p.DamageInDirection(1, Character.DirectionUp);
        // The blow travels up, so the hero turns down to face where it came from while the
        // velocity carries the body up.
        Assert.Equal(Character.DirectionDown, p.GetDirection());
        Run(2);
        Assert.Equal(new Vector2(0f, 96f), p.body!.velocity);
        // Ends the hurt phase left by the first blow; otherwise the second one would be ignored.
        p.CancelAllActions();
        p.DamageFromPosition(1, new Vector2(60f, -90f));
        Assert.Equal(Character.DirectionLeft, p.GetDirection());
        Run(2);
        Assert.Equal(new Vector2(96f, 0f), p.body.velocity);
        Assert.Equal(new Vector2(0f, -1f), p.GetKnockbackFromPosition(new Vector2(89f, -200f)));
        // A source exactly on the body's position gives no direction, and the result is zero, not
        // an undefined normalised vector.
        Assert.Equal(Vector2.Zero, p.GetKnockbackFromPosition(p.body.position));
    }

    /// <summary>
    /// Half of 5 is 2.5 and costs 3, and 1 still costs 1, so the ring never turns a real hit into a
    /// free one. Damage of 0 costs nothing but still starts the hurt phase.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 2)]
    [InlineData(5, 3)]
    [InlineData(0, 0)]
    public void TheMagicRingHalvesDamageRoundingUpAndTintsTheSprite(int damage, int cost)
    {
        Start();
        PlayerCharacter p = Hero;
        Inventory inventory = World.inventory!;
        InventoryItem ringItem = inventory.items[inventory.itemIndexMagicRing];
        ringItem.ModifyCount(1);
        p.SetInventoryItemIndex(inventory.itemIndexMagicRing, 1);
        // Owning the ring and putting it in a slot come first; the protection and tint are tested
        // with this player's toggle on.
        ringItem.toggle!.playerCharacters[0].bToggled = true;
        p.Damage(damage);
        Assert.Equal(64 - cost, p.health);
        Assert.True(p.IsHurt());
        Run(1);
        Material m = p.spriteRenderer!.material!;
        Assert.Equal(0.5f, m.GetFloat(Material.FlashAmountName));
        Color.TryParseHtml("#36BBFF", out Color ring);
        Assert.Equal(ring, m.GetColor(Material.FlashColorName));
        // The tint follows the toggle, so one frame after switching it off the flash amount is
        // back to 0.
        ringItem.toggle.playerCharacters[0].bToggled = false;
        Run(1);
        Assert.Equal(0f, m.GetFloat(Material.FlashAmountName));
    }

    [Fact]
    public void AtZeroHealthTheHeroDiesAfterTheHurtPhaseAndTheGameEnds()
    {
        Start();
        PlayerCharacter p = Hero;
        p.Damage(100);
        // Damage beyond the remaining 64 stops at 0. The world counts the death at once, while
        // GetDead, the sound and the turn to face down wait for the hurt phase to end.
        Assert.Equal(0, p.health);
        Assert.Equal(1, World.deadPlayerCharactersCount);
        Assert.False(p.GetDead());
        Assert.Equal(0, Plays("playerDie"));
        RunUntil(() => p.GetDead(), 30);
        Assert.Equal(1, Plays("playerDie"));
        Assert.Equal(Character.DirectionDown, p.GetDirection());
        Assert.False(p.body!.bAllowTracking);
        Run(1);
        Assert.Equal(PlayerCharacter.ActionDie, p.action);
        int frames = RunUntil(() => p.IsAnimatedDead(), 200);
        // Half a second of animation, then a second's pause.
        Assert.InRange(frames, 85, 95);
        // The world sees the finished death and closes the screen towards game over.
        Run(2);
        Assert.True(World.IsMainTransitionActive());
    }

    [Fact]
    public void ALifePotionRevivesAtFullHealthBlinking()
    {
        Start();
        PlayerCharacter p = Hero;
        Inventory inventory = World.inventory!;
        inventory.AddOrRemoveLifePotion(1);
        p.Damage(100);
        RunUntil(() => p.GetDead(), 30);
        // The wait for death above is needed: GetDead is still false straight after the blow, so
        // waiting only for it to be false would end at once, before the potion had acted.
        RunUntil(() => !p.GetDead(), 200);
        Assert.Equal(64, p.health);
        Assert.True(p.bBlinking);
        Assert.False(p.IsAnimatedDead());
        Assert.Equal(0, inventory.GetLifePotionCount());
        Assert.Equal(0, World.deadPlayerCharactersCount);
        Assert.True(p.body!.bAllowTracking);
    }

    [Fact]
    public void NoDamageDuringAPendingWarp()
    {
        Start();
        PlayerCharacter p = Hero;
        // Sets the pending warp directly instead of walking into it, so the refusal cannot be due
        // to anything else on the way.
        World.playerWarp = World.map!.GetWarp("L");
        p.Damage(4);
        Assert.Equal(64, p.health);
        Assert.Equal(0, Plays("playerHit"));
    }
}
