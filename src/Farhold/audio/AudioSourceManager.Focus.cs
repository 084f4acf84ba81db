using Engine;

namespace Farhold;

public sealed partial class AudioSourceManager
{
    /// <summary>With the "mute when the window loses focus" row ticked, the listener goes silent while the window is in the background.</summary>
    public override void Update()
    {
        AudioListener.volume = HeardVolume(SettingsHooks.listenerVolume);
    }

    internal static float HeardVolume(float volume)
    {
        return !Application.isFocused && Settings.GetBoolean(Settings.strSettingMuteOnFocusLoss) ? 0f : volume;
    }
}
