using System;
using System.IO;
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;

namespace Farhold.Tests.Touch;

[Collection("Static")]
public sealed class TouchPictureTests : TouchFixture
{
    private const string Beach = "Gullreach/Overworld/Beach";

    /// <summary>Draw commands of the touch pictures in the last frame's list.</summary>
    private int TouchCommands(string picture, out DrawCommand last)
    {
        int count = 0;
        last = default;
        foreach (DrawCommand c in host.drawList.Commands)
        {
            if (c.texture != null && c.texture.name.EndsWith("TouchInterface/" + picture, StringComparison.Ordinal))
            {
                count++;
                last = c;
            }
        }
        return count;
    }

    private static Color Half(Color under, string hex)
    {
        Assert.True(Color.TryParseHtml(hex, out Color over));
        return Color.Lerp(under, over, 0.5f);
    }

    private static void AssertNear(Color expected, Color actual)
    {
        Assert.True(MathF.Abs(expected.r - actual.r) < 0.02f && MathF.Abs(expected.g - actual.g) < 0.02f && MathF.Abs(expected.b - actual.b) < 0.02f,
            $"expected {expected}, got {actual}");
    }

    [Fact]
    public void ShownControlsAreDrawnAtHalfAlphaOverThePictureAndHiddenOnesNotAtAll()
    {
        BootPlay(Beach, false, rasterize: true);
        // A zero step keeps the world still, so two pictures differ only by what the setting shows.
        host.Frame(0f);
        Assert.Equal(0, TouchCommands("dpad", out _) + TouchCommands("face", out _) + TouchCommands("special", out _));
        Texture hidden = backend.Capture(null)!;
        Show(true);
        host.Frame(0f);
        Assert.Equal(1, TouchCommands("dpad", out DrawCommand dpad));
        Assert.Equal(4, TouchCommands("face", out _));
        Assert.Equal(2, TouchCommands("special", out _));
        Assert.Equal((32, 360, 360, 360), (dpad.dstX, dpad.dstY, dpad.dstWidth, dpad.dstHeight));
        Texture shown = backend.Capture(null)!;
        // A picture to look at, only when asked for: a plain run writes nothing outside its own folders.
        if (Environment.GetEnvironmentVariable("FARHOLD_WRITE_CAPTURES") == "1")
        {
            File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "farhold-touch-controls.png"), PngEncoder.Encode(shown));
        }

        // The drawn cross fills 84 of the picture's 90 four-pixel cells, centred on x = 212.
        int left = int.MaxValue, right = -1;
        for (int y = 360; y < 720; y++)
        {
            for (int x = 0; x < 700; x++)
            {
                if (!hidden.GetPixel(x, y).Equals(shown.GetPixel(x, y)))
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                }
            }
        }
        Assert.Equal((44, 379), (left, right));
        // The up arrow's off-white and the body's dark purple, each at half strength over the game's picture.
        AssertNear(Half(hidden.GetPixel(213, 433), "#F2F0EA"), shown.GetPixel(213, 433));
        AssertNear(Half(hidden.GetPixel(213, 481), "#3B2D4A"), shown.GetPixel(213, 481));

        // A finger on the upper arm lights it: gold arrow, blue body.
        Finger(1, new Vector2(212f, 540f + 120f));
        host.Frame(0f);
        Texture held = backend.Capture(null)!;
        AssertNear(Half(hidden.GetPixel(213, 433), "#F5C84C"), held.GetPixel(213, 433));
        AssertNear(Half(hidden.GetPixel(213, 405), "#25447A"), held.GetPixel(213, 405));
    }

    [Fact]
    public void WithTheControlsHiddenATouchOnTheDpadsPlaceStillWalksTheHero()
    {
        BootPlay(Beach, false);
        PlayerCharacter hero = (PlayerCharacter)Play.world!.playerCharacters[0];
        float y0 = hero.body!.centerY;
        float x0 = hero.body.centerX;
        Finger(4, new Vector2(212f, 540f + 100f));
        for (int i = 0; i < 20; i++)
        {
            Frame();
        }
        Assert.Equal(0, TouchCommands("dpad", out _));
        Assert.True(hero.body.centerY > y0 + 10f, $"the hero moved from {y0} to {hero.body.centerY}");
        Assert.Equal(x0, hero.body.centerX, 3);
        // Once the finger is lifted the hero comes to rest.
        Lift();
        for (int i = 0; i < 30; i++)
        {
            Frame();
        }
        float y1 = hero.body.centerY;
        Frame();
        Frame();
        Assert.Equal(y1, hero.body.centerY, 3);
    }
}
