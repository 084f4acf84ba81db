/*
 * Runs the bomb item through its life: set down, fuse, blink, burst, carrying, throwing, sinking
 * and removal on a room change. SetBomb uses the item as a player would and returns the bomb
 * entity, which owns the explosion that takes its place. Tests then step frames and read
 * positions, health, sounds or pixels. Frame counts assume sixty frames a second, so the
 * three-second fuse is about 180 frames, and waits meant to outlast it are longer than that.
 */
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Entities;
using BombEntity = Farhold.States.Gameplay.InventoryItems.Bomb.Entity;

namespace Farhold.Tests.Items;

[Collection("Engine")]
public class BombTests : ItemFixture
{
    /// <summary>
    /// Equips the bomb in the first slot, uses it and returns the bomb that is now active. The
    /// entity may be either of the player's two, so the first is taken if enabled and otherwise the
    /// second.
    /// </summary>
    private BombEntity SetBomb(PlayerCharacter p)
    {
        p.SetInventoryItemIndex(Inventory.itemIndexBomb, 0);
        p.AttemptUseInventoryItem(0);
        BombEntity? bomb = p.bombs[0]!.bEnabled ? p.bombs[0] : p.bombs[1];
        Assert.True(bomb!.bEnabled);
        return bomb;
    }

    /// <summary>
    /// Brackets each phase by frames: still idle at 115, blinking at 125, and gone 50 to 58 frames
    /// later, which makes 175 to 183 in all.
    /// </summary>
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
        Run(115);
        Assert.True(bomb.objectSpritesheet!.IsCurrentAnimationName("idle"));
        Run(10);
        Assert.True(bomb.objectSpritesheet.IsCurrentAnimationName("blink"));
        Explosion burst = bomb.explosion!;
        Assert.False(burst.bEnabled);
        int frames = RunUntil(() => !bomb.bEnabled, 60);
        Assert.InRange(frames, 50, 58);
        Assert.True(burst.bEnabled);
        // The burst has to appear where the bomb lay, since its body is a separate one.
        Assert.Equal(bomb.body!.position, burst.body!.position);
        Assert.Equal(1, Plays("explosionRegular"));
        // The burst runs half a second and puts itself away; the player was out of reach.
        Assert.InRange(RunUntil(() => !burst.bEnabled, 60), 28, 33);
        Assert.Equal(64, p.health);
    }

    /// <summary>
    /// The fuse keeps burning while the bomb is carried. The blast takes 4 of the hero's 64 health
    /// and must also clear the carried object and the carry state.
    /// </summary>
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
        // Carry state 2 is reached when the lift has ended and the bomb is overhead, at height 16.
        RunUntil(() => p.carryState == 2, 30);
        Assert.Equal(16f, bomb.positionZ);
        RunUntil(() => !bomb.bEnabled, 200);
        Run(4);
        Assert.Equal(60, p.health);
        Assert.True(p.IsHurt() || p.bBlinking);
        Assert.Null(p.carriable);
        Assert.Equal(0, p.carryState);
    }

    /// <summary>
    /// A landing must not count as death: the bomb stays enabled, can be lifted again between
    /// landing and burst, and still explodes on its fuse.
    /// </summary>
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
        // The throw starts near x 60, so the bomb has to come down between x 100 and 140.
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
        // Starts and ends the carry directly, without keys, with the height already at 16, so the
        // throw to the right begins from a known state.
        bomb.owner = p;
        bomb.OnCarryStart();
        bomb.positionZ = 16f;
        bomb.OnCarryEnd(new Vector2(1f, 0f));
        RunUntil(() => !bomb.bEnabled, 60);
        Assert.True(bomb.GetDead());
        // Runs 200 frames, longer than the whole fuse, to show that a sunken bomb does not explode
        // late.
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
        // The scroll offset shifts the live bomb along with the old room, from x 88 to -232, with
        // collisions ignored on the way. Once the previous map is destroyed, both bomb and burst
        // are put away and the body returns to zero.
        p.OnSetScrollTransition(new Vector2(-320f, 0f));
        Assert.Equal(88f - 320f, bomb.body!.position.X);
        Assert.True(bomb.body.bIgnoreCollisions);
        p.PostPreviousMapDestroy();
        Assert.False(bomb.bEnabled);
        Assert.False(bomb.explosion!.bEnabled);
        Assert.Equal(Vector2.Zero, bomb.body.position);
    }

    [Fact]
    public void ABombThrownIntoWaterShowsTheSplashOfTheRoomItLandsInAfterEveryRoomChange()
    {
        const string pond = "Test/Dungeon/Pond";
        // The two tilesheets get splash pictures in different plain colours, so the colour on the
        // screen tells which room's sheet the splash came from.
        Color first = new(1f, 0f, 1f);
        Color second = new(0f, 1f, 1f);
        assets.SheetPicture("Test", "splash", 80, 16, first);
        assets.Tilesheet("Pond", new Color(0.5f, 0.45f, 0.4f), new Color(0.25f, 0.2f, 0.3f), new Color(0.2f, 0.35f, 0.8f));
        assets.Tileset("Pond", "{\"collision\":[1],\"water\":[2]}");
        assets.SheetPicture("Pond", "splash", 80, 16, second);
        assets.Tilemap(pond, Maps.MapAssets.TiledMap(20, 11, ("Tiles", WalledRoomWithPool())));
        assets.Map(pond, "{\"tilesheet\":\"Pond\",\"playerStart\":{\"x\":2,\"y\":5}}");
        assets.MapRoot("Test/Dungeon", "{\"type\":\"dungeon\",\"rooms\":[{\"x\":0,\"y\":0,\"map\":\"Room\"},{\"x\":1,\"y\":0,\"map\":\"Pond\"}]}");
        Start();
        // A result of (1, 0) means that just the first room's colour shows; after the room change
        // it must be the reverse.
        Assert.Equal((1, 0), SplashPixels(first, second));
        // LoadMap takes the room from the save, so the name has to be set before the call.
        Save.Instance().mapName = pond;
        World.LoadMap();
        Run(2);
        Assert.Equal((0, 1), SplashPixels(first, second));
    }

    // Throws a bomb into the pool and, while it sinks, tells which splash colours show (1 when any pixel does).
    private (int first, int second) SplashPixels(Color first, Color second)
    {
        PlayerCharacter p = Hero;
        Place(p, 200f, -88f, Character.DirectionRight);
        Run(1);
        BombEntity bomb = SetBomb(p);
        bomb.owner = p;
        bomb.OnCarryStart();
        bomb.positionZ = 16f;
        bomb.OnCarryEnd(new Vector2(1f, 0f));
        // Death marks the start of sinking, and three more frames bring the splash onto the
        // picture before it is captured.
        RunUntil(() => bomb.GetDead(), 60);
        Run(3);
        Texture picture = backend.Capture(Display.picture)!;
        int a = Count(picture, first) > 0 ? 1 : 0;
        int b = Count(picture, second) > 0 ? 1 : 0;
        // Waits for the bomb to be gone, so that the next call, in another room, starts without
        // one in the water.
        RunUntil(() => !bomb.bEnabled, 60);
        return (a, b);
    }

    /// <summary>
    /// Pixels are four bytes each, hence the step of 4, and the fourth byte is not compared. Colour
    /// parts are cut down to whole bytes, so this suits parts such as 0 and 1, which convert
    /// exactly to 0 and 255.
    /// </summary>
    private static int Count(Texture picture, Color c)
    {
        byte r = (byte)(c.r * 255f), g = (byte)(c.g * 255f), b = (byte)(c.b * 255f);
        int n = 0;
        for (int i = 0; i < picture.pixels.Length; i += 4)
        {
            if (picture.pixels[i] == r && picture.pixels[i + 1] == g && picture.pixels[i + 2] == b)
            {
                n++;
            }
        }
        return n;
    }
}
