using System;

namespace Engine;

/// <summary>Process-level queries and requests: quit, focus, platform.</summary>
public static class Application
{
    public static bool quitRequested { get; private set; }
    public static bool isFocused { get; internal set; } = true;
    public static bool isHeadless { get; internal set; }

    /// <summary>Whether the screen takes touches, as the backend found when it announced the display.</summary>
    public static bool hasTouchScreen { get; internal set; }

    /// <summary>Raised once when the application is about to end.</summary>
    public static event Action? Quitting;

    public static string platformName => OperatingSystem.IsWindows() ? "WindowsPlayer" : OperatingSystem.IsMacOS() ? "OSXPlayer" : "LinuxPlayer";
    public static string deviceName => Environment.MachineName;
    public static string deviceModel => Environment.OSVersion.VersionString;

    public static void Quit()
    {
        quitRequested = true;
    }

    internal static void RaiseQuitting()
    {
        Quitting?.Invoke();
        Quitting = null;
    }

    internal static void ResetStatics()
    {
        quitRequested = false;
        isFocused = true;
        hasTouchScreen = false;
        Quitting = null;
    }
}
