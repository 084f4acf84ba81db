using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Enemies;
using Farhold.Tests.Doors;

namespace Farhold.Tests.Enemies;

/// <summary>
/// Pictures of the fight for review, each checked first: the frog raised mid-leap over a shrunken
/// shadow, a ball in its open mouth, and the blasts round it as it dies.
/// </summary>
[Collection("Engine")]
public class FrogBossCaptureTests : FrogBossFixture
{
    private Texture Picture()
    {
        Texture? picture = backend.Capture(Display.picture);
        Assert.NotNull(picture);
        return picture!;
    }

    /// <summary>The lair fills the screen, so a map pixel (x, −y) is the picture's pixel (x, y).</summary>
    private void AssertCameraOnRoom()
    {
        Assert.Equal(new Vector2(Columns * 8, -Rows * 8), World.playerCamera!.GetPosition());
    }

    /// <summary>Where the frog's current frame shows: its top-left pixel; its renderer says where it should.</summary>
    private static (int X, int Y) FrameSpot(Texture picture, FrogBoss frog, float share)
    {
        SpriteRenderer renderer = frog.spriteRenderer!;
        Sprite sprite = renderer.sprite!;
        Vector3 at = renderer.gameObject.position;
        int x = (int)MathF.Round(at.X - sprite.pivot.X * sprite.rect.width);
        int y = (int)MathF.Round(-(at.Y + sprite.rect.height));
        // Big even areas also match a pixel off where much is covered; the true spot must be among the finds.
        List<PictureSearch.Spot> spots = PictureSearch.Find(picture, sprite, share);
        Assert.Contains(spots, s => s.X == x && s.Y == y && s.Turns == 0 && !s.Mirrored);
        Assert.All(spots, s => Assert.True(Math.Abs(s.X - x) <= 1 && Math.Abs(s.Y - y) <= 1));
        return (x, y);
    }

    private (int W, int H) ShadowDrawn(FrogBoss frog)
    {
        Texture shadow = frog.staticShadowAsset!.texture2D!;
        var sizes = new List<(int, int)>();
        for (int i = 0; i < host.drawList.commandTotal; i++)
        {
            ref DrawCommand c = ref host.drawList.GetCommand(i);
            if (c.texture == shadow)
            {
                sizes.Add((c.dstWidth, c.dstHeight));
            }
        }
        return Assert.Single(sizes);
    }

    [Fact]
    public void MidLeapTheFrogIsDrawnHighOverAShrunkenShadow()
    {
        Start();
        FrogBoss frog = Frog;
        RunUntil(() => frog.jumpState == 0 && frog.mouthState == 0, 300);
        Vector2 ground = frog.body!.position;
        frog.jumpState = 1;
        RunUntil(() => frog.jumpState == 2 && frog.positionZ >= 48f, 60);
        AssertCameraOnRoom();
        Texture picture = Picture();
        (int x, int y) = FrameSpot(picture, frog, 0.9f);
        // The frame's bottom is raised by the height above the floor.
        Assert.Equal((int)MathF.Round(-(ground.Y - 32f) - frog.positionZ) - 96, y);
        Assert.Equal((int)MathF.Round(ground.X) - 40, x);
        float f = 1f - frog.positionZ / frog.jumpHeight;
        (int w, int h) = ShadowDrawn(frog);
        Assert.Equal(24 + (int)MathF.Round(56f * f), w);
        Assert.Equal(18 + (int)MathF.Round(42f * f), h);
        Assert.True(w < 80 && h < 60);
        RealMapFixture.WriteCapture("frogboss-leap.png", picture);
    }

    [Fact]
    public void MidSpitABallGlowsInTheOpenMouth()
    {
        Start();
        FrogBoss frog = Frog;
        RunUntil(() => frog.jumpState == 0 && frog.mouthState == 0, 300);
        frog.StartSpit();
        FrogBossProjectile ball = frog.projectile!;
        RunUntil(() => ball.IsReady(), 120);
        Run(1);
        AssertCameraOnRoom();
        Texture picture = Picture();
        Assert.Equal(FrogBoss.ActionOpenMouth, frog.action);
        // The open mouth shows (the ball covers part of it).
        (int fx, int fy) = FrameSpot(picture, frog, 0.85f);
        Sprite ballSprite = ball.spriteRenderer!.sprite!;
        PictureSearch.Spot spot = Assert.Single(PictureSearch.Find(picture, ballSprite, 0.95f));
        // Inside the frog's frame, low on its face, in the middle.
        Assert.InRange(spot.X + 8, fx + 32, fx + 48);
        Assert.InRange(spot.Y + 8, fy + 66, fy + 92);
        RealMapFixture.WriteCapture("frogboss-spit.png", picture);
    }

    [Fact]
    public void DyingTheBlastsGoOffRoundTheBlinkingFrog()
    {
        Start();
        FrogBoss frog = Frog;
        RunUntil(() => frog.jumpState == 0 && frog.mouthState == 0, 300);
        frog.SetHealth(1);
        frog.Damage(Hero, 1, new Vector2(1f, 0f), States.Gameplay.Game2D.Body.OverlapType.Sword);
        RunUntil(() => frog.dieState == 1 && frog.explosionIndex == 5, 120);
        AssertCameraOnRoom();
        Texture picture = Picture();
        Assert.Equal(FrogBoss.ActionBlink, frog.action);
        FrameSpot(picture, frog, 0.75f);
        Vector2 centre = new(frog.body!.centerX, frog.body.centerY);
        // Every blast going off shows its current frame where it was placed, over the frog.
        int shown = 0;
        foreach (States.Gameplay.Entities.Explosion? blast in frog.explosions)
        {
            if (blast == null || !blast.bEnabled)
            {
                continue;
            }
            Sprite frame = blast.spriteRenderer!.sprite!;
            Vector2 at = blast.body!.position;
            List<PictureSearch.Spot> spots = PictureSearch.Find(picture, frame, 0.6f);
            Assert.Contains(spots, spot => MathF.Abs(spot.X + frame.rect.width * 0.5f - at.X) <= 2f
                && MathF.Abs(spot.Y + frame.rect.height * 0.5f + at.Y) <= 2f);
            shown++;
        }
        Assert.InRange(shown, 2, 5);
        RealMapFixture.WriteCapture("frogboss-blasts.png", picture);
    }
}
