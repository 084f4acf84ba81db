using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Enemies;
using Farhold.Tests.Doors;

namespace Farhold.Tests.Enemies;

/// <summary>
/// Pictures of the lake for review, each checked first: the squid's four layers lined up over its
/// body as it swims, its mouth open for a throw, and a tentacle mid-sweep with its arm stretched out.
/// </summary>
[Collection("Engine")]
public class SquidBossCaptureTests : SquidBossFixture
{
    private Texture Picture()
    {
        Texture? picture = backend.Capture(Display.picture);
        Assert.NotNull(picture);
        // The lake fills the screen, so a map pixel (x, −y) is the picture's pixel (x, y).
        Assert.Equal(new Vector2(Columns * 8, -Rows * 8), World.playerCamera!.GetPosition());
        return picture!;
    }

    /// <summary>Where a renderer's sprite must show (its top-left pixel), checked against the picture.</summary>
    private static (int X, int Y) Shown(Texture picture, SpriteRenderer renderer, float share)
    {
        Sprite sprite = renderer.sprite!;
        Vector3 at = renderer.gameObject.position;
        int x = (int)MathF.Round(at.X - sprite.pivot.X * sprite.rect.width);
        int y = (int)MathF.Round(-(at.Y + (1f - sprite.pivot.Y) * sprite.rect.height));
        List<PictureSearch.Spot> spots = PictureSearch.Find(picture, sprite, share);
        Assert.Contains(spots, s => Math.Abs(s.X - x) <= 1 && Math.Abs(s.Y - y) <= 1 && s.Turns == 0 && !s.Mirrored);
        return (x, y);
    }

    private static (int X, int Y) Corner(SpriteRenderer renderer)
    {
        Sprite sprite = renderer.sprite!;
        Vector3 at = renderer.gameObject.position;
        return ((int)MathF.Round(at.X - sprite.pivot.X * sprite.rect.width), (int)MathF.Round(-(at.Y + (1f - sprite.pivot.Y) * sprite.rect.height)));
    }

