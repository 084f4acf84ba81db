/*
 * Checks how FixedResolutionCamera scales, places and rebuilds a 224-line picture on screens of
 * various sizes. Start resets the static services and then builds a headless backend and a host,
 * and MakeCamera configures a camera and initialises it. Layout tests read the camera's objects
 * straight after that. Drawing tests run host.Frame first and then look up the command that
 * samples the camera's render texture in the host's draw list. The engine state is static, so each
 * test begins with Start, and a size set on the backend reaches the camera through
 * ScreenUtilities.EarlyUpdate.
 */
using System.Numerics;
using Engine;
using Osprel;

namespace Osprel.Tests;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel, which matters here because they
/// reset and use the same static engine state.
/// </summary>
[Collection("Engine")]
public class FixedResolutionCameraTests
{
    /// <summary>
    /// Polls the screen size from inside the host's frame, so a resize is picked up during
    /// host.Frame without the test calling EarlyUpdate itself.
    /// </summary>
    private sealed class PreScript : Component
    {
        public override int executionOrder => -32000;

        public override void Update()
        {
            ScreenUtilities.Instance().EarlyUpdate();
        }
    }

    /// <summary>
    /// The reset has to come before the backend and host are built, or it would wipe what they
    /// register. Tests that only inspect layout ignore the result but still rely on the screen size
    /// set here.
    /// </summary>
    private static (Host host, HeadlessBackend backend) Start(int screenW, int screenH)
    {
        Statics.Reset();
        Statics.Reset();
        HeadlessBackend backend = new(screenW, screenH);
        return (new Host(backend), backend);
    }

    /// <summary>
    /// Size and mode are set before Init, because Init builds the render texture and the layout
    /// from them.
    /// </summary>
    private static FixedResolutionCamera MakeCamera(int width, int mode)
    {
        FixedResolutionCamera camera = FixedResolutionCamera.Instantate();
        camera.screenWidth = width;
        camera.screenHeight = 224;
        camera.SetMode(mode);
        camera.Init();
        return camera;
    }

    /// <summary>
    /// The raw factors are screen width / picture width and screen height / 224. For 1920x1080 and
    /// width 384 they are 5 and 4.8214: mode 0 takes the smaller one rounded down (4), modes 1 and
    /// 2 take it as it is, and modes 3 and 4 keep a factor per axis. On 300x200 the smaller factor
    /// is 0.78, and mode 0 stops at 1 instead of dropping to 0.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 384, 0, 4f, 4f)]
    [InlineData(1920, 1080, 384, 1, 4.8214f, 4.8214f)]
    [InlineData(1920, 1080, 384, 2, 4.8214f, 4.8214f)]
    [InlineData(1920, 1080, 384, 3, 5f, 4.8214f)]
    [InlineData(1920, 1080, 384, 4, 5f, 4.8214f)]
    [InlineData(1280, 720, 384, 0, 3f, 3f)]
    [InlineData(1280, 720, 384, 1, 3.2143f, 3.2143f)]
    [InlineData(1280, 720, 384, 3, 3.3333f, 3.2143f)]
    [InlineData(1080, 2340, 256, 0, 4f, 4f)]
    [InlineData(1080, 2340, 256, 1, 4.2188f, 4.2188f)]
    [InlineData(1080, 2340, 256, 4, 4.2188f, 10.4464f)]
    [InlineData(300, 200, 384, 0, 1f, 1f)]
    [InlineData(300, 200, 384, 1, 0.78125f, 0.78125f)]
    public void PictureScaleFollowsTheDisplayMode(int screenW, int screenH, int width, int mode, float expectedX, float expectedY)
    {
        Start(screenW, screenH);
        FixedResolutionCamera camera = MakeCamera(width, mode);
        Vector3 scale = camera.rawImage!.gameObject.localScale;
        Assert.Equal(expectedX, scale.X, 3);
        Assert.Equal(expectedY, scale.Y, 3);
        // The background must scale with the picture, or the two would no longer cover the same
        // area.
        Assert.Equal(scale, camera.backgroundColor!.gameObject.localScale);
        Assert.Equal(mode == 2 || mode == 4 ? FilterMode.Bilinear : FilterMode.Point, camera.renderTexture!.filterMode);
    }

    /// <summary>
    /// Mode 1 sets no flag at all. Numbers outside 0 to 4, such as 9 and -1, give the same flags as
    /// mode 1, yet GetMode still returns the number unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, false)]
    [InlineData(1, false, false, false)]
    [InlineData(2, false, false, true)]
    [InlineData(3, false, true, false)]
    [InlineData(4, false, true, true)]
    [InlineData(9, false, false, false)]
    [InlineData(-1, false, false, false)]
    public void ModesSetTheirFlags(int mode, bool pixelPerfect, bool fill, bool bilinear)
    {
        Start(384, 224);
        FixedResolutionCamera camera = FixedResolutionCamera.Instantate();
        camera.SetMode(mode);
        Assert.Equal((pixelPerfect, fill, bilinear), (camera.bPixelPerfect, camera.bFillScreen, camera.bBilinear));
        Assert.Equal(mode, camera.GetMode());
    }

    /// <summary>
    /// The step wraps at both ends of the five modes: 4 + 1 gives 0, and 0 - 1 gives 4.
    /// </summary>
    [Fact]
    public void ChangeModeCyclesBackToZero()
    {
        Start(384, 224);
        FixedResolutionCamera camera = FixedResolutionCamera.Instantate();
        camera.SetMode(4);
        camera.ChangeMode(1);
        Assert.Equal(0, camera.GetMode());
        camera.ChangeMode(-1);
        Assert.Equal(4, camera.GetMode());
    }

