using System;

namespace Engine;

/// <summary>The ear of the scene: one volume that scales every source.</summary>
public static class AudioListener
{
    private static float volumeValue = 1f;

    /// <summary>0 to 1; values outside are clamped.</summary>
    public static float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = Math.Clamp(value, 0f, 1f);
            AudioOutput.current.SetMasterVolume(volumeValue);
        }
    }

    internal static void ResetStatics()
    {
        volume = 1f;
    }
}
