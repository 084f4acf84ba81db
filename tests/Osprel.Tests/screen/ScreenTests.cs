/*
 * Checks the screen arithmetic: split-screen viewports, ratios against the design size, and the
 * resize events of ScreenUtilities. The viewport test calls a pure function, while the other two
 * reset the static services first and then set a screen size through Display or a headless
 * backend.
 */
using Engine;
using Osprel;

namespace Osprel.Tests;

[Collection("Engine")]
public class ScreenTests
{
    /// <summary>
    /// Rectangles are fractions of the screen. With three players the first gets a whole half and
    /// the other two share the remaining half. A single player still gets the half that the first
    /// of two would have. Halves are exact in floats, so plain equality is enough.
    /// </summary>
    [Theory]
    [InlineData(Screen.SplitscreenMode.Vertical, 4, 0, 0f, 0.5f, 0.5f, 0.5f)]
    [InlineData(Screen.SplitscreenMode.Vertical, 4, 3, 0.5f, 0f, 0.5f, 0.5f)]
    [InlineData(Screen.SplitscreenMode.Vertical, 3, 0, 0f, 0f, 0.5f, 1f)]
    [InlineData(Screen.SplitscreenMode.Vertical, 3, 1, 0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(Screen.SplitscreenMode.Vertical, 2, 1, 0.5f, 0f, 0.5f, 1f)]
    [InlineData(Screen.SplitscreenMode.Vertical, 1, 0, 0f, 0f, 0.5f, 1f)]
    [InlineData(Screen.SplitscreenMode.Horizontal, 3, 0, 0f, 0.5f, 1f, 0.5f)]
    [InlineData(Screen.SplitscreenMode.Horizontal, 3, 1, 0f, 0f, 0.5f, 0.5f)]
    [InlineData(Screen.SplitscreenMode.Horizontal, 2, 0, 0f, 0.5f, 1f, 0.5f)]
    [InlineData(Screen.SplitscreenMode.Horizontal, 2, 1, 0f, 0f, 1f, 0.5f)]
    [InlineData(Screen.SplitscreenMode.Horizontal, 1, 0, 0f, 0f, 1f, 0.5f)]
    public void SplitscreenViewports(Screen.SplitscreenMode mode, int total, int index, float x, float y, float w, float h)
    {
        Assert.Equal(new Rect(x, y, w, h), Screen.SplitscreenRect(index, total, mode));
    }

    /// <summary>
    /// The design shape is 1080 / 1920 = 0.5625. The difference is the width at a height of 1080
    /// less 1920: 1024x768 becomes 1440 wide, giving -480, and its share is 1440 / 1920 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 0f)]
    [InlineData(2400, 1080, 1.25f, 480f)]
    [InlineData(1024, 768, 0.75f, -480f)]
    public void RatiosAgainstTheDesignSize(int w, int h, float percent, float difference)
    {
        Statics.Reset();
        Display.SetSize(w, h);
        Assert.Equal(0.5625f, Screen.GetDefaultRatio());
        Assert.Equal(percent, Screen.GetScreenRatioPercentOfDefaultRatio(false), 4);
        Assert.Equal(difference, Screen.GetScreenRatioDifferenceInUnits(false), 1);
        // Passing true keeps the result at or below 1, which only the 2400x1080 row, with its
        // plain value of 1.25, really puts to the test.
        Assert.True(Screen.GetScreenRatioPercentOfDefaultRatio(true) <= 1f);
    }

    [Fact]
    public void ScreenUtilitiesTracksOrientationAndUnits()
    {
        Statics.Reset();
        Statics.Reset();
        HeadlessBackend backend = new(1080, 2340);
        int early = 0, late = 0;
        // The events are static, so the handlers are added after the reset and before the service
        // is first requested.
        ScreenUtilities.OnEarlyResize += () => early++;
        // Inside OnResize the early count must lead by exactly one, which proves that
        // OnEarlyResize fired first for the same change.
        ScreenUtilities.OnResize += () => { Assert.Equal(1, early - late); late++; };
        ScreenUtilities service = ScreenUtilities.Instance();
        Assert.Equal(ScreenUtilities.Orientation.Portrait, ScreenUtilities.orientation);
        Assert.Equal(1080f, ScreenUtilities.screenSizeInUnits.X);
        Assert.Equal(2340f, ScreenUtilities.screenSizeInUnits.Y, 2);
        service.EarlyUpdate();
        Assert.Equal(1, late);
        backend.SetSafeArea(new Rect(0, 0, 1080, 2300));
        service.EarlyUpdate();
        Assert.Equal(2, late);
        // Shifts of 0.2 and 0.4 of a pixel must not count as a change, so the resize count stays
        // at 2.
        backend.SetSafeArea(new Rect(0.2f, 0, 1080, 2300.4f));
        service.EarlyUpdate();
        Assert.Equal(2, late);
    }
}
