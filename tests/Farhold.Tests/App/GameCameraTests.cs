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
    [InlineData(384, 0, 384, 0)]
    [InlineData(256, 3, 256, 3)]
    [InlineData(1000, 17, 384, 0)]
    public void InitReadsAspectAndDisplaySettings(int storedAspect, int storedDisplay, int width, int mode)
    {
        Start();
        Settings.SetInt(Settings.strSettingAspect, storedAspect);
        Settings.SetInt(Settings.strSettingDisplay, storedDisplay);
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
        RenderTexture first = camera.fixedResolutionCamera.renderTexture!;
        int calls = 0;
        camera.OnResizeDelegateFunction = () => calls++;
        camera.Resize(GameCamera.GetWidth4x3(), (int)camera.screenHeight);
        Assert.Equal(1, calls);
        Assert.True(first.isReleased);
        Assert.Equal((256, 224), (camera.fixedResolutionCamera.renderTexture!.width, camera.fixedResolutionCamera.renderTexture.height));
        Assert.Equal(256f, camera.screenWidth);
        Assert.Same(camera.fixedResolutionCamera.renderTexture, Display.picture);
    }
}
