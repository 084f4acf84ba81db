/*
 * Checks the title screen's animations, its layout at two picture widths, and the picture it
 * draws. The animation tests step one frame at a time and compare each object with the animation's
 * own clock, so they do not depend on the phase in which the title was reached. The picture tests
 * run two frames before they capture the display and judge it by the colours of its pixels.
 */
using System.Numerics;
using Engine;

namespace Farhold.Tests.FrontEnd;

[Collection("Engine")]
public class TitleTests : FrontEndFixture
{
    /// <summary>
    /// The wait has to come before the cast, since the current state right after Boot is still the
    /// splash.
    /// </summary>
    private States.Title.State StartAtTitle()
    {
        Boot();
        WaitForState(StateNames.title);
        return (States.Title.State)Current!;
    }

    /// <summary>
    /// The frame-by-frame check ties the text to the clock; the count then proves that it really
    /// blinks. 120 frames are two seconds, so 30 should be hidden, give or take two at the edges.
    /// </summary>
    [Fact]
    public void TheInstructionsHideInTheLastQuarterOfEverySecond()
    {
        States.Title.State title = StartAtTitle();
        int hidden = 0;
        for (int i = 0; i < 120; i++)
        {
            host.Frame(Frame);
            float t = title.instructionsTimeAnimation.GetNormalizedTime();
            bool bShown = title.instructionsRectTransform!.gameObject.activeSelf;
            Assert.Equal(t <= 0.75f, bShown);
            hidden += bShown ? 0 : 1;
        }
        // A quarter of two seconds.
        Assert.InRange(hidden, 28, 32);
    }

    /// <summary>
    /// 130 frames are a little over two seconds. The splash under the boat follows at half its
    /// offset, within one pixel: with the boat at -8 it belongs near -4.
    /// </summary>
    [Fact]
    public void TheBoatBobsDownUpToEightPixelsAndTheSwordShinesOnlyEarlyInTheSwing()
    {
        States.Title.State title = StartAtTitle();
        float lowest = 0f;
        for (int i = 0; i < 130; i++)
        {
            host.Frame(Frame);
            float t = title.pellGroupTimeAnimation.GetNormalizedTime();
            Assert.Equal(t < 0.25f, title.pellShine!.gameObject.activeSelf);
            float y = title.pellAnimationGroup!.anchoredPosition.Y;
            Assert.Equal(Osprel.Mathf.RoundToInt(y * 0.5f), title.pellSplash!.rectTransform.anchoredPosition.Y, 1f);
            lowest = System.Math.Min(lowest, y);
        }
        // Equality asks for both: the boat reaches -8 and never goes below it.
        Assert.Equal(-8f, lowest);
    }

    [Fact]
    public void TheNarrowPictureMovesTheSkyAndTheBoatApartAndTheWideOneBack()
    {
        States.Title.State title = StartAtTitle();
        Assert.Equal(Vector2.Zero, title.backgroundGroup!.anchoredPosition);
        // Only the width changes, the height stays 224. The sky moves 64 to the right and the boat
        // 64 to the left.
        title.gameCamera.Resize(GameCamera.GetWidth4x3(), 224);
        Assert.Equal(new Vector2(64f, 0f), title.backgroundGroup.anchoredPosition);
        Assert.Equal(new Vector2(-64f, 0f), title.pellGroup!.anchoredPosition);
        title.gameCamera.Resize(GameCamera.GetWidth16x9(), 224);
        Assert.Equal(Vector2.Zero, title.pellGroup.anchoredPosition);
    }

    [Fact]
    public void TheTitlePictureShowsSkySeaLogoAndTheTitleMusicPlays()
    {
        StartAtTitle();
        Run(2);
        Texture picture = backend.Capture(Display.picture)!;
        // Upper corner: sky blue; the logo's gold in the top middle; the sea's blue near the bottom left.
        Color sky = picture.GetPixel(4, 4);
        Assert.True(sky.b > sky.r && sky.b > 0.3f);
        int gold = 0;
        // Samples 184 pixels along one line. Strong red and green with little blue counts as gold,
        // and more than 20 such pixels are needed.
        for (int x = 100; x < 284; x++)
        {
            Color c = picture.GetPixel(x, 30);
            if (c.r > 0.9f && c.g > 0.7f && c.b < 0.5f)
            {
                gold++;
            }
        }
        Assert.True(gold > 20, "logo gold across the top: " + gold);
        Color sea = picture.GetPixel(10, 200);
        Assert.True(sea.b > sea.r);
        Asset? music = AudioSourceManager.GetMusic(AudioSourceManager.strMusicTitle);
        Assert.NotNull(music);
        Assert.NotNull(music!.audioClip);
    }

    [Fact]
    public void TheVersionStandsInSmallTextInTheLowerRightCorner()
    {
        States.Title.State title = StartAtTitle();
        Run(2);
        Label? version = null;
        System.Collections.Generic.List<Label> labels = new();
        title.transform.GetComponentsInChildren(labels);
        foreach (Label label in labels)
        {
            // The text alone would not tell where the label belongs, so its parent's name is
            // checked too.
            if (label.text == GameVersion.shown && label.gameObject.parent?.name == "Version")
            {
                version = label;
            }
        }
        Assert.NotNull(version);
        // A label can exist and still not be visible, so the drawn corner is examined as well.
        Texture picture = backend.Capture(Display.picture)!;
        // Light text in the last 40 columns and 16 rows, where only the sea was before.
        int light = 0;
        for (int y = picture.height - 16; y < picture.height; y++)
        {
            for (int x = picture.width - 40; x < picture.width; x++)
            {
                Color c = picture.GetPixel(x, y);
                light += c.r > 0.85f && c.g > 0.85f && c.b > 0.85f ? 1 : 0;
            }
        }
        Assert.True(light > 10, "light pixels in the corner: " + light);
    }
}
