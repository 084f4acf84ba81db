using System;

namespace Farhold;

/// <summary>
/// Where the game camera reads the stored aspect width and display mode; pointed at the settings
/// service once it exists. Values from the settings file are checked here before use.
/// </summary>
internal static class GameCameraSettings
{
    internal static Func<int> readAspect = DefaultAspect;
    internal static Func<int> readDisplay = DefaultDisplay;

    /// <summary>The stored width if it is one of the two fixed widths, else the 16:9 width.</summary>
    internal static int Aspect()
    {
        int width = readAspect();
        return width == GameCamera.GetWidth4x3() ? width : GameCamera.GetWidth16x9();
    }

    /// <summary>The stored display mode if it is one of the five, else 0.</summary>
    internal static int Display()
    {
        int value = readDisplay();
        return value is >= 0 and <= 4 ? value : 0;
    }

    internal static void Reset()
    {
        readAspect = DefaultAspect;
        readDisplay = DefaultDisplay;
    }

    private static int DefaultAspect()
    {
        return GameCamera.GetWidth16x9();
    }

    private static int DefaultDisplay()
    {
        return 0;
    }
}
