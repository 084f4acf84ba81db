/*
 * List gathers the adapter's modes, skipping a size that Contains already finds, and then sorts by
 * CompareSize; the check is needed because an adapter can report one size several times, for
 * instance in different surface formats.
 */
using System.Collections.Generic;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop;

/// <summary>The adapter's display modes as engine resolutions, each size once, smallest first.</summary>
internal static class DisplayModes
{
    public static Resolution[] List(GraphicsAdapter adapter)
    {
        List<Resolution> result = new();
        foreach (DisplayMode mode in adapter.SupportedDisplayModes)
        {
            if (!Contains(result, mode.Width, mode.Height))
            {
                result.Add(new Resolution(mode.Width, mode.Height));
            }
        }
        result.Sort(CompareSize);
        return result.ToArray();
    }

    private static bool Contains(List<Resolution> list, int width, int height)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].width == width && list[i].height == height)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Width decides and height breaks ties, so 1280x1024 comes before 1920x1080, which comes
    /// before 1920x1200.
    /// </summary>
    private static int CompareSize(Resolution a, Resolution b)
    {
        return a.width != b.width ? a.width.CompareTo(b.width) : a.height.CompareTo(b.height);
    }
}
