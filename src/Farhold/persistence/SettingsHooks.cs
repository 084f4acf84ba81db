using System;
using System.Collections.Generic;
using Engine;

namespace Farhold;

/// <summary>
/// What the settings need from pieces that own the device, the audio, the world and the scene.
/// Start-up wires them in one place; an unset hook means the piece is absent.
/// </summary>
internal static class SettingsHooks
{
    /// <summary>Audio: applies the global listener volume (0.75 with sound on, 0 off).</summary>
    internal static Action<float>? applyListenerVolume;

    /// <summary>The listener volume last asked for; the audio piece reads it when it starts after the settings.</summary>
    internal static float listenerVolume = 1f;

    /// <summary>Input: whether a touch screen is present (a desktop shows the touch controls by default only then).</summary>
    internal static Func<bool> hasTouchScreen = () => Application.hasTouchScreen;

    /// <summary>Screen: the display's resolutions in the platform's order. Unset: only the current size is known.</summary>
    internal static Func<IReadOnlyList<(int width, int height)>>? getScreenResolutions;

    /// <summary>Platform bridge: whether the device has a system feature; null when the query fails or there is no bridge.</summary>
    [OptionalAtStart("only a mobile platform bridge answers feature queries")]
    internal static Func<string, bool?>? hasSystemFeature;

    internal static Func<string> getDeviceName = () => Application.deviceName;
    internal static Func<string> getDeviceModel = () => Application.deviceModel;

    /// <summary>World: marks the given map roots as completed (a debug start directly in play).</summary>
    internal static Action<List<string>>? autoCompleteMapRoots;

    /// <summary>Screenshots: the picture to capture; unset means the fixed-resolution picture through the running backend.</summary>
    [OptionalAtStart("unset captures the running backend's picture, which is what the game wants")]
    internal static Func<Texture?>? capturePicture;

    internal static void ResetStatics()
    {
        applyListenerVolume = null;
        listenerVolume = 1f;
        hasTouchScreen = () => Application.hasTouchScreen;
        getScreenResolutions = null;
        hasSystemFeature = null;
        getDeviceName = () => Application.deviceName;
        getDeviceModel = () => Application.deviceModel;
        autoCompleteMapRoots = null;
        capturePicture = null;
    }
}
