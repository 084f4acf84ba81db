/*
 * Draws a list of passes in plain, slow pixel loops, so that its output can be compared byte for
 * byte with that of the game's Rasterizer. Replay picks the target of a pass, clears it if asked,
 * then hands each command to DrawOne, which clips the command and takes one of three paths:
 * multiply, plain copy, or tinted and flashed blending. Both blending paths end in Blend, and all
 * three find their texels through SourceRow and SourceColumn. Pixels are four bytes, red, green,
 * blue and alpha, changed in place in the target's array. No state is kept between calls.
 */
using System;
using Engine;

namespace TestSupport;

/// <summary>
/// The headless rasteriser as it was before it moved whole pixel words: one pixel at a time, in floats.
/// Kept to prove the faster one draws the same pictures to the bit.
/// </summary>
internal sealed class ReferenceRasterizer
{
    /// <summary>Replays every pass; passes for the screen go into the given picture.</summary>
    public void Replay(DrawList list, Texture screen)
    {
        // Passes run in list order because a later pass may sample a texture that an earlier one
        // drew into.
        for (int p = 0; p < list.passCount; p++)
        {
            DrawPass pass = list.GetPass(p);
            Texture target = pass.target ?? screen;
            // The clear comes before the commands and covers only the viewport, so the rest of the
            // target keeps its pixels.
            if (pass.clear)
            {
                ClearRect(target, pass.viewportX, pass.viewportY, pass.viewportWidth, pass.viewportHeight, pass.clearColor);
            }
            for (int i = 0; i < pass.count; i++)
            {
                DrawOne(target, ref list.GetCommand(pass.start + i), pass.viewportX, pass.viewportY, pass.viewportWidth, pass.viewportHeight);
            }
            target.Apply();
        }
    }

    private static void ClearRect(Texture target, int x, int y, int w, int h, Color color)
    {
        byte r = color.R8, g = color.G8, b = color.B8, a = color.A8;
        // The rectangle is cut to the target, so a viewport hanging over an edge writes only its
        // visible part, and one wholly outside leaves the loops empty.
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        int x1 = Math.Min(target.width, x + w), y1 = Math.Min(target.height, y + h);
        byte[] px = target.pixels;
        for (int yy = y0; yy < y1; yy++)
        {
            int row = yy * target.width;
            for (int xx = x0; xx < x1; xx++)
            {
                int i = (row + xx) * 4;
                // The colour replaces what was there, alpha included; nothing is blended.
                px[i] = r;
                px[i + 1] = g;
                px[i + 2] = b;
                px[i + 3] = a;
            }
        }
    }

    private static void DrawOne(Texture target, ref DrawCommand c, int vx, int vy, int vw, int vh)
    {
        // Empty or negative sizes draw nothing. This also keeps zero out of the divisions in
        // SourceRow and SourceColumn.
        if (c.dstWidth <= 0 || c.dstHeight <= 0 || c.srcWidth <= 0 || c.srcHeight <= 0)
        {
            return;
        }
        int clipX0 = vx, clipY0 = vy, clipX1 = vx + vw, clipY1 = vy + vh;
        // The clip rectangle is relative to the viewport and can only narrow it. If either of its
        // sides is zero or less, the viewport alone limits the draw.
        if (c.clipWidth > 0 && c.clipHeight > 0)
        {
            clipX0 = Math.Max(clipX0, vx + c.clipX);
            clipY0 = Math.Max(clipY0, vy + c.clipY);
            clipX1 = Math.Min(clipX1, vx + c.clipX + c.clipWidth);
            clipY1 = Math.Min(clipY1, vy + c.clipY + c.clipHeight);
        }
        clipX0 = Math.Max(clipX0, 0);
        clipY0 = Math.Max(clipY0, 0);
        clipX1 = Math.Min(clipX1, target.width);
        clipY1 = Math.Min(clipY1, target.height);
        // The unclipped corner is kept because source offsets count from it. With left at -2 and
        // drawing starting at x = 0, the first column sampled is offset 2, so clipping cuts the
        // picture instead of shifting it.
        int left = vx + c.dstX;
        int top = vy + c.dstY;
        int x0 = Math.Max(left, clipX0), y0 = Math.Max(top, clipY0);
        int x1 = Math.Min(left + c.dstWidth, clipX1), y1 = Math.Min(top + c.dstHeight, clipY1);
        if (x0 >= x1 || y0 >= y1)
        {
            return;
        }
        Texture source = c.texture;
        byte[] src = source.pixels;
        byte[] dst = target.pixels;
        if (c.blend == BlendMode.Multiply)
        {
            // Multiply ignores tint, flash and source alpha, and leaves the target's alpha as it
            // was. Adding 127 before the division rounds to nearest: 200 times 128 gives 25727 /
            // 255, which is 100.
            for (int y = y0; y < y1; y++)
            {
                int sy = SourceRow(ref c, y - top, source);
                for (int x = x0; x < x1 && sy >= 0; x++)
                {
                    int sx = SourceColumn(ref c, x - left, source);
                    if (sx < 0)
                    {
                        continue;
                    }
                    int si = (sy * source.width + sx) * 4;
                    int di = (y * target.width + x) * 4;
                    for (int k = 0; k < 3; k++)
                    {
                        dst[di + k] = (byte)((dst[di + k] * src[si + k] + 127) / 255);
                    }
                }
            }
            return;
        }
        float flash = Math.Clamp(c.flashAmount, 0f, 1f);
        // Only an exactly white tint, alpha included, with no flash may take the plain path, since
        // DrawPlain reads neither colour.
        if (flash <= 0f && c.color == Color.White)
        {
            DrawPlain(target, ref c, source, left, top, x0, y0, x1, y1);
            return;
        }
        for (int y = y0; y < y1; y++)
        {
            int sy = SourceRow(ref c, y - top, source);
            if (sy < 0)
            {
                continue;
            }
            for (int x = x0; x < x1; x++)
            {
                int sx = SourceColumn(ref c, x - left, source);
                if (sx < 0)
                {
                    continue;
                }
                int si = (sy * source.width + sx) * 4;
                // The tint's alpha scales the texel's own, and a result of zero leaves the target
                // untouched.
                float sa = src[si + 3] / 255f * c.color.a;
                if (sa <= 0f)
                {
                    continue;
                }
                float sr = src[si] / 255f * c.color.r;
                float sg = src[si + 1] / 255f * c.color.g;
                float sb = src[si + 2] / 255f * c.color.b;
                if (flash > 0f)
                {
                    // Flash moves the tinted colour towards the flash colour by the given share:
                    // 0.2 towards 1 at 0.5 gives 0.6. Alpha stays out of it, so the outline of the
                    // picture is kept.
                    sr += (c.flashColor.r - sr) * flash;
                    sg += (c.flashColor.g - sg) * flash;
                    sb += (c.flashColor.b - sb) * flash;
                }
                int di = (y * target.width + x) * 4;
                Blend(dst, di, sr, sg, sb, sa);
            }
        }
    }

