using System;
using System.Collections.Generic;

namespace Farhold.Tools.Art;

/// <summary>
/// One enemy frame being drawn: shapes in the middle colours of their ramps, then a shading pass
/// that lights edges facing the top left and darkens those facing the bottom right, details on
/// top, and the dark outline last.
/// </summary>
internal sealed class EnemyCanvas
{
    private readonly Palette palette;
    private readonly Dictionary<Rgba, (Rgba Dark, Rgba Light)> ramps = new();

    public EnemyCanvas(Palette palette, int width, int height)
    {
        this.palette = palette;
        Image = new RgbaImage(width, height);
    }

    public RgbaImage Image { get; private set; }

    public Palette Palette => palette;

    public int Width => Image.Width;

    public int Height => Image.Height;

    public Rgba this[string name] => palette[name];

    /// <summary>Names a ramp by its three palette entries; returns the middle colour to draw with.</summary>
    public Rgba Ramp(string dark, string mid, string light)
    {
        Rgba m = palette[mid];
        ramps[m] = (palette[dark], palette[light]);
        return m;
    }

    public void Ellipse(int x, int y, int w, int h, Rgba c) => Image.FillEllipse(x, y, w, h, c);

    /// <summary>Every other pixel of an ellipse (a checkerboard), over what is there.</summary>
    public void DitherEllipse(int x, int y, int w, int h, Rgba c)
    {
        double rx = w / 2.0, ry = h / 2.0;
        for (int j = 0; j < h; j++)
        {
            for (int i = 0; i < w; i++)
            {
                double u = (i + 0.5 - rx) / rx, v = (j + 0.5 - ry) / ry;
                if (u * u + v * v <= 1.0 && (x + i + y + j) % 2 == 0)
                {
                    Px(x + i, y + j, c);
                }
            }
        }
    }

    public void Rect(int x, int y, int w, int h, Rgba c) => Image.FillRect(x, y, w, h, c);

    public void Px(int x, int y, Rgba c) => Image.Set(x, y, c);

    public void Line(int x0, int y0, int x1, int y1, Rgba c) => Image.Line(x0, y0, x1, y1, c);

    /// <summary>A thick line: a square brush of side size along the segment.</summary>
    public void Stroke(int x0, int y0, int x1, int y1, int size, Rgba c)
    {
        int steps = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0));
        for (int i = 0; i <= steps; i++)
        {
            double t = steps == 0 ? 0 : (double)i / steps;
            int x = (int)Math.Round(x0 + (x1 - x0) * t);
            int y = (int)Math.Round(y0 + (y1 - y0) * t);
            Rect(x - size / 2, y - size / 2, size, size, c);
        }
    }

    /// <summary>Fills a triangle (pixel centres inside or on an edge).</summary>
    public void Triangle(int ax, int ay, int bx, int by, int cx, int cy, Rgba c)
    {
        int minX = Math.Min(ax, Math.Min(bx, cx)), maxX = Math.Max(ax, Math.Max(bx, cx));
        int minY = Math.Min(ay, Math.Min(by, cy)), maxY = Math.Max(ay, Math.Max(by, cy));
        for (int y = minY; y <= maxY; y++)
        {
            for (int x = minX; x <= maxX; x++)
            {
                double d1 = Side(x, y, ax, ay, bx, by), d2 = Side(x, y, bx, by, cx, cy), d3 = Side(x, y, cx, cy, ax, ay);
                bool neg = d1 < 0 || d2 < 0 || d3 < 0;
                bool pos = d1 > 0 || d2 > 0 || d3 > 0;
                if (!(neg && pos))
                {
                    Px(x, y, c);
                }
            }
        }
    }

    private static double Side(int px, int py, int ax, int ay, int bx, int by) => (px - bx) * (ay - by) - (ax - bx) * (py - by);

    /// <summary>Lights ramp pixels open to the top left, darkens those open to the bottom right.</summary>
    public void Shade()
    {
        RgbaImage src = Image.Clone();
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                Rgba p = src.Get(x, y);
                if (!p.IsVisible || !ramps.TryGetValue(p.WithAlpha(255), out var r))
                {
                    continue;
                }
                bool openLight = Differs(src, x - 1, y, p) || Differs(src, x, y - 1, p);
                bool openDark = Differs(src, x + 1, y, p) || Differs(src, x, y + 1, p) || Differs(src, x + 1, y + 1, p);
                if (openLight && !openDark)
                {
                    Image.Set(x, y, r.Light.WithAlpha(p.A));
                }
                else if (openDark)
                {
                    Image.Set(x, y, r.Dark.WithAlpha(p.A));
                }
            }
        }
    }

    // Edges count against emptiness only, so parts of one colour shade as one shape.
    private static bool Differs(RgbaImage src, int x, int y, Rgba p) => !src.Get(x, y).IsVisible;

    /// <summary>The darkest entry round every shape.</summary>
    public void Outline() => Image.Outline(palette["outline"]);

    /// <summary>Mirrors the frame left to right (a left facing from a right one).</summary>
    public void Mirror() => Image = Image.FlipX();

    /// <summary>Keeps a pixel only where a 4 × 4 ordered-dither threshold stays under the amount (0 keeps all, 1 none).</summary>
    public void Dissolve(double amount)
    {
        int[] bayer = { 0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5 };
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if ((bayer[(y % 4) * 4 + x % 4] + 0.5) / 16.0 < amount)
                {
                    Image.Set(x, y, Rgba.Transparent);
                }
            }
        }
    }

    /// <summary>Moves the whole frame by (dx, dy), losing what leaves it.</summary>
    public void Offset(int dx, int dy)
    {
        var moved = new RgbaImage(Width, Height);
        moved.Blit(Image, dx, dy);
        Image = moved;
    }
}
