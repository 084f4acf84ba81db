using System.Globalization;
using Engine;

namespace Farhold;

public static partial class Settings
{
    internal const float audioOnVolume = 0.75f;
    internal const string strScreenshotFolder = "Screenshots/";

    public static void RenderAudio()
    {
        float volume = GetBoolean(strSettingAudio) ? audioOnVolume : 0f;
        SettingsHooks.listenerVolume = volume;
        SettingsHooks.applyListenerVolume?.Invoke(volume);
    }

    public static void RenderTouchControls()
    {
        if (TouchInterface.HasInstance() && TouchInterface.Instance().canvas is Canvas canvas)
        {
            canvas.enabled = GetBoolean(strSettingTouchControls);
        }
    }

    public static void RenderBackground()
    {
        if (mainCamera != null)
        {
            mainCamera.backgroundColor = GetBackgroundColor();
        }
        Osprel.Resources.UnloadUnusedAssets();
    }

    /// <summary>The stored background colour; an index outside the list shows the first colour.</summary>
    internal static Color GetBackgroundColor()
    {
        int index = GetInt(strSettingBackground);
        if (index < 0 || index >= backgroundValues.Length)
        {
            index = 0;
        }
        string value = backgroundValues[index];
        Color color = Color.Black;
        if (value.Contains(strPound) && Color.TryParseHtml(value, out Color parsed))
        {
            color = parsed;
        }
        return color;
    }

    /// <summary>Writes the game's picture to Screenshots/screenshotN.png in the data folder when screenshots are allowed.</summary>
    public static void CaptureScreenshot()
    {
        if (!bAllowScreenshots)
        {
            return;
        }
        Texture? picture = SettingsHooks.capturePicture != null
            ? SettingsHooks.capturePicture()
            : Host.current?.backend.Capture(Display.picture);
        if (picture == null)
        {
            return;
        }
        string localUrl = strScreenshotFolder + "screenshot" + screenshotCount.ToString(CultureInfo.InvariantCulture) + ".png";
        if (DataFolder.WriteAllBytes(localUrl, PngEncoder.Encode(picture)))
        {
            screenshotCount++;
        }
    }
}
