using System;
using System.Collections.Generic;
using Engine;

namespace Farhold.Tests;

/// <summary>Finds where a sprite's picture shows, pixel for pixel, in a screen capture: the check of what a capture shows.</summary>
internal static class PictureSearch
{
    /// <summary>A spot where the sprite shows: its top-left pixel on the screen and its quarter turns / mirror.</summary>
    internal readonly record struct Spot(int X, int Y, int Turns, bool Mirrored);

    /// <summary>
    /// Every spot where at least <paramref name="share"/> of the sprite's opaque pixels appear
    /// unchanged, trying the four quarter turns with and without a mirror (doors turn to their wall).
    /// A share below one lets the sprite be partly covered.
    /// </summary>
    internal static List<Spot> Find(Texture picture, Sprite sprite, float share = 0.9f)
    {
        var found = new List<Spot>();
        for (int turns = 0; turns < 4; turns++)
        {
            for (int m = 0; m < 2; m++)
            {
                (int w, int h, List<(int X, int Y, byte R, byte G, byte B)> opaque) = Oriented(sprite, turns, m == 1);
                if (opaque.Count == 0)
                {
                    continue;
                }
                int allowed = opaque.Count - (int)Math.Ceiling(opaque.Count * share);
                for (int y = 0; y + h <= picture.height; y++)
                {
                    for (int x = 0; x + w <= picture.width; x++)
                    {
                        if (Matches(picture, x, y, opaque, allowed) && !found.Exists(s => s.X == x && s.Y == y))
                        {
                            found.Add(new Spot(x, y, turns, m == 1));
                        }
                    }
                }
            }
        }
        return found;
    }

    private static bool Matches(Texture picture, int left, int top, List<(int X, int Y, byte R, byte G, byte B)> opaque, int allowed)
    {
        int misses = 0;
        foreach ((int px, int py, byte r, byte g, byte b) in opaque)
        {
            int i = ((top + py) * picture.width + left + px) * 4;
            if (picture.pixels[i] != r || picture.pixels[i + 1] != g || picture.pixels[i + 2] != b)
            {
                misses++;
                if (misses > allowed)
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>The sprite's fully opaque pixels after turning it a quarter at a time (and mirroring), relative to its new top left.</summary>
    private static (int W, int H, List<(int X, int Y, byte R, byte G, byte B)> Opaque) Oriented(Sprite sprite, int turns, bool mirror)
    {
        RectInt rect = sprite.rect;
        var opaque = new List<(int, int, byte, byte, byte)>();
        int w = turns % 2 == 0 ? rect.width : rect.height, h = turns % 2 == 0 ? rect.height : rect.width;
        for (int sy = 0; sy < rect.height; sy++)
        {
            for (int sx = 0; sx < rect.width; sx++)
            {
                int i = ((rect.y + sy) * sprite.texture.width + rect.x + sx) * 4;
                byte[] p = sprite.texture.pixels;
                if (p[i + 3] != 255)
                {
                    continue;
                }
                int x = mirror ? rect.width - 1 - sx : sx, y = sy;
                for (int t = 0; t < turns; t++)
                {
                    int size = t % 2 == 0 ? rect.height : rect.width;
                    (x, y) = (size - 1 - y, x);
                }
                opaque.Add((x, y, p[i], p[i + 1], p[i + 2]));
            }
        }
        return (w, h, opaque);
    }
}
