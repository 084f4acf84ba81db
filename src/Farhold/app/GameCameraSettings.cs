namespace Farhold;

/// <summary>The stored aspect width and display mode as the game camera may use them: checked before use.</summary>
internal static class GameCameraSettings
{
    /// <summary>The stored width if it is one of the two fixed widths, else the 16:9 width.</summary>
    internal static int Aspect()
    {
        int width = Settings.GetInt(Settings.strSettingAspect);
        return width == GameCamera.GetWidth4x3() ? width : GameCamera.GetWidth16x9();
    }

    /// <summary>The stored display mode if it is one of the five, else 0.</summary>
    internal static int Display()
    {
        int value = Settings.GetInt(Settings.strSettingDisplay);
        return value is >= 0 and <= 4 ? value : 0;
    }
}
