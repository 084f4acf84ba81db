using System;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Engine;

/// <summary>
/// Draws a draw list into CPU pictures: point sampling, tint, flash and alpha blending. Pixels move as
/// whole 32-bit words: opaque runs are copied, transparent runs skipped, and only soft edges, tints and
/// flashes take the blend, whose arithmetic is kept as it always was so pictures stay the same to the bit.
/// </summary>
public sealed class Rasterizer
{
    // Source column of each destination column of the draw in hand, -1 outside the picture; reused.
    private int[] columns = new int[512];

    private static readonly uint alphaMask = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;

    /// <summary>Replays every pass; passes for the screen go into the given picture.</summary>
    public void Replay(DrawList list, Texture screen)
    {
        for (int p = 0; p < list.passCount; p++)
        {
            DrawPass pass = list.GetPass(p);
            Texture target = pass.target ?? screen;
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

    /// <summary>One pixel word of the colour, as the picture's bytes hold it (R, G, B, A in memory order).</summary>
    internal static uint Word(byte r, byte g, byte b, byte a)
    {
        Span<byte> bytes = stackalloc byte[4] { r, g, b, a };
        return MemoryMarshal.Read<uint>(bytes);
    }

    private static void ClearRect(Texture target, int x, int y, int w, int h, Color color)
    {
        uint word = Word(color.R8, color.G8, color.B8, color.A8);
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        int x1 = Math.Min(target.width, x + w), y1 = Math.Min(target.height, y + h);
        if (x0 >= x1)
        {
            return;
        }
        Span<uint> px = MemoryMarshal.Cast<byte, uint>(target.pixels.AsSpan());
        for (int yy = y0; yy < y1; yy++)
        {
            px.Slice(yy * target.width + x0, x1 - x0).Fill(word);
        }
    }

    private void DrawOne(Texture target, ref DrawCommand c, int vx, int vy, int vw, int vh)
    {
        if (c.dstWidth <= 0 || c.dstHeight <= 0 || c.srcWidth <= 0 || c.srcHeight <= 0)
        {
            return;
        }
        int clipX0 = vx, clipY0 = vy, clipX1 = vx + vw, clipY1 = vy + vh;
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
        int left = vx + c.dstX;
        int top = vy + c.dstY;
        int x0 = Math.Max(left, clipX0), y0 = Math.Max(top, clipY0);
        int x1 = Math.Min(left + c.dstWidth, clipX1), y1 = Math.Min(top + c.dstHeight, clipY1);
        if (x0 >= x1 || y0 >= y1)
        {
            return;
        }
        Texture source = c.texture;
        if (c.blend == BlendMode.Multiply)
        {
            DrawMultiplied(target, ref c, source, left, top, x0, y0, x1, y1);
            return;
        }
        float flash = Math.Clamp(c.flashAmount, 0f, 1f);
        bool plain = flash <= 0f && c.color == Color.White;
        int span = x1 - x0;
        // Drawn at its own size and unflipped, a source row is one contiguous stretch: no column table needed.
        if (plain && !c.flipX && c.srcWidth == c.dstWidth)
        {
            int sx0 = c.srcX + (x0 - left);
            // Columns outside the source picture draw nothing; trim them off both ends.
            int skipLeft = Math.Max(0, -sx0);
            int end = Math.Min(span, source.width - sx0);
            if (skipLeft >= end)
            {
                return;
            }
            DrawPlainRows(target, ref c, source, top, x0 + skipLeft, y0, y1, sx0 + skipLeft, end - skipLeft);
            return;
        }
        if (columns.Length < span)
        {
            columns = new int[Math.Max(span, columns.Length * 2)];
        }
        for (int x = x0; x < x1; x++)
        {
            columns[x - x0] = SourceColumn(ref c, x - left, source);
        }
        if (plain)
        {
            DrawPlainMapped(target, ref c, source, top, x0, y0, y1, span);
        }
        else
        {
            DrawBlended(target, ref c, source, top, x0, y0, y1, span, flash);
        }
    }

    /// <summary>
    /// A light map: each colour channel of the picture times the source's, in whole bytes rounded to nearest;
    /// alpha, tint and flash play no part. A white source pixel leaves the picture as it was.
    /// </summary>
    private void DrawMultiplied(Texture target, ref DrawCommand c, Texture source, int left, int top, int x0, int y0, int x1, int y1)
    {
        int span = x1 - x0;
        if (columns.Length < span)
        {
            columns = new int[Math.Max(span, columns.Length * 2)];
        }
        for (int x = x0; x < x1; x++)
        {
            columns[x - x0] = SourceColumn(ref c, x - left, source);
        }
        byte[] src = source.pixels;
        byte[] dst = target.pixels;
        ReadOnlySpan<uint> srcWords = MemoryMarshal.Cast<byte, uint>(src.AsSpan());
        uint white = Word(255, 255, 255, 0) | alphaMask;
        for (int y = y0; y < y1; y++)
        {
            int sy = SourceRow(ref c, y - top, source);
            if (sy < 0)
            {
                continue;
            }
            int rowStart = sy * source.width;
            int di = (y * target.width + x0) * 4;
            for (int k = 0; k < span; k++, di += 4)
            {
                int sx = columns[k];
                if (sx < 0 || (srcWords[rowStart + sx] | alphaMask) == white)
                {
                    continue;
                }
                int si = (rowStart + sx) * 4;
                dst[di] = (byte)((dst[di] * src[si] + 127) / 255);
                dst[di + 1] = (byte)((dst[di + 1] * src[si + 1] + 127) / 255);
                dst[di + 2] = (byte)((dst[di + 2] * src[si + 2] + 127) / 255);
            }
        }
    }

    /// <summary>The source row for a destination row, point-sampled and flipped; -1 outside the picture.</summary>
    private static int SourceRow(ref DrawCommand c, int dy, Texture source)
    {
        int v = dy * c.srcHeight / c.dstHeight;
        int sy = c.srcY + (c.flipY ? c.srcHeight - 1 - v : v);
        return (uint)sy < (uint)source.height ? sy : -1;
    }

    /// <summary>The source column for a destination column, point-sampled and flipped; -1 outside the picture.</summary>
    private static int SourceColumn(ref DrawCommand c, int dx, Texture source)
    {
        int u = dx * c.srcWidth / c.dstWidth;
        int sx = c.srcX + (c.flipX ? c.srcWidth - 1 - u : u);
        return (uint)sx < (uint)source.width ? sx : -1;
    }

    /// <summary>Untinted at its own size: opaque runs copied as spans, transparent runs skipped, soft pixels blended.</summary>
    private static void DrawPlainRows(Texture target, ref DrawCommand c, Texture source, int top, int x0, int y0, int y1, int sx0, int count)
    {
        ReadOnlySpan<uint> src = MemoryMarshal.Cast<byte, uint>(source.pixels.AsSpan());
        Span<uint> dst = MemoryMarshal.Cast<byte, uint>(target.pixels.AsSpan());
        byte[] dstBytes = target.pixels;
        byte[] srcBytes = source.pixels;
        uint mask = alphaMask;
        for (int y = y0; y < y1; y++)
        {
            int sy = SourceRow(ref c, y - top, source);
            if (sy < 0)
            {
                continue;
            }
            ReadOnlySpan<uint> from = src.Slice(sy * source.width + sx0, count);
            int rowStart = y * target.width + x0;
            Span<uint> to = dst.Slice(rowStart, count);
            int sourceStart = sy * source.width + sx0;
            int i = 0;
            if (Vector256.IsHardwareAccelerated)
            {
                // Eight pixels at a time: all opaque are stored as they are, all clear skipped, a mix taken one by one.
                Vector256<uint> alphas = Vector256.Create(mask);
                ref uint fromStart = ref MemoryMarshal.GetReference(from);
                ref uint toStart = ref MemoryMarshal.GetReference(to);
                while (i + 8 <= count)
                {
                    Vector256<uint> words = Vector256.LoadUnsafe(ref fromStart, (nuint)i);
                    Vector256<uint> alpha = words & alphas;
                    if (alpha == alphas)
                    {
                        words.StoreUnsafe(ref toStart, (nuint)i);
                    }
                    else if (alpha != Vector256<uint>.Zero)
                    {
                        for (int k = i; k < i + 8; k++)
                        {
                            PlainPixel(from, to, dstBytes, srcBytes, sourceStart, rowStart, k, mask);
                        }
                    }
                    i += 8;
                }
            }
            while (i < count)
            {
                uint alpha = from[i] & mask;
                if (alpha == 0)
                {
                    i++;
                    while (i < count && (from[i] & mask) == 0)
                    {
                        i++;
                    }
                }
                else if (alpha == mask)
                {
                    int run = i + 1;
                    while (run < count && (from[run] & mask) == mask)
                    {
                        run++;
                    }
                    from.Slice(i, run - i).CopyTo(to.Slice(i, run - i));
                    i = run;
                }
                else
                {
                    PlainPixel(from, to, dstBytes, srcBytes, sourceStart, rowStart, i, mask);
                    i++;
                }
            }
        }
    }

    /// <summary>One pixel of an untinted draw: an opaque one copied, a clear one skipped, a soft one blended.</summary>
    private static void PlainPixel(ReadOnlySpan<uint> from, Span<uint> to, byte[] dstBytes, byte[] srcBytes, int sourceStart, int rowStart, int i, uint mask)
    {
        uint word = from[i];
        uint alpha = word & mask;
        if (alpha == mask)
        {
            to[i] = word;
        }
        else if (alpha != 0)
        {
            int si = (sourceStart + i) * 4;
            Blend(dstBytes, (rowStart + i) * 4, srcBytes[si] / 255f, srcBytes[si + 1] / 255f, srcBytes[si + 2] / 255f, srcBytes[si + 3] / 255f);
        }
    }

    /// <summary>Untinted but scaled or flipped: each pixel through the column table, opaque ones copied whole.</summary>
    private void DrawPlainMapped(Texture target, ref DrawCommand c, Texture source, int top, int x0, int y0, int y1, int span)
    {
        ReadOnlySpan<uint> src = MemoryMarshal.Cast<byte, uint>(source.pixels.AsSpan());
        Span<uint> dst = MemoryMarshal.Cast<byte, uint>(target.pixels.AsSpan());
        byte[] srcBytes = source.pixels;
        byte[] dstBytes = target.pixels;
        int[] map = columns;
        uint mask = alphaMask;
        for (int y = y0; y < y1; y++)
        {
            int sy = SourceRow(ref c, y - top, source);
            if (sy < 0)
            {
                continue;
            }
            int rowStart = sy * source.width;
            int di = y * target.width + x0;
            for (int k = 0; k < span; k++, di++)
            {
                int sx = map[k];
                if (sx < 0)
                {
                    continue;
                }
                uint word = src[rowStart + sx];
                uint alpha = word & mask;
                if (alpha == mask)
                {
                    dst[di] = word;
                }
                else if (alpha != 0)
                {
                    int si = (rowStart + sx) * 4;
                    Blend(dstBytes, di * 4, srcBytes[si] / 255f, srcBytes[si + 1] / 255f, srcBytes[si + 2] / 255f, srcBytes[si + 3] / 255f);
                }
            }
        }
    }

    /// <summary>
    /// Tinted or flashed: every visible pixel takes the colour arithmetic and the blend. The result depends only
    /// on the source word (and the destination word when not fully opaque), so a repeat of the last pair reuses it:
    /// a tinted solid rectangle costs one blend, not one per pixel.
    /// </summary>
    private void DrawBlended(Texture target, ref DrawCommand c, Texture source, int top, int x0, int y0, int y1, int span, float flash)
    {
        if (c.color.a <= 0f)
        {
            // Nothing shows at no opacity, whatever the picture.
            return;
        }
        byte[] src = source.pixels;
        byte[] dst = target.pixels;
        ReadOnlySpan<uint> srcWords = MemoryMarshal.Cast<byte, uint>(src.AsSpan());
        Span<uint> dstWords = MemoryMarshal.Cast<byte, uint>(dst.AsSpan());
        int[] map = columns;
        Color tint = c.color;
        Color flashColor = c.flashColor;
        bool memo = false;
        uint lastSource = 0, lastDestination = 0, lastResult = 0;
        for (int y = y0; y < y1; y++)
        {
            int sy = SourceRow(ref c, y - top, source);
            if (sy < 0)
            {
                continue;
            }
            int rowStart = sy * source.width;
            int dw = y * target.width + x0;
            for (int k = 0; k < span; k++, dw++)
            {
                int sx = map[k];
                if (sx < 0)
                {
                    continue;
                }
                uint sourceWord = srcWords[rowStart + sx];
                uint destinationWord = dstWords[dw];
                if (memo && sourceWord == lastSource && destinationWord == lastDestination)
                {
                    dstWords[dw] = lastResult;
                    continue;
                }
                int si = (rowStart + sx) * 4;
                float sa = src[si + 3] / 255f * tint.a;
                if (sa <= 0f)
                {
                    continue;
                }
                float sr = src[si] / 255f * tint.r;
                float sg = src[si + 1] / 255f * tint.g;
                float sb = src[si + 2] / 255f * tint.b;
                if (flash > 0f)
                {
                    sr += (flashColor.r - sr) * flash;
                    sg += (flashColor.g - sg) * flash;
                    sb += (flashColor.b - sb) * flash;
                }
                Blend(dst, dw * 4, sr, sg, sb, sa);
                memo = true;
                lastSource = sourceWord;
                lastDestination = destinationWord;
                lastResult = dstWords[dw];
            }
        }
    }

    private static void Blend(byte[] dst, int i, float r, float g, float b, float a)
    {
        float da = dst[i + 3] / 255f;
        float outA = a + da * (1f - a);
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
        int n = (int)(v * 255f + 0.5f);
        return (byte)(n < 0 ? 0 : n > 255 ? 255 : n);
    }
}
