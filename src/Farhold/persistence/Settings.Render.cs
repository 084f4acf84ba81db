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

    /// <summary>
    /// Writes the game's picture, three times its size without smoothing, to Screenshots/screenshotN.png in the
    /// data folder when screenshots are allowed; N skips the names an earlier run left there.
    /// </summary>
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
        string localUrl = ScreenshotUrl(screenshotCount);
        for (int tries = 0; DataFolder.Exists(localUrl) && tries < maxScreenshotSkips; tries++)
        {
            screenshotCount++;
            localUrl = ScreenshotUrl(screenshotCount);
        }
        if (DataFolder.WriteAllBytes(localUrl, PngEncoder.Encode(ScaledUp(picture, screenshotScale))))
        {
            screenshotCount++;
        }
    }

    internal const int screenshotScale = 3;

    // A folder of more pictures than this is searched no further; the last name tried is written over.
    private const int maxScreenshotSkips = 100000;

    private static string ScreenshotUrl(int count)
    {
        return strScreenshotFolder + "screenshot" + count.ToString(CultureInfo.InvariantCulture) + ".png";
    }

    /// <summary>Every pixel becomes a square of scale × scale pixels of its colour.</summary>
    internal static Texture ScaledUp(Texture picture, int scale)
    {
        int w = picture.width;
        int h = picture.height;
        Texture scaled = new(w * scale, h * scale, picture.name);
        byte[] from = picture.pixels;
        byte[] to = scaled.pixels;
        int rowBytes = w * scale * 4;
        for (int y = 0; y < h; y++)
        {
            int target = y * scale * rowBytes;
            for (int x = 0; x < w; x++)
            {
                int source = (y * w + x) * 4;
                for (int k = 0; k < scale; k++)
                {
                    System.Buffer.BlockCopy(from, source, to, target, 4);
                    target += 4;
                }
            }
            for (int k = 1; k < scale; k++)
            {
                System.Buffer.BlockCopy(to, y * scale * rowBytes, to, (y * scale + k) * rowBytes, rowBytes);
            }
        }
        return scaled;
    }
}