    /// <summary>The best share, a pixel either way of where it belongs, of the sprite's opaque pixels on the screen that show unchanged.</summary>
    private static float ShareShown(Texture picture, SpriteRenderer renderer)
    {
        Sprite sprite = renderer.sprite!;
        (int x, int y) = Corner(renderer);
        float best = 0f;
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                int inside = 0, same = 0;
                for (int sy = 0; sy < sprite.rect.height; sy++)
                {
                    for (int sx = 0; sx < sprite.rect.width; sx++)
                    {
                        int i = ((sprite.rect.y + sy) * sprite.texture.width + sprite.rect.x + sx) * 4;
                        int px = x + dx + sx, py = y + dy + sy;
                        if (sprite.texture.pixels[i + 3] != 255 || px < 0 || py < 0 || px >= picture.width || py >= picture.height)
                        {
                            continue;
                        }
                        int j = (py * picture.width + px) * 4;
                        inside++;
                        same += picture.pixels[j] == sprite.texture.pixels[i] && picture.pixels[j + 1] == sprite.texture.pixels[i + 1] && picture.pixels[j + 2] == sprite.texture.pixels[i + 2] ? 1 : 0;
                    }
                }
                if (inside >= 40)
                {
                    best = MathF.Max(best, (float)same / inside);
                }
            }
        }
        return best;
    }

    // Held in the middle of the lake, the hero on the floor above out of the ink's way; its breath
    // held too, so each layer shows at its own size and can be found pixel for pixel.
    private void HoldSquid(int frames)
    {
        SquidBoss squid = Squid;
        squid.breathDepth = 0f;
        Vector2 middle = new(192f, -112f);
        for (int i = 0; i < frames; i++)
        {
            squid.body!.TeleportPosition(middle.X, middle.Y);
            squid.body.velocity = Vector2.Zero;
            KeepHeroAlive();
            Place(Hero, 24f, -24f, Character.DirectionDown);
            Run(1);
        }
    }

    [Fact]
    public void TheSquidsLayersLineUpAndAnimateAsItSwims()
    {
        Start();
        SquidBoss squid = Squid;
        HoldSquid(10);
        var frames = new List<(int Body, int Fin, int Eyes)>();
        for (int shot = 0; shot < 2; shot++)
        {
            squid.projectileTargetPlayerCharacterIndex = -1;
            squid.projectileTime = 0f;
            Texture picture = Picture();
            Assert.Equal(SquidBoss.ActionMove, squid.GetAction());
            Assert.False(squid.spriteRenderer4!.enabled);
            (int bx, int by) = Shown(picture, squid.spriteRenderer!, 0.7f);
            (int fx, int fy) = Shown(picture, squid.spriteRenderer2!, 0.95f);
            (int ex, int ey) = Shown(picture, squid.spriteRenderer3!, 0.95f);
            // The body frame stands on the body's bottom edge; fin and eyes sit where their pivots put them over it.
            Assert.Equal((int)MathF.Round(squid.body!.bottom) , -(by + 104));
            Assert.Equal((bx + 48, bx + 48), (fx + 24, ex + 8));
            Assert.Equal(by - 36, fy);
            Assert.Equal(by + 14, ey);
            frames.Add((squid.spritesheet1.frame, squid.spritesheet2.frame, squid.spritesheet3.frame));
            RealMapFixture.WriteCapture("squidboss-swim-" + (shot + 1) + ".png", picture);
            HoldSquid(27);
        }
        Assert.NotEqual(frames[0].Body, frames[1].Body);
        Assert.NotEqual(frames[0].Fin, frames[1].Fin);
    }

    [Fact]
    public void ForAThrowTheMouthOpensUnderTheEyes()
    {
        Start();
        SquidBoss squid = Squid;
        HoldSquid(5);
        // Aim at the hero by hand; the mouth opens at the next drawing and the ball leaves half-way through.
        squid.projectileTargetPlayerCharacterIndex = 0;
        squid.projectile!.nextSplat = squid.projectile.FindFreeSplat();
        HoldSquid(8);
        Assert.True(squid.spriteRenderer4!.enabled);
        Assert.False(squid.projectile.bEnabled);
        Texture picture = Picture();
        (int mx, int my) = Shown(picture, squid.spriteRenderer4, 0.95f);
        (int ex, int ey) = Shown(picture, squid.spriteRenderer3!, 0.95f);
        Assert.Equal(ex + 4, mx);
        Assert.Equal(ey + 31, my);
        RealMapFixture.WriteCapture("squidboss-spit.png", picture);
        HoldSquid(30);
        Assert.True(squid.projectile.bEnabled);
    }

    [Fact]
    public void MidSweepTheArmStretchesOutAlongItsAngle()
    {
        Start();
        SquidBossTentacle arm = TentacleAt(3, 9);
        arm.idleDynamicLength = 100f;
        Vector2 shore = TileCentre(2, 9);
        Place(Hero, shore.X, shore.Y, Character.DirectionRight);
        arm.Damage(Hero, 0, new Vector2(1f, 0f), States.Gameplay.Game2D.Body.OverlapType.Sword);
        RunOutHitStop();
        Run(2);
        Assert.Equal(SquidBossTentacle.ActionState.Spin, arm.actionState);
        RunUntil(() =>
        {
            KeepHeroAlive();
            Place(Hero, 24f, -24f, Character.DirectionDown);
            return arm.actionState == SquidBossTentacle.ActionState.Spin && arm.actionStateTime >= 0.8f;
        }, 120);
        Texture picture = Picture();
        // Stretched out, piece g stands 13 g along the sweep, flattened to three quarters upright.
        float a = arm.spinTimeAnimation!.GetNormalizedTime() * MathF.PI * 2f;
        Vector3 foot = arm.sceneObject!.position;
        for (int g = 1; g <= 4; g++)
        {
            Vector3 p = arm.spriteRendererArray[g + 1]!.gameObject.position;
            float h = -arm.pivotOffset * g;
            Assert.Equal(13f * g * MathF.Sin(a), p.X - foot.X, 2);
            Assert.Equal(13f * g * 0.75f * MathF.Cos(a) + h, p.Y - foot.Y, 2);
        }
        // The pieces show where their pivots put them, each outer one over the one before, the tip over all;
        // the tip's big frame runs off the bottom of the screen, so only its pixels on the screen count.
        for (int n = 2; n <= 5; n++)
        {
            float share = ShareShown(picture, arm.spriteRendererArray[n]!);
            Assert.True(share >= (n == 5 ? 0.98f : 0.6f), "piece " + n + " shows " + share);
        }
        (int tx, int ty) = Corner(arm.spriteRendererArray[5]!);
        Vector2 tip = new(tx + 48, -(ty + 49));
        Vector2 body = arm.body!.position;
        // The tip's picture centre lies out along the sweep, about 52 pixels across and 39 up or down.
        Assert.InRange(MathF.Abs(tip.X - foot.X - 52f * MathF.Sin(a)), 0f, 2f);
        Assert.True(arm.IsStriking());
        Assert.True(Vector2.Distance(body, arm.GetArmEnd()) > 51f);
        RealMapFixture.WriteCapture("squidboss-sweep.png", picture);
    }

    [Fact]
    public void DyingItBlinksAmongTheBlastsAndItsArmsGoUpInPuffs()
    {
        Start();
        SquidBoss squid = Squid;
        HoldSquid(5);
        squid.SetHealth(1);
        squid.Damage(Hero, 1, new Vector2(0f, -1f), States.Gameplay.Game2D.Body.OverlapType.Sword);
        RunUntil(() => squid.bDead, 30);
        Run(3);
        Texture picture = Picture();
        Assert.Equal(SquidBoss.ActionBlink, squid.GetAction());
        Assert.False(squid.spriteRenderer4!.enabled);
        Shown(picture, squid.spriteRenderer2!, 0.95f);
        Shown(picture, squid.spriteRenderer3!, 0.95f);
        // Every arm shows only its small puff, on the water where it stood.
        foreach (SquidBossTentacle arm in squid.tentacleList)
        {
            Assert.True(arm.bDead);
            Assert.Same(arm.dieAsset!.spriteArray![arm.dieSpritesheet!.frame], arm.spriteRendererArray[0]!.sprite);
            Assert.True(ShareShown(picture, arm.spriteRendererArray[0]!) >= 0.95f);
            for (int n = 1; n < 6; n++)
            {
                Assert.False(arm.spriteRendererArray[n]!.enabled);
            }
        }
        RealMapFixture.WriteCapture("squidboss-dying.png", picture);
        RunUntil(() => squid.explosionIndex >= 5, 120);
        Run(4);
        picture = Picture();
        int shown = 0;
        foreach (States.Gameplay.Entities.Explosion? blast in squid.explosions)
        {
            if (blast != null && blast.bEnabled && ShareShown(picture, blast.spriteRenderer!) >= 0.5f)
            {
                shown++;
            }
        }
        Assert.InRange(shown, 1, 5);
        RealMapFixture.WriteCapture("squidboss-blasts.png", picture);
        RunUntil(() => !squid.bEnabled, 60 * 5);
        foreach (SquidBossTentacle arm in squid.tentacleList)
        {
            Assert.False(arm.bEnabled);
        }
    }
}
