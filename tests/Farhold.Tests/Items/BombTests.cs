/*
 * Plays the bomb in a running headless game: set and left to burn, lifted, thrown on the floor,
 * thrown into water, or carried off by a scroll. A test calls Start before it touches Hero or
 * World, which come from the booted game, then stands the player somewhere and sets a bomb through
 * SetBomb. Frames are then run by count or until a condition holds, and the bomb, its burst, the
 * player's health and the played sounds are checked.
 */
using System.Numerics;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Entities;
using BombEntity = Farhold.States.Gameplay.InventoryItems.Bomb.Entity;

namespace Farhold.Tests.Items;

[Collection("Engine")]
public class BombTests : ItemFixture
{
    /// <summary>
    /// Puts the bomb item in slot 0, uses it, and returns the enabled one of the player's first two
    /// bomb entities, with index 0 preferred. The assertion stops a test here if the use set no
    /// bomb.
    /// </summary>
    private BombEntity SetBomb(PlayerCharacter p)
    {
        p.SetInventoryItemIndex(Inventory.itemIndexBomb, 0);
        p.AttemptUseInventoryItem(0);
        BombEntity? bomb = p.bombs[0]!.bEnabled ? p.bombs[0] : p.bombs[1];
        Assert.True(bomb!.bEnabled);
        return bomb;
    }

    [Fact]
    public void TheFuseBurnsThreeSecondsBlinkingInTheLastThenTheBurstTakesItsPlace()
    {
        Start();
        PlayerCharacter p = Hero;
        Place(p, 88f, -88f, Character.DirectionRight);
        BombEntity bomb = SetBomb(p);
        Assert.Equal("Bomb", bomb.sceneObject!.name);
        Assert.Contains(bomb, World.carriables);
        Assert.True(bomb.IsReadyForInteraction());
        // Step away from the blast.
        Place(p, 40f, -40f, Character.DirectionRight);
        // The bomb is still idle after 115 frames and blinks after ten more, so the change must
        // fall within those ten.
        Run(115);
        Assert.True(bomb.objectSpritesheet!.IsCurrentAnimationName("idle"));
        Run(10);
        Assert.True(bomb.objectSpritesheet.IsCurrentAnimationName("blink"));
        Explosion burst = bomb.explosion!;
        Assert.False(burst.bEnabled);
        // Added to the 125 frames already run, 50 to 58 more make 175 to 183, about three seconds
        // at 60 frames a second.
        int frames = RunUntil(() => !bomb.bEnabled, 60);
        Assert.InRange(frames, 50, 58);
        Assert.True(burst.bEnabled);
        Assert.Equal(bomb.body!.position, burst.body!.position);
        Assert.Equal(1, Plays("explosionRegular"));
        // The burst runs half a second and puts itself away; the player was out of reach.
        Assert.InRange(RunUntil(() => !burst.bEnabled, 60), 28, 33);
        Assert.Equal(64, p.health);
    }

    [Fact]
    public void ABombGoingOffInTheThrowersHandsHurtsTheThrower()
    {
        Start();
        PlayerCharacter p = Hero;
        Place(p, 88f, -88f, Character.DirectionDown);
        BombEntity bomb = SetBomb(p);
        // Lifted with the interact key, as any carriable under the player.
        Input.SetKey(Engine.Key.X, true);
        Run(1);
        Input.SetKey(Engine.Key.X, false);
        Assert.Same(bomb, p.carriable);
        Assert.Same(p, bomb.owner);
        Assert.False(bomb.IsReadyForInteraction());
        RunUntil(() => p.carryState == 2, 30);
        Assert.Equal(16f, bomb.positionZ);
        RunUntil(() => !bomb.bEnabled, 200);
        // A few frames for the blow to reach the player, whose health then goes from 64 to 60.
        Run(4);
        Assert.Equal(60, p.health);
        Assert.True(p.IsHurt() || p.bBlinking);
        Assert.Null(p.carriable);
        Assert.Equal(0, p.carryState);
    }

    [Fact]
    public void AThrownBombLandsAliveAndCanBeLiftedAgainUntilItGoesOff()
    {
        Start();
        PlayerCharacter p = Hero;
        Place(p, 60f, -88f, Character.DirectionRight);
        BombEntity bomb = SetBomb(p);
        // Lift it, then throw it with a second press once it is overhead.
        Input.SetKey(Engine.Key.X, true);
        Run(1);
        Input.SetKey(Engine.Key.X, false);
        RunUntil(() => p.carryState == 2, 30);
        Input.SetKey(Engine.Key.X, true);
        Run(1);
        Input.SetKey(Engine.Key.X, false);
        Run(1);
        Assert.False(bomb.IsReadyForInteraction());
        RunUntil(() => bomb.bGrounded, 60);
        Assert.True(bomb.bEnabled);
        Assert.False(bomb.GetDead());
        // The throw starts at x 60 and may land between 100 and 140, well short of the pool, which
        // begins at column 14, x 224.
        Assert.InRange(bomb.body!.position.X, 60f + 40f, 60f + 80f);
        Assert.True(bomb.IsReadyForInteraction());
        RunUntil(() => bomb.explosion!.bEnabled, 200);
        Assert.False(bomb.IsReadyForInteraction());
    }

    [Fact]
    public void ABombThrownIntoWaterSinksAndNeverGoesOff()
    {
        Start();
        PlayerCharacter p = Hero;
        Place(p, 200f, -88f, Character.DirectionRight);
        BombEntity bomb = SetBomb(p);
        // Calls the carry hooks directly instead of pressing keys, so the owner and the height of
        // 16 that a lift would give are set by hand. Thrown from x 200, the bomb comes down in the
        // pool, which spans x 224 to 304.
        bomb.owner = p;
        bomb.OnCarryStart();
        bomb.positionZ = 16f;
        bomb.OnCarryEnd(new Vector2(1f, 0f));
        RunUntil(() => !bomb.bEnabled, 60);
        Assert.True(bomb.GetDead());
        // Longer than the whole fuse of about 180 frames, so a fuse still burning under water
        // would show itself.
        Run(200);
        Assert.False(bomb.explosion!.bEnabled);
        Assert.Equal(0, Plays("explosionRegular"));
    }

    [Fact]
    public void AScrollPutsTheBombsAndTheirBurstsAway()
    {
        Start();
        PlayerCharacter p = Hero;
        Place(p, 88f, -88f, Character.DirectionRight);
        BombEntity bomb = SetBomb(p);
        // The scroll shifts the bomb by the given offset, from 88 to -232, with collisions off. It
        // stays out until the old map is destroyed, which disables it and returns its body to the
        // origin.
        p.OnSetScrollTransition(new Vector2(-320f, 0f));
        Assert.Equal(88f - 320f, bomb.body!.position.X);
        Assert.True(bomb.body.bIgnoreCollisions);
        p.PostPreviousMapDestroy();
        Assert.False(bomb.bEnabled);
        Assert.False(bomb.explosion!.bEnabled);
        Assert.Equal(Vector2.Zero, bomb.body.position);
    }
}
