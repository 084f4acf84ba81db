using Engine;
using Osprel;

namespace Farhold.Tools;

/// <summary>The game's fixed-resolution camera at 384 × 224, as the sample pictures frame their screens.</summary>
internal static class SampleCamera
{
    public static FixedResolutionCamera Create(Color background)
    {
        FixedResolutionCamera camera = FixedResolutionCamera.Instantate();
        camera.screenWidth = 384;
        camera.screenHeight = 224;
        camera.SetMode(0);
        camera.Init();
        camera.cam!.backgroundColor = background;
        return camera;
    }
}
