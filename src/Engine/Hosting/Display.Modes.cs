using System;

namespace Engine;

/// <summary>Screen modes: the resolutions on offer, the full-screen flag and changing the window size.</summary>
public static partial class Display
{
    private static Resolution[] resolutionList = Array.Empty<Resolution>();
    private static bool fullScreenValue;
    // The window's size before full screen, which leaving full screen gives back.
    private static int windowedWidth;
    private static int windowedHeight;

    /// <summary>Set by a windowed backend: applies a size and full-screen request to the real window.</summary>
    [OptionalAtStart("only a windowed backend has a real window to resize")]
    internal static Action<int, int, bool>? resolutionHandler;

    /// <summary>The modes the display offers, smallest first; the current size when the backend lists none.</summary>
    public static Resolution[] resolutions
    {
        get => resolutionList.Length > 0 ? resolutionList : new[] { new Resolution(width, height) };
        internal set => resolutionList = value ?? Array.Empty<Resolution>();
    }

    public static bool fullScreen
    {
        get => fullScreenValue;
        set
        {
            if (!value && fullScreenValue && windowedWidth > 0)
            {
                SetResolution(windowedWidth, windowedHeight, false);
                return;
            }
            SetResolution(width, height, value);
        }
    }

    /// <summary>Asks for a window size and full-screen state; without a window the values simply take effect.</summary>
    public static void SetResolution(int newWidth, int newHeight, bool newFullScreen)
    {
        if (newWidth < 1 || newHeight < 1)
        {
            return;
        }
        if (newFullScreen && !fullScreenValue)
        {
            windowedWidth = width;
            windowedHeight = height;
        }
        if (resolutionHandler != null)
        {
            resolutionHandler(newWidth, newHeight, newFullScreen);
            return;
        }
        fullScreenValue = newFullScreen;
        SetSize(newWidth, newHeight);
    }

    /// <summary>Records what the window really became.</summary>
    internal static void ReportFullScreen(bool value)
    {
        fullScreenValue = value;
    }

    /// <summary>Sets an inset safe area (for a notch or rounded corners); y counts from the bottom.</summary>
    internal static void SetSafeArea(Rect area)
    {
        safeArea = area;
    }

    internal static void ResetStatics()
    {
        SetSize(384, 224);
        picture = null;
        resolutionList = Array.Empty<Resolution>();
        fullScreenValue = false;
        windowedWidth = 0;
        windowedHeight = 0;
        resolutionHandler = null;
    }
}
