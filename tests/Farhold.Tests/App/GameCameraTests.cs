/*
 * Checks how GameCamera turns the stored aspect and display settings into a picture size and mode,
 * and how a resize swaps its render texture. Both tests call Start first, since the settings and
 * Display.picture are process-wide, then build a camera and call Init before reading any size or
 * texture.
 */
using Engine;
using Osprel;

namespace Farhold.Tests.App;

[Collection("Engine")]
public class GameCameraTests
{
    private static void Start()
    {
        GameLauncher.ResetServices();
        _ = new HeadlessBackend(1920, 1080);
    }

    [Theory]
    // stored aspect and display, the device's defaults -> camera width and mode; what no menu offers reads as the default
    [InlineData(384, 0, 384, 1, 384, 0)]
    [InlineData(256, 3, 384, 1, 256, 3)]
    [InlineData(1000, 17, 384, 0, 384, 0)]
    [InlineData(1000, 17, 384, 1, 384, 1)]
    [InlineData(1000, 5, 256, 0, 256, 0)]
    [InlineData(-1, -1, 256, 1, 256, 1)]
    [InlineData(null, null, 256, 1, 256, 1)]
    [InlineData(null, null, 384, 0, 384, 0)]
    public void InitReadsAspectAndDisplaySettings(int? storedAspect, int? storedDisplay, int defaultAspect, int defaultDisplay, int width, int mode)
    {
        Start();
        Settings.defaultAspect = defaultAspect;
        Settings.defaultDisplay = defaultDisplay;
        // A null row writes nothing, so it covers a missing key, while -1 covers a stored value
        // that is out of range; both end at the default.
        if (storedAspect != null)
        {
            Settings.SetInt(Settings.strSettingAspect, storedAspect.Value);
        }
        if (storedDisplay != null)
        {
            Settings.SetInt(Settings.strSettingDisplay, storedDisplay.Value);
        }
        GameCamera camera = new();
        camera.Init();
        Assert.Equal((float)width, camera.screenWidth);
        Assert.Equal(224f, camera.screenHeight);
        Assert.Equal(mode, camera.fixedResolutionCamera.GetMode());
        Assert.Same(camera.fixedResolutionCamera.gameObject, camera.gameObject);
        Assert.Same(camera.gameObject, camera.transform);
        Assert.Equal(new System.Numerics.Vector2(0f, 1f), camera.fixedResolutionCamera.cam!.transparencySortAxis);
        GameLauncher.ResetServices();
    }

    [Fact]
    public void AspectChangeRebuildsThePictureAndNotifiesOnce()
    {
        Start();
        GameCamera camera = new();
        camera.Init();
        // Held before the resize, because the camera's own field points to the replacement
        // afterwards and it is the old texture that must be found released.
        RenderTexture first = camera.fixedResolutionCamera.renderTexture!;
        int calls = 0;
        camera.OnResizeDelegateFunction = () => calls++;
        // The height is passed back unchanged, so only the width is asked to change, to 256.
        camera.Resize(GameCamera.GetWidth4x3(), (int)camera.screenHeight);
        Assert.Equal(1, calls);
        Assert.True(first.isReleased);
        Assert.Equal((256, 224), (camera.fixedResolutionCamera.renderTexture!.width, camera.fixedResolutionCamera.renderTexture.height));
        Assert.Equal(256f, camera.screenWidth);
        Assert.Same(camera.fixedResolutionCamera.renderTexture, Display.picture);
    }
}
