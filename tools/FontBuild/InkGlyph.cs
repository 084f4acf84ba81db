using System;

namespace FontBuild;

/// <summary>One glyph as a grid of ink cells: 0 empty, 1 fill, 2 outline.</summary>
internal sealed class InkGlyph
{
    public int code;
    public int width;
    public int height;

    /// <summary>Pixels from the baseline up to row 0.</summary>
    public int top;

    /// <summary>Pixels from the pen to column 0.</summary>
    public int left;
    public int advance;
    public byte[] cells;

    public InkGlyph(int code, int width, int height, int top, int left, int advance)
    {
        this.code = code;
        this.width = width;
        this.height = height;
        this.top = top;
        this.left = left;
        this.advance = advance;
        cells = new byte[Math.Max(0, width * height)];
    }

    public byte Get(int x, int y)
    {
        return x < 0 || y < 0 || x >= width || y >= height ? (byte)0 : cells[y * width + x];
    }

    public void Set(int x, int y, byte value)
    {
        if (x >= 0 && y >= 0 && x < width && y < height)
        {
            cells[y * width + x] = value;
        }
    }

    /// <summary>The smallest rectangle holding every inked cell; width 0 when there is none.</summary>
    public (int x, int y, int w, int h) InkBounds()
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                if (cells[y * width + x] != 0)
                {
                    minX = Math.Min(minX, x);
                    minY = Math.Min(minY, y);
                    maxX = Math.Max(maxX, x);
                    maxY = Math.Max(maxY, y);
                }
            }
        }
        return maxX < 0 ? (0, 0, 0, 0) : (minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    /// <summary>A copy cut down to its ink, with the offsets moved to match.</summary>
    public InkGlyph Trimmed()
    {
        (int x, int y, int w, int h) = InkBounds();
        InkGlyph t = new(code, w, h, top - y, left + x, advance);
        for (int yy = 0; yy < h; yy++)
        {
            for (int xx = 0; xx < w; xx++)
            {
                t.Set(xx, yy, Get(x + xx, y + yy));
            }
        }
        return t;
    }
}
