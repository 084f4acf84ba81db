namespace Farhold;

/// <summary>The stored aspect width and display mode as the game camera may use them: checked before use.</summary>
internal static class GameCameraSettings
{
    /// <summary>The stored width if it is one of the two fixed widths, else the device's default width.</summary>
    internal static int Aspect()
    {
        if (Settings.ints.TryGetValue(Settings.strSettingAspect, out int width) && IsWidth(width))
        {
            return width;
        }
        return IsWidth(Settings.defaultAspect) ? Settings.defaultAspect : GameCamera.GetWidth16x9();
    }

    /// <summary>The stored display mode if it is one of the five, else the device's default mode.</summary>
    internal static int Display()
    {
        if (Settings.ints.TryGetValue(Settings.strSettingDisplay, out int mode) && IsMode(mode))
        {
            return mode;
        }
        return IsMode(Settings.defaultDisplay) ? Settings.defaultDisplay : 0;
    }

    private static bool IsWidth(int width) => width == GameCamera.GetWidth16x9() || width == GameCamera.GetWidth4x3();

    private static bool IsMode(int mode) => mode >= 0 && mode < Settings.displayModeCount;
}
