/*
 * Measures what a blow does to time, picture and camera: the hit stop, the sparks, the white flash
 * and the screen shake, with their settings on and off. SwingAtSkeleton and BombGoesOff set up the
 * two kinds of blow and return at the moment it lands. Picture, SparkPixels, Count and ToScreen
 * then read the drawn frame and relate it to map positions. Both set-up methods call Start first
 * and change the setting afterwards, but before the blow, so the effect begins under the chosen
 * value.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Entities;
using Farhold.States.Gameplay.Game2D;

namespace Farhold.Tests.Items;

/// <summary>
/// How blows feel: a sword hit holds the world for a few frames and throws sparks where it lands,
/// the enemy flashes white unless flashes are reduced, and a bomb's blast shakes the picture unless
/// screen shake is off.
/// </summary>
[Collection("Engine")]
public class HitFeelTests : ItemFixture
{
    private static readonly Color White = new(1f, 1f, 1f, 1f);

    /// <summary>
    /// Looks the enemy up in the current map on every read, so it needs a started map with at least
    /// one enemy.
    /// </summary>
    private EnemyCharacter Skeleton => (EnemyCharacter)World.map!.enemies[0];

    // The hero swings at a skeleton standing just right of it; returns once the blow has landed.
    private EnemyCharacter SwingAtSkeleton(int flashes = Farhold.Settings.flashesFull)
    {
        Start(Enemy("Skeleton", 12, 7));
        Farhold.Settings.SetInt(Farhold.Settings.strSettingFlashes, flashes);
        EnemyCharacter skeleton = Skeleton;
        // The two are placed, run for a frame and placed again, so that any step taken in that
        // frame is undone. The swing then starts with exactly 14 pixels between them.
        skeleton.body!.TeleportPosition(178f, -88f);
        Place(Hero, 164f, -88f, Character.DirectionRight);
        Run(1);
        skeleton.body!.TeleportPosition(178f, -88f);
        Place(Hero, 164f, -88f, Character.DirectionRight);
        Input.SetKey(Key.Space, true);
        // RunUntil returns the frames it used, so a result of 30 would mean that the blow never
        // landed within the limit.
        Assert.True(RunUntil(() => skeleton.IsHurt(), 30) < 30);
        Input.SetKey(Key.Space, false);
        return skeleton;
    }

    private Texture Picture() => backend.Capture(Display.picture)!;

    // The same frame drawn again without the sparks' sheet: the pixels they add are the ones that differ.
    private List<(int X, int Y)> SparkPixels()
    {
        // Captured before anything is changed, as the picture to compare with.
        Texture with = Picture();
        // Gets the sheet's texture through the asset cache, so that draw commands can be matched
        // to it by reference; the matching uncache call gives the lookup back.
        Texture sheet = AssetResources.CacheAsset(HitSparks.strAsset).texture2D!;
        AssetResources.UncacheAsset(HitSparks.strAsset);
        var hidden = new List<(int Index, Color Colour)>();
        for (int i = 0; i < host.drawList.commandTotal; i++)
        {
            // The ref matters: the colour is changed inside the draw list itself, and a copy would
            // leave the list as it was.
            ref DrawCommand command = ref host.drawList.GetCommand(i);
            if (command.texture == sheet)
            {
                hidden.Add((i, command.color));
                command.color = Color.Clear;
            }
        }
        // Draws the altered list again without running a game frame, so nothing else in the
        // picture can move.
        backend.Present(host.drawList);
        Texture without = Picture();
        // Puts the old colours back and presents once more, so that later captures in the same
        // test show the sparks again.
        foreach ((int index, Color colour) in hidden)
        {
            host.drawList.GetCommand(index).color = colour;
        }
        backend.Present(host.drawList);
        var changed = new List<(int X, int Y)>();
        for (int y = 0; y < with.height; y++)
        {
            for (int x = 0; x < with.width; x++)
            {
                if (with.GetPixel(x, y) != without.GetPixel(x, y))
                {
                    changed.Add((x, y));
                }
            }
        }
        return changed;
    }

    private static int Count(Texture picture, Color colour)
    {
        int n = 0;
        for (int y = 0; y < picture.height; y++)
        {
            for (int x = 0; x < picture.width; x++)
            {
                n += picture.GetPixel(x, y) == colour ? 1 : 0;
            }
        }
        return n;
    }

    /// <summary>
    /// The blow has just landed when the helper returns, so the full number of held frames is still
    /// ahead. Through all of them the enemy, the hero and the swing animation must not advance at
    /// all.
    /// </summary>
    [Fact]
    public void ASwordHitHoldsEveryEntityForThreeFramesThenTheEnemyIsKnockedBack()
    {
        EnemyCharacter skeleton = SwingAtSkeleton();
        Assert.Equal(HitStop.swordFrames, World.hitStop.FramesLeft);
        Vector2 enemyAt = skeleton.body!.position;
        Vector2 heroAt = Hero.body!.position;
        float swing = Hero.spritesheet!.GetNormalizedTime();
        for (int i = 0; i < HitStop.swordFrames; i++)
        {
            Run(1);
            Assert.Equal(enemyAt, skeleton.body.position);
            Assert.Equal(heroAt, Hero.body.position);
            Assert.Equal(swing, Hero.spritesheet.GetNormalizedTime());
        }
        // Four frames after the hold are enough for the knockback to carry the skeleton at least 8
        // pixels to the right, away from the hero.
        Run(4);
        // Knocked back away from the blade, several pixels in a few frames.
        Assert.True(skeleton.body.position.X - enemyAt.X >= 8f, "knocked " + (skeleton.body.position.X - enemyAt.X));
        Assert.Equal(0, World.hitStop.FramesLeft);
    }

    /// <summary>
    /// Sparks must appear under both settings, whereas the white flash is allowed under the full
    /// one alone.
    /// </summary>
    [Theory]
    [InlineData(Farhold.Settings.flashesFull)]
    [InlineData(Farhold.Settings.flashesReduced)]
    public void SparksFlyWhereTheBladeLandsAndTheWhiteFlashFollowsTheFlashesSetting(int flashes)
    {
        EnemyCharacter skeleton = SwingAtSkeleton(flashes);
        // One frame into the hold the sparks and the flash have been drawn.
        Run(1);
        Assert.Equal(1, World.hitSparks.ActiveCount());
        List<(int X, int Y)> sparks = SparkPixels();
        Assert.True(sparks.Count >= 6, "spark pixels " + sparks.Count);
        // Round the skeleton's near side, where the blade met it.
        Body b = skeleton.body!;
        (int left, int top) = ToScreen(new Vector2(b.left, b.top));
        (int right, int bottom) = ToScreen(new Vector2(b.right, b.bottom));
        // Allows 9 pixels round the skeleton's body on each side. Min and Max order the vertical
        // limits, because ToScreen turns y over.
        foreach ((int x, int y) in sparks)
        {
            Assert.InRange(x, left - 9, right + 9);
            Assert.InRange(y, System.Math.Min(top, bottom) - 9, System.Math.Max(top, bottom) + 9);
        }
        bool bReduced = flashes == Farhold.Settings.flashesReduced;
        Assert.Equal(bReduced ? 0f : 1f, skeleton.spriteRenderer!.material!.GetFloat(Material.FlashAmountName));
        int white = Count(Picture(), White);
        if (bReduced)
        {
            // Zero is possible because nothing else in this room is drawn in pure white, which
            // also makes the count of more than 20 in the other case evidence of the flash.
            Assert.Equal(0, white);
        }
        else
        {
            Assert.True(white > 20, "white pixels " + white);
        }
    }

    [Fact]
    public void DimSparksShowNoneOfTheBrightSparksColours()
    {
        Color gold = new(0xFF / 255f, 0xF0 / 255f, 0xA0 / 255f, 1f);
        Start();
        // Indexed by the setting's own value, which works as long as full and reduced are 0 and 1
        // in either order.
        int[] shown = new int[2];
        foreach (int flashes in new[] { Farhold.Settings.flashesFull, Farhold.Settings.flashesReduced })
        {
            Farhold.Settings.SetInt(Farhold.Settings.strSettingFlashes, flashes);
            // Removes the sparks of the previous round, which would otherwise be counted under the
            // new setting.
            World.hitSparks.Clear();
            Vector2 at = new(100f, -60f);
            World.hitSparks.Spawn(at);
            Run(1);
            (int cx, int cy) = ToScreen(at);
            Texture picture = Picture();
            // Scans a square of 16 by 16 pixels centred on the spawn point.
            for (int y = cy - 8; y < cy + 8; y++)
            {
                for (int x = cx - 8; x < cx + 8; x++)
                {
                    shown[flashes] += picture.GetPixel(x, y) == gold ? 1 : 0;
                }
            }
        }
        Assert.True(shown[Farhold.Settings.flashesFull] > 0);
        Assert.Equal(0, shown[Farhold.Settings.flashesReduced]);
    }

    // A map point on the picture: the camera's drawn position is the picture's centre, y turned down.
    private (int X, int Y) ToScreen(Vector2 p)
    {
        // Uses the shown position, which includes any shake, so the result matches the drawn
        // frame. With a picture 320 wide and the camera at x 160, a point at x 100 lands on 100 -
        // 160 + 160 = 100. For y the subtraction is reversed, because map y grows upwards and
        // picture y downwards.
        PlayerCamera camera = World.playerCamera!;
        Vector2 c = camera.GetShownPosition();
        return ((int)MathF.Round(p.X - c.X + camera.screenWidth / 2f), (int)MathF.Round(c.Y - p.Y + camera.screenHeight / 2f));
    }

    // Sets a bomb where the hero stands, walks the hero clear and runs until the bomb goes off.
    private Explosion BombGoesOff(bool bShake = true)
    {
        Start();
        Farhold.Settings.SetBoolean(Farhold.Settings.strSettingScreenShake, bShake);
        Hero.SetInventoryItemIndex(Inventory.itemIndexBomb, 0);
        Place(Hero, 160f, -88f, Character.DirectionRight);
        Hero.AttemptUseInventoryItem(0);
        // Moves the hero 120 pixels right and 62 down, out of the blast, so that a hit on the hero
        // does not mix into the shake.
        Place(Hero, 280f, -150f, Character.DirectionRight);
        // The first bomb used after a fresh start is the one at index 0.
        Explosion burst = Hero.bombs[0]!.explosion!;
        // The limit of 240 frames leaves room beyond the fuse of about 180, and reaching it fails
        // the test.
        Assert.True(RunUntil(() => burst.bEnabled, 240) < 240);
        return burst;
    }

    [Fact]
    public void ABombsBlastShakesTheCameraAndTheShakeDiesAway()
    {
        BombGoesOff();
        PlayerCamera camera = World.playerCamera!;
        int shaken = 0;
        int frames = 0;
        // The limit of 60 keeps a shake that never ends from hanging the test; the check after the
        // loop turns that into a failure.
        while (World.screenShake.IsShaking() && frames < 60)
        {
            Run(1);
            frames++;
            // The camera is drawn at whole pixels, so the shake is the difference from the rounded
            // position, not from the raw one.
            Vector2 offset = camera.GetShownPosition() - new Vector2(MathF.Round(camera.position.X), MathF.Round(camera.position.Y));
            Assert.InRange(offset.X, -ScreenShake.bombStrength, ScreenShake.bombStrength);
            Assert.InRange(offset.Y, -ScreenShake.bombStrength, ScreenShake.bombStrength);
            shaken += offset != Vector2.Zero ? 1 : 0;
        }
        // Some frames may have a zero offset by chance, so three shaken frames are enough.
        Assert.True(shaken >= 3, "frames shaken " + shaken);
        Assert.True(frames < 60);
        // One further frame lets the camera take up the cleared offset before the two positions
        // are compared.
        Run(1);
        Assert.Equal(Vector2.Zero, World.screenShake.offset);
        Assert.Equal(new Vector2(MathF.Round(camera.position.X), MathF.Round(camera.position.Y)), camera.GetShownPosition());
    }

    [Fact]
    public void WithScreenShakeOffTheSameBlastLeavesTheCameraStill()
    {
        Explosion burst = BombGoesOff(false);
        PlayerCamera camera = World.playerCamera!;
        // Checks 40 frames, longer than the half second of the burst, which is why the burst must
        // be over afterwards.
        for (int i = 0; i < 40; i++)
        {
            Assert.Equal(new Vector2(MathF.Round(camera.position.X), MathF.Round(camera.position.Y)), camera.GetShownPosition());
            Run(1);
        }
        Assert.False(burst.bEnabled);
    }

    [Fact]
    public void TheShakeRepeatsExactlyFromTheSameSeedAndTakesOneNumberEitherWay()
    {
        // Seeds the generator again on each call and records ten updates as pairs of x and y, so
        // two calls differ just by the setting.
        float[] Offsets(bool bOn)
        {
            Farhold.Settings.SetBoolean(Farhold.Settings.strSettingScreenShake, bOn);
            EngineRandom.Seed(11);
            ScreenShake shake = new();
            shake.Add(4f, 0.5f);
            float[] seen = new float[20];
            for (int i = 0; i < 10; i++)
            {
                shake.Update(Frame);
                seen[i * 2] = shake.offset.X;
                seen[i * 2 + 1] = shake.offset.Y;
            }
            return seen;
        }
        Assert.Equal(Offsets(true), Offsets(true));
        Assert.Contains(Offsets(true), v => v != 0f);
        Assert.All(Offsets(false), v => Assert.Equal(0f, v));
        // After a seeded run the next random value shows how far the generator has moved. Equal
        // values with shake on and off mean that the setting does not disturb later random events.
        Offsets(true);
        float afterOn = EngineRandom.value;
        Offsets(false);
        float afterOff = EngineRandom.value;
        Assert.Equal(afterOn, afterOff);
    }

    [Fact]
    public void TheBlastPictureIsWiderThanItsDamageArea()
    {
        Explosion burst = BombGoesOff();
        // Six frames into the burst the 48-pixel sprite is showing, while the body that deals the
        // damage keeps its own size, Explosion.bodySize.
        Run(6);
        Sprite sprite = burst.spriteRenderer!.sprite!;
        Assert.Equal(48f, sprite.rect.width);
        Assert.Equal(Explosion.bodySize, burst.body!.width);
    }
}
