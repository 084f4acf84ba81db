using System;

namespace Farhold;

/// <summary>Which kind of device the settings detected; tests may point it elsewhere.</summary>
internal static class InputDeviceKind
{
    internal static Func<bool> isRetroid = Settings.IsRetroid;
    internal static Func<bool> isAndroidTV = Settings.IsAndroidTV;

    internal static void ResetStatics()
    {
        isRetroid = Settings.IsRetroid;
        isAndroidTV = Settings.IsAndroidTV;
    }
}