    /// <summary>The source row for a destination row, point-sampled and flipped; -1 outside the picture.</summary>
    private static int SourceRow(ref DrawCommand c, int dy, Texture source)
    {
        // Integer division picks the texel: 2 source rows over 4 target rows give 0, 0, 1, 1, or
        // 1, 1, 0, 0 when flipped.
        int v = dy * c.srcHeight / c.dstHeight;
        int sy = c.srcY + (c.flipY ? c.srcHeight - 1 - v : v);
        // As unsigned, a negative row becomes a huge number, so one comparison rejects both ends.
        return (uint)sy < (uint)source.height ? sy : -1;
    }

    /// <summary>The source column for a destination column, point-sampled and flipped; -1 outside the picture.</summary>
    private static int SourceColumn(ref DrawCommand c, int dx, Texture source)
    {
        int u = dx * c.srcWidth / c.dstWidth;
        int sx = c.srcX + (c.flipX ? c.srcWidth - 1 - u : u);
        return (uint)sx < (uint)source.width ? sx : -1;
    }

    /// <summary>Most draws: untinted and unflashed, so opaque pixels are copied and only soft edges blend.</summary>
    private static void DrawPlain(Texture target, ref DrawCommand c, Texture source, int left, int top, int x0, int y0, int x1, int y1)
    {
        byte[] src = source.pixels;
        byte[] dst = target.pixels;
        for (int y = y0; y < y1; y++)
        {
            int sy = SourceRow(ref c, y - top, source);
            if (sy < 0)
            {
                continue;
            }
            int rowStart = sy * source.width;
            int di = (y * target.width + x0) * 4;
            // The target index advances in the loop header so that it stays in step with x when a
            // column is skipped.
            for (int x = x0; x < x1; x++, di += 4)
            {
                int sx = SourceColumn(ref c, x - left, source);
                if (sx < 0)
                {
                    continue;
                }
                int si = (rowStart + sx) * 4;
                byte a = src[si + 3];
                if (a == 255)
                {
                    dst[di] = src[si];
                    dst[di + 1] = src[si + 1];
                    dst[di + 2] = src[si + 2];
                    dst[di + 3] = 255;
                }
                else if (a != 0)
                {
                    Blend(dst, di, src[si] / 255f, src[si + 1] / 255f, src[si + 2] / 255f, a / 255f);
                }
            }
        }
    }

    private static void Blend(byte[] dst, int i, float r, float g, float b, float a)
    {
        // Source-over blending with colours not premultiplied by alpha, hence the division by the
        // resulting alpha. White at 0.5 over opaque black gives alpha 1 and colour 0.5, stored as
        // 128.
        float da = dst[i + 3] / 255f;
        float outA = a + da * (1f - a);
        // Two fully transparent pixels would otherwise divide by zero.
        if (outA <= 0f)
        {
            return;
        }
        float inv = da * (1f - a);
        dst[i] = ToByte((r * a + dst[i] / 255f * inv) / outA);
        dst[i + 1] = ToByte((g * a + dst[i + 1] / 255f * inv) / outA);
        dst[i + 2] = ToByte((b * a + dst[i + 2] / 255f * inv) / outA);
        dst[i + 3] = ToByte(outA);
    }

    private static byte ToByte(float v)
    {
        // Adding a half before the cast rounds to nearest, and the clamp catches colours pushed
        // outside 0 to 1 by tint or flash.
        int n = (int)(v * 255f + 0.5f);
        return (byte)(n < 0 ? 0 : n > 255 ? 255 : n);
    }
}
