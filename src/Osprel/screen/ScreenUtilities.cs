using System;
using System.Numerics;
using Engine;

namespace Osprel;

/// <summary>Watches the screen size and safe area once a frame and tells its listeners when either changes.</summary>
public sealed class ScreenUtilities : Component
{
    /// <summary>Which way the screen is held.</summary>
    public enum Orientation
    {
        Landscape = 0,
        Portrait = 1,
    }

    public int screenWidth = -1;
    public int screenHeight = -1;
    public Rect safeArea;
    public Rect safeAreaCache;

    public static Orientation orientation = Orientation.Landscape;
    public static Vector2 screenSizeInUnits;
    public static ScreenUtilities? instance;

    /// <summary>Told first after every re-layout.</summary>
    public static event Action? OnEarlyResize;

    /// <summary>Told after <see cref="OnEarlyResize"/>; the fixed-resolution cameras and touch controls listen here.</summary>
    public static event Action? OnResize;

    public static ScreenUtilities Instance()
    {
        if (!Exists(instance))
        {
            SceneObject obj = new("Osprel.ScreenUtilities") { survivesSceneLoad = true };
            instance = obj.AddComponent<ScreenUtilities>();
        }
        return instance!;
    }

    public static bool HasInstance()
    {
        return Exists(instance);
    }

    public override void Awake()
    {
        Resize();
    }

    public override void OnEnable()
    {
        Resize();
    }

    /// <summary>Pre-script phase: re-lays out when the screen size or the safe area changed.</summary>
    public void EarlyUpdate()
    {
        if (Display.width != screenWidth || Display.height != screenHeight)
        {
            Resize();
            return;
        }
        safeArea = Display.safeArea;
        if (Differs(safeArea.x, safeAreaCache.x) || Differs(safeArea.y, safeAreaCache.y)
            || Differs(safeArea.width, safeAreaCache.width) || Differs(safeArea.height, safeAreaCache.height))
        {
            Resize();
        }
    }

    private static bool Differs(float a, float b)
    {
        return MathF.Abs(a - b) > 0.5f;
    }

    public void Resize()
    {
        screenWidth = Display.width;
        screenHeight = Display.height;
        safeArea = Display.safeArea;
        safeAreaCache = safeArea;
        orientation = screenWidth < screenHeight ? Orientation.Portrait : Orientation.Landscape;
        screenSizeInUnits = SizeInUnits(screenWidth, screenHeight);
        OnEarlyResize?.Invoke();
        OnResize?.Invoke();
    }

    private static Vector2 SizeInUnits(int width, int height)
    {
        float dx = Screen.defaultSize.X;
        float dy = Screen.defaultSize.Y;
        bool portrait = orientation == Orientation.Portrait;
        if (dx >= dy)
        {
            return portrait ? new Vector2(dy, dy * height / width) : new Vector2(dx + Screen.GetScreenRatioDifferenceInUnits(false), dy);
        }
        return portrait ? new Vector2(dx, dy + Screen.GetScreenRatioDifferenceInUnits(false)) : new Vector2(dx * width / height, dx);
    }

    public static bool CanUseSafeArea()
    {
        return true;
    }

    /// <summary>Forgets the service and its listeners; tests start from here.</summary>
    internal static void ResetStatics()
    {
        instance = null;
        OnEarlyResize = null;
        OnResize = null;
        orientation = Orientation.Landscape;
        screenSizeInUnits = Vector2.Zero;
    }
}
