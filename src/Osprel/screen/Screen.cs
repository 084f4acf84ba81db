/*
 * Compares the live display with a design size and divides the screen among split-screen cameras.
 * The ratio methods build on one another: the default ratio feeds the percentage, which feeds the
 * difference in units that ScreenUtilities uses for its screen size. Nothing is cached, so each
 * call reads the current statics, display size or camera rectangle. Give a camera its rectangle
 * before asking for its split-screen ratios.
 */
using System;
using System.Numerics;
using Engine;

namespace Osprel;

/// <summary>Ratios of the screen against the design size, and viewports for split-screen cameras.</summary>
public static class Screen
{
    /// <summary>How two or three split-screen cameras share the screen.</summary>
    public enum SplitscreenMode
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public static Vector2 defaultSize = new(1920f, 1080f);
    /// <summary>
    /// Shorter side over longer; it only matters when a caller passes letterbox as true.
    /// </summary>
    public static float minLetterboxRatio = 0.5625f;
    public static SplitscreenMode splitscreenMode = SplitscreenMode.Vertical;

    /// <summary>
    /// Shorter over longer side, so orientation drops out: 1080 / 1920 = 0.5625.
    /// </summary>
    public static float GetDefaultRatio()
    {
        return MathF.Min(defaultSize.X, defaultSize.Y) / MathF.Max(defaultSize.X, defaultSize.Y);
    }

    /// <summary>
    /// Above 1 when the screen is more elongated than the design: 2400 × 1080 gives 0.5625 / 0.45 =
    /// 1.25, and 1024 × 768 gives 0.75.
    /// </summary>
    public static float GetScreenRatioPercentOfDefaultRatio(bool letterbox)
    {
        float shorter = Math.Min(Display.width, Display.height);
        float longer = Math.Max(Display.width, Display.height);
        float r = GetDefaultRatio() / (shorter / longer);
        if (letterbox)
        {
            // Caps the growth on long screens; with the initial values the cap is 0.5625 / 0.5625
            // = 1.
            r = MathF.Min(r, GetDefaultRatio() / minLetterboxRatio);
        }
        return r;
    }

    /// <summary>
    /// Extra length along the design's longer side, negative on squarer screens: a percentage of
    /// 1.25 gives 0.25 × 1920 = 480.
    /// </summary>
    public static float GetScreenRatioDifferenceInUnits(bool letterbox)
    {
        return -(1f - GetScreenRatioPercentOfDefaultRatio(letterbox)) * MathF.Max(defaultSize.X, defaultSize.Y);
    }

    /// <summary>Whether a screen point (y from the bottom) lies in the camera's pixel rectangle, edges included.</summary>
    public static bool IsScreenPointInsideCamera(Vector2 point, Camera c)
    {
        return c.pixelRect.Contains(point);
    }

    public static float GetCameraFieldOfViewAsVertical(Camera? c, float ratioWidth, float ratioHeight)
    {
        if (c == null)
        {
            return 0f;
        }
        if (ratioWidth >= ratioHeight || c.orthographic)
        {
            return c.fieldOfView;
        }
        float aspect = c.aspect;
        float half = c.fieldOfView * 0.5f * (MathF.PI / 180f);
        // The aspect cancels out on the next line, leaving the half-angle's tangent scaled by
        // default ratio over given ratio: 60 degrees at 9:18 scales by 1.125 and gives about 66.
        float a = MathF.Atan(GetDefaultRatio() / (ratioWidth / ratioHeight) * MathF.Tan(half) * aspect);
        return 2f * MathF.Atan(MathF.Tan(a) / aspect) * (180f / MathF.PI);
    }

    /// <summary>Gives the camera its share of the screen, as (x, y, width, height) fractions.</summary>
    public static void SetupSplitscreenCamera(Camera cam, int splitscreenCameraIndex, int totalSplitscreenCameras)
    {
        // The mode is read now; changing it later leaves this camera's rectangle as it is.
        cam.rect = SplitscreenRect(splitscreenCameraIndex, totalSplitscreenCameras, splitscreenMode);
    }

    internal static Rect SplitscreenRect(int index, int total, SplitscreenMode mode)
    {
        bool horizontal = mode == SplitscreenMode.Horizontal;
        if (total >= 4)
        {
            // Quarters ignore the mode, and y = 0.5 is the upper half; an index past 3 gets the
            // whole screen.
            return index switch
            {
                0 => new Rect(0f, 0.5f, 0.5f, 0.5f),
                1 => new Rect(0.5f, 0.5f, 0.5f, 0.5f),
                2 => new Rect(0f, 0f, 0.5f, 0.5f),
                3 => new Rect(0.5f, 0f, 0.5f, 0.5f),
                _ => new Rect(0f, 0f, 1f, 1f),
            };
        }
        if (total == 3)
        {
            return index switch
            {
                0 => horizontal ? new Rect(0f, 0.5f, 1f, 0.5f) : new Rect(0f, 0f, 0.5f, 1f),
                1 => horizontal ? new Rect(0f, 0f, 0.5f, 0.5f) : new Rect(0.5f, 0.5f, 0.5f, 0.5f),
                2 => new Rect(0.5f, 0f, 0.5f, 0.5f),
                _ => new Rect(0f, 0f, 1f, 1f),
            };
        }
        if (total == 2)
        {
            return index switch
            {
                0 => horizontal ? new Rect(0f, 0.5f, 1f, 0.5f) : new Rect(0f, 0f, 0.5f, 1f),
                1 => horizontal ? new Rect(0f, 0f, 1f, 0.5f) : new Rect(0.5f, 0f, 0.5f, 1f),
                _ => new Rect(0f, 0f, 1f, 1f),
            };
        }
        if (total == 1 && index == 0)
        {
            return horizontal ? new Rect(0f, 0f, 1f, 0.5f) : new Rect(0f, 0f, 0.5f, 1f);
        }
        return new Rect(0f, 0f, 1f, 1f);
    }

    public static float GetSplitscreenRatioDifferenceInUnits(Camera cam)
    {
        float d = GetScreenRatioDifferenceInUnits(false);
        float dx = defaultSize.X;
        // A zero-height rectangle counts as square, which avoids the division and makes the result
        // 0.
        float ratio = cam.rect.height > 0f ? cam.rect.width / cam.rect.height : 1f;
        // On a 1920 × 1080 screen a left half has ratio 0.5, giving 960 - 1920 = -960.
        return ratio * (dx + d) - (dx + d);
    }

    public static float GetRatioPercentBelowAspect(Camera cam, Vector2 aspect)
    {
        Rect r = cam.pixelRect;
        // For a 16:9 aspect, a 960 × 1080 rectangle gives 0.5625 / 1.125 = 0.5; wider rectangles
        // stop at 1.
        return MathF.Min(1f, (aspect.Y / aspect.X) / (r.height / r.width));
    }

    public static float GetRatioPercentToScreenRatio(Camera cam)
    {
        Rect r = cam.pixelRect;
        // The cast keeps this from being an integer division.
        return ((float)Display.height / Display.width) / (r.height / r.width);
    }

    /// <summary>
    /// Keep these values equal to the field initialisers.
    /// </summary>
    internal static void ResetStatics()
    {
        defaultSize = new Vector2(1920f, 1080f);
        minLetterboxRatio = 0.5625f;
        splitscreenMode = SplitscreenMode.Vertical;
    }
}
