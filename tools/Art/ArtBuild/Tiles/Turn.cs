namespace Farhold.Tools.Art;

/// <summary>Quarter turns of pictures, for walls drawn once for the top side and turned for the others.</summary>
internal static class Turn
{
    /// <summary>Turned a quarter anticlockwise: the top edge ends up on the left.</summary>
    internal static RgbaImage Left(RgbaImage src)
    {
        var r = new RgbaImage(src.Height, src.Width);
        for (int y = 0; y < src.Height; y++)
        {
            for (int x = 0; x < src.Width; x++)
            {
                r.Set(y, src.Width - 1 - x, src.Get(x, y));
            }
        }
        return r;
    }

    /// <summary>Turned a quarter clockwise: the top edge ends up on the right.</summary>
    internal static RgbaImage Right(RgbaImage src) => Left(Left(Left(src)));

    /// <summary>Turned half way: the top edge ends up at the bottom.</summary>
    internal static RgbaImage Half(RgbaImage src) => Left(Left(src));

    /// <summary>Top-right triangle from one picture, bottom-left from another (for inner corners).</summary>
    internal static RgbaImage Diagonal(RgbaImage upperRight, RgbaImage lowerLeft)
    {
        var r = new RgbaImage(16, 16);
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                r.Set(x, y, x >= y ? upperRight.Get(x, y) : lowerLeft.Get(x, y));
            }
        }
        return r;
    }
}
