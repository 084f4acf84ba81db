using System;
using System.Collections.Generic;

namespace Farhold.Tools.Art;

/// <summary>
/// Holds a picture source to what the game needs of it: the size its grid implies, every pixel
/// either fully transparent or an opaque palette colour (shadows: white at any alpha, the one
/// kind of picture the game blends), and no empty frame in an animation the game plays.
/// </summary>
public static class ArtCheck
{
    /// <summary>Off-palette pixels reported one by one per file before the rest are counted.</summary>
    public const int PixelReportLimit = 8;

    /// <summary>True for the pictures drawn as soft white over the ground (the folder "Shadows").</summary>
    public static bool IsShadow(string key) => key.Contains("/Shadows/", StringComparison.Ordinal);

    /// <summary>Checks one picture; file names it in the problems.</summary>
    public static List<ArtProblem> Check(string file, string key, RgbaImage image, SheetLayout sheet, Palette palette)
    {
        var problems = new List<ArtProblem>();
        if (image.Width != sheet.Width || image.Height != sheet.Height)
        {
            problems.Add(new ArtProblem(file, -1, -1,
                $"is {image.Width}x{image.Height} pixels; its grid of {sheet.Columns}x{sheet.Rows} frames of {sheet.FrameWidth}x{sheet.FrameHeight} needs {sheet.Width}x{sheet.Height} (sheets.txt)"));
        }
        CheckPixels(file, key, image, palette, problems);
        if (problems.Count == 0)
        {
            CheckFrames(file, image, sheet, problems);
        }
        return problems;
    }

    private static void CheckPixels(string file, string key, RgbaImage image, Palette palette, List<ArtProblem> problems)
    {
        bool shadow = IsShadow(key);
        int bad = 0;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                Rgba px = image.Get(x, y);
                string? fault = shadow ? ShadowFault(px) : Fault(px, palette);
                if (fault == null)
                {
                    continue;
                }
                if (bad < PixelReportLimit)
                {
                    problems.Add(new ArtProblem(file, x, y, fault));
                }
                bad++;
            }
        }
        if (bad > PixelReportLimit)
        {
            problems.Add(new ArtProblem(file, -1, -1, $"{bad - PixelReportLimit} more pixels like those"));
        }
    }

    private static string? Fault(Rgba px, Palette palette)
    {
        if (px.A == 0)
        {
            return null;
        }
        if (px.A != 255)
        {
            return $"{px.WithAlpha(255).ToHex()} at alpha {px.A}: a pixel is fully transparent or fully opaque";
        }
        return palette.Contains(px) ? null : $"{px.ToHex()} is not a palette colour (content/art/palette.txt)";
    }

    private static string? ShadowFault(Rgba px) => px.A == 0 || (px.R, px.G, px.B) == (255, 255, 255)
        ? null
        : $"{px}: a shadow is white at any alpha";

    private static void CheckFrames(string file, RgbaImage image, SheetLayout sheet, List<ArtProblem> problems)
    {
        foreach (SheetAnimation a in sheet.Animations)
        {
            for (int k = 0; k < a.Frames; k++)
            {
                (int col, int row) = sheet.CellOf(a, k);
                int x0 = col * sheet.FrameWidth, y0 = row * sheet.FrameHeight;
                if (!AnyVisible(image, x0, y0, sheet.FrameWidth, sheet.FrameHeight))
                {
                    problems.Add(new ArtProblem(file, x0, y0,
                        $"frame {k + 1} of {a.Frames} of animation '{a.Name}' (column {col}, row {row}) is empty"));
                }
            }
        }
    }

    private static bool AnyVisible(RgbaImage image, int x0, int y0, int w, int h)
    {
        for (int y = y0; y < y0 + h; y++)
        {
            for (int x = x0; x < x0 + w; x++)
            {
                if (image.Get(x, y).IsVisible)
                {
                    return true;
                }
            }
        }
        return false;
    }
}