    [Fact]
    public void PictureIsDrawnCentredOnTheScreenAtWholePixels()
    {
        (Host host, _) = Start(1920, 1080);
        FixedResolutionCamera camera = MakeCamera(384, 0);
        host.Frame(1f / 60f);
        DrawCommand picture = FindPictureCommand(host.drawList, camera.renderTexture!);
        // At scale 4 the picture is 384 * 4 = 1536 by 224 * 4 = 896, which leaves margins of (1920
        // - 1536) / 2 = 192 and (1080 - 896) / 2 = 92.
        Assert.Equal((192, 92, 1536, 896), (picture.dstX, picture.dstY, picture.dstWidth, picture.dstHeight));
        Assert.Same(camera.renderTexture, Display.picture);
        // Half of the 224 lines, so one world unit covers one picture pixel.
        Assert.Equal(112f, camera.cam!.orthographicSize);
    }

    [Fact]
    public void PortraitPictureTouchesTheTopOfTheSafeArea()
    {
        (Host host, HeadlessBackend backend) = Start(1080, 2340);
        backend.SetSafeArea(new Rect(0, 60, 1080, 2180));
        FixedResolutionCamera camera = MakeCamera(256, 0);
        host.Frame(1f / 60f);
        DrawCommand picture = FindPictureCommand(host.drawList, camera.renderTexture!);
        Assert.Equal(ScreenUtilities.Orientation.Portrait, ScreenUtilities.orientation);
        // The safe area counts y from the bottom and the draw command from the top. The area's
        // upper edge is at 60 + 2180 = 2240, so the picture starts 2340 - 2240 = 100 pixels down.
        // Horizontally it stays centred: (1080 - 1024) / 2 = 28.
        Assert.Equal(2340 - (60 + 2180), picture.dstY);
        Assert.Equal((1024, 896), (picture.dstWidth, picture.dstHeight));
        Assert.Equal(28, picture.dstX);
    }

    [Fact]
    public void WindowResizeRelaysOutThePictureInTheSameFrame()
    {
        (Host host, HeadlessBackend backend) = Start(1920, 1080);
        // Without this component nothing in the test would call EarlyUpdate, and the second frame
        // is expected to show the new layout already.
        new SceneObject("Phases").AddComponent<PreScript>();
        FixedResolutionCamera camera = MakeCamera(384, 0);
        host.Frame(1f / 60f);
        backend.SetScreenSize(1280, 720);
        host.Frame(1f / 60f);
        DrawCommand picture = FindPictureCommand(host.drawList, camera.renderTexture!);
        // The smaller factor is now 720 / 224 = 3.21, so the scale falls to 3 and the picture is
        // 1152 by 672.
        Assert.Equal((64, 24, 1152, 672), (picture.dstX, picture.dstY, picture.dstWidth, picture.dstHeight));
        Assert.Equal(1280, ScreenUtilities.Instance().screenWidth);
    }

    [Fact]
    public void ResolutionChangeRebuildsAndReleasesThePicture()
    {
        Start(1920, 1080);
        FixedResolutionCamera camera = MakeCamera(384, 2);
        // Kept because the camera replaces its own reference during the rebuild, and the old
        // texture must still be checked for release.
        RenderTexture first = camera.renderTexture!;
        camera.screenWidth = 256;
        camera.OnResolutionChange();
        Assert.True(first.isReleased);
        Assert.Equal((256, 224), (camera.renderTexture!.width, camera.renderTexture.height));
        Assert.Equal(FilterMode.Bilinear, camera.renderTexture.filterMode);
        // The camera's target and the displayed image both have to move to the new texture,
        // otherwise one of them would go on using the released one.
        Assert.Same(camera.renderTexture, camera.cam!.targetTexture);
        Assert.Same(camera.renderTexture, camera.rawImage!.texture);
    }

    [Fact]
    public void UnloadedCameraLeavesTheResizeListAndDrawsNothing()
    {
        (Host host, HeadlessBackend backend) = Start(1920, 1080);
        FixedResolutionCamera camera = MakeCamera(384, 0);
        camera.enabled = false;
        Assert.Null(camera.renderTexture);
        Assert.Null(Display.picture);
        backend.SetScreenSize(1280, 720);
        ScreenUtilities.Instance().EarlyUpdate();
        // The scale stays at the 4 computed for 1920x1080; a camera still listening would have
        // changed it to 3 for 1280x720.
        Assert.Equal(4f, camera.rawImage!.gameObject.localScale.X);
        host.Frame(1f / 60f);
        Assert.Equal(1, host.drawList.passCount);
        foreach (DrawCommand c in host.drawList.Commands)
        {
            Assert.IsNotType<RenderTexture>(c.texture);
        }
    }

    /// <summary>
    /// Resize may arrive before Init has created anything, and must then return without building a
    /// texture.
    /// </summary>
    [Fact]
    public void ResizeBeforeInitDoesNothing()
    {
        Start(1920, 1080);
        FixedResolutionCamera camera = FixedResolutionCamera.Instantate();
        camera.Resize();
        Assert.Null(camera.renderTexture);
    }

    /// <summary>
    /// Finds the first command that samples the given texture, and throws when there is none, so a
    /// picture that was not drawn fails the test at once.
    /// </summary>
    internal static DrawCommand FindPictureCommand(DrawList list, Texture picture)
    {
        foreach (DrawCommand c in list.Commands)
        {
            if (c.texture == picture)
            {
                return c;
            }
        }
        throw new Xunit.Sdk.XunitException("picture not drawn");
    }
}
