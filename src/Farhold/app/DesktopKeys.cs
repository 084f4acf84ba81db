using Engine;

namespace Farhold;

/// <summary>What a desktop player expects of any game: F11 or Alt+Enter switch full screen, F12 takes a screenshot.</summary>
internal static class DesktopKeys
{
    internal static void Update()
    {
        bool bAlt = InputDevices.GetKey(Key.LeftAlt) || InputDevices.GetKey(Key.RightAlt);
        bool bChord = bAlt && InputDevices.GetKeyDown(Key.Return);
        if (bChord)
        {
            // The chord's Enter is the shortcut's alone: no menu or action sees it while it stays held.
            InputDevices.ConsumeKey(Key.Return);
        }
        if (bChord || InputDevices.GetKeyDown(Key.F11))
        {
            ToggleFullScreen();
        }
        if (InputDevices.GetKeyDown(Key.F12))
        {
            Settings.CaptureScreenshot();
        }
    }

    /// <summary>The settings' full-screen row does the same, and follows this change while it shows.</summary>
    internal static void ToggleFullScreen()
    {
        if (Settings.CanModifyScreenSettings() && !Settings.IsRetroid())
        {
            Display.fullScreen = !Display.fullScreen;
        }
    }
}
