using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Enemies;
using Farhold.Tests.Doors;

namespace Farhold.Tests.Enemies;

/// <summary>
/// The squid's body as the screen shows it: it swells and settles over a breath, its eyes shut now
/// and then at uneven gaps, and a blow squashes it and flashes it a red that stands out on its violet.
/// </summary>
[Collection("Engine")]
public class SquidBossLifeTests : SquidBossFixture
{
    private const int Middle = 192;

    private void Hold(int frames)
    {
        SquidBoss squid = Squid;
        for (int i = 0; i < frames; i++)
        {
            squid.body!.TeleportPosition(Middle, -112f);
            squid.body.velocity = Vector2.Zero;
            squid.projectileTargetPlayerCharacterIndex = -1;
            squid.projectileTime = 0f;
            KeepHeroAlive();
            Place(Hero, 24f, -24f, Character.DirectionDown);
            Run(1);
        }
    }

    private Texture Picture()
    {
        Texture? picture = backend.Capture(Display.picture);
        Assert.NotNull(picture);
        return picture!;
    }

    // Its violet, or the red of its flash; the fixture's floor, walls and water are neither.
    private static bool IsSquid(Texture picture, int x, int y)
    {
        int i = (y * picture.width + x) * 4;
        byte r = picture.pixels[i], g = picture.pixels[i + 1], b = picture.pixels[i + 2];
        return (r > 100 && b > 150 && g < r) || IsRed(r, g, b);
    }

    private static bool IsRed(byte r, byte g, byte b) => r > 200 && g < 120 && b < 120;

    /// <summary>The first row from the top, down the squid's middle column, that shows the squid: the fin's tip.</summary>
    private static int TopRow(Texture picture)
    {
        for (int y = 0; y < picture.height; y++)
        {
            if (IsSquid(picture, Middle, y))
            {
                return y;
            }
        }
        return -1;
    }

    [Fact]
    public void OverABreathTheSquidSwellsAndSettles()
    {
        Start();
        Hold(5);
        var tops = new HashSet<int>();
        for (int shot = 0; shot < 20; shot++)
        {
            tops.Add(TopRow(Hold2(6)));
        }
        int low = int.MaxValue, high = int.MinValue;
        foreach (int t in tops)
        {
            low = Math.Min(low, t);
            high = Math.Max(high, t);
        }
        Console.WriteLine("fin tip rows over a breath: " + low + "-" + high);
        Assert.True(high - low >= 5, "the fin's tip moved only " + (high - low) + " rows over two seconds");
        Assert.True(tops.Count >= 4);
    }

    private Texture Hold2(int frames)
    {
        Hold(frames);
        return Picture();
    }

    /// <summary>Pixels of the open eye's white within the eyes' frame on the screen.</summary>
    private static int EyeWhites(Texture picture, SquidBoss squid)
    {
        SpriteRenderer eyes = squid.spriteRenderer3!;
        Sprite open = squid.asset3!.spriteArray![0];
        int w = (open.rect.y + 12) * open.texture.width + open.rect.x + 3;
        byte r = open.texture.pixels[w * 4], g = open.texture.pixels[w * 4 + 1], b = open.texture.pixels[w * 4 + 2];
        Vector3 at = eyes.gameObject.position;
        int left = (int)MathF.Round(at.X - open.pivot.X * open.rect.width);
        int top = (int)MathF.Round(-(at.Y + (1f - open.pivot.Y) * open.rect.height));
        int count = 0;
        for (int y = top; y < top + open.rect.height; y++)
        {
            for (int x = left; x < left + open.rect.width; x++)
            {
                int i = (y * picture.width + x) * 4;
                count += picture.pixels[i] == r && picture.pixels[i + 1] == g && picture.pixels[i + 2] == b ? 1 : 0;
            }
        }
        return count;
    }

    [Fact]
    public void NowAndThenItsEyesShutAtUnevenGaps()
    {
        Start(seed: 11);
        SquidBoss squid = Squid;
        squid.breathDepth = 0f;
        Hold(2);
        int openWhites = EyeWhites(Picture(), squid);
        Assert.True(openWhites >= 40, "open eyes show " + openWhites + " white pixels");
        var shutAt = new List<int>();
        bool wasShut = false;
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            Hold(1);
            bool shut = EyeWhites(Picture(), squid) == 0;
            if (shut && !wasShut)
            {
                shutAt.Add(frame);
            }
            wasShut = shut;
        }
        Console.WriteLine("eyes shut at frames " + string.Join(", ", shutAt));
        Assert.True(shutAt.Count >= 3, "the eyes shut " + shutAt.Count + " times in twelve seconds");
        var gaps = new HashSet<int>();
        for (int i = 1; i < shutAt.Count; i++)
        {
            gaps.Add((shutAt[i] - shutAt[i - 1]) / 6);
        }
        Assert.True(gaps.Count >= 2, "every blink came after the same gap");
    }

    /// <summary>Pixels in the squid's box that read as the hurt red: strong red, little green or blue.</summary>
    private static int RedPixels(Texture picture)
    {
        int count = 0;
        for (int y = 0; y < 11 * 16; y++)
        {
            for (int x = Middle - 56; x < Middle + 56; x++)
            {
                int i = (y * picture.width + x) * 4;
                count += IsRed(picture.pixels[i], picture.pixels[i + 1], picture.pixels[i + 2]) ? 1 : 0;
            }
        }
        return count;
    }

    [Fact]
    public void ABlowSquashesTheBodyAndFlashesItRed()
    {
        Start();
        SquidBoss squid = Squid;
        squid.breathDepth = 0f;
        Hold(4);
        Texture rest = Picture();
        int restTop = TopRow(rest);
        Assert.True(RedPixels(rest) < 20);
        squid.weaponBodyArray[0].OnPlayerCharacterWeaponOverlap!(Hero, 1, new Vector2(0f, -1f), States.Gameplay.Game2D.Body.OverlapType.Sword);
        Assert.Equal(19, squid.health);
        // The world holds still for the blow first; the flash and the squash show as it moves again.
        RunOutHitStop();
        Run(1);
        Assert.True(squid.bHurt);
        Texture hurt = Picture();
        int red = RedPixels(hurt);
        int hurtTop = TopRow(hurt);
        RealMapFixture.WriteCapture("squidboss-hurt.png", hurt);
        Console.WriteLine("red pixels " + red + ", fin tip row at rest " + restTop + ", struck " + hurtTop);
        Assert.True(red >= 1500, "only " + red + " pixels flash red");
        Assert.True(hurtTop - restTop >= 4, "the blow lowered the fin's tip by " + (hurtTop - restTop) + " rows");
        Hold(40);
        Assert.False(squid.bHurt);
        Assert.True(RedPixels(Picture()) < 20);
        Assert.InRange(TopRow(Picture()) - restTop, -1, 1);
    }
}
