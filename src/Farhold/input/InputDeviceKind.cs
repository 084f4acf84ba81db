using System;

namespace Farhold;

/// <summary>Which kind of device the settings detected; wired to the settings service once it exists, false until then.</summary>
internal static class InputDeviceKind
{
    internal static Func<bool> isRetroid = static () => false;
    internal static Func<bool> isAndroidTV = static () => false;

    internal static void Reset()
    {
        isRetroid = static () => false;
        isAndroidTV = static () => false;
    }
}
