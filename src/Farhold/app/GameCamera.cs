/*
 * Wraps a FixedResolutionCamera and keeps a copy of its screen size for the game to read. Init
 * must run before Resize, since it creates the wrapped camera. Resize passes on a new size,
 * refreshes the copy, then notifies the subclass through OnResize and outside listeners through
 * the delegate.
 */
using System;
using System.Numerics;
using Engine;
using Osprel;

namespace Farhold;

/// <summary>The game's camera: a fixed-resolution camera sized from the aspect and display settings.</summary>
public class GameCamera
{
    internal const int fixedHeight = 224;

    /// <summary>Told after every resize.</summary>
    public Action? OnResizeDelegateFunction;
    public SceneObject gameObject = null!;
    public SceneObject transform = null!;
    public float screenWidth;
    public float screenHeight;
    public FixedResolutionCamera fixedResolutionCamera = null!;

    public void Init()
    {
        fixedResolutionCamera = FixedResolutionCamera.Instantate();
        // Size and mode are set before the wrapped camera's own Init, so it starts with them.
        fixedResolutionCamera.screenWidth = GameCameraSettings.Aspect();
        fixedResolutionCamera.screenHeight = fixedHeight;
        fixedResolutionCamera.SetMode(GameCameraSettings.Display());
        fixedResolutionCamera.Init();
        // Makes transparent drawing sort along the y axis.
        fixedResolutionCamera.cam!.transparencySortAxis = new Vector2(0f, 1f);
        gameObject = fixedResolutionCamera.gameObject;
        transform = gameObject;
        CopySize();
    }

    public void Resize(int width, int newHeight)
    {
        fixedResolutionCamera.screenWidth = width;
        fixedResolutionCamera.screenHeight = newHeight;
        fixedResolutionCamera.OnResolutionChange();
        // Copied before the notifications, so OnResize and the delegate see the new size.
        CopySize();
        OnResize();
        OnResizeDelegateFunction?.Invoke();
        EngineResources.UnloadUnusedAssets();
    }

    /// <summary>Nothing here; the player camera overrides it.</summary>
    public virtual void OnResize()
    {
    }

    private void CopySize()
    {
        screenWidth = fixedResolutionCamera.screenWidth;
        screenHeight = fixedResolutionCamera.screenHeight;
    }

    public static int GetWidth16x9()
    {
        return 384;
    }

    public static int GetWidth4x3()
    {
        return 256;
    }

    /// <summary>
    /// Equals the 16x9 width, the larger of the two fixed widths.
    /// </summary>
    public static int GetWidthMax()
    {
        return 384;
    }
}
