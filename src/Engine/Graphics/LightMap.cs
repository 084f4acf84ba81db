using System;
using System.Numerics;

namespace Engine;

/// <summary>
/// Darkness over an area with soft light round a pool of lights. Each frame it paints a picture of
/// the view in the camera's own pixels (the darkness's colour, lifted towards white near each light)
/// and multiplies the picture drawn below it by that: the same record for the CPU rasteriser and the
/// graphics device. Its buffers are made once per view size.
/// </summary>
public sealed class LightMap : Renderer
{
    public LightSources? lights;

    /// <summary>0 lit as day (draws nothing) … 1 black but for the lights.</summary>
    public float darkness;

    /// <summary>The colour the darkness falls to, so a cave can be blue-black and a temple green-black.</summary>
    public Color darknessColor = Color.Black;

    /// <summary>The darkened area, in world units right and down from the object; zero darkens the whole view.</summary>
    public Vector2 areaSize;

    private Texture? picture;
    private float[] light = Array.Empty<float>();

    /// <summary>The picture last painted (tests read it).</summary>
    public Texture? lastPicture => picture;

    internal override void Submit(DrawContext context)
    {
        if (darkness <= 0f)
        {
            return;
        }
        int w = context.targetWidth, h = context.targetHeight;
        int x0 = 0, y0 = 0, x1 = w, y1 = h;
        if (areaSize.X > 0f && areaSize.Y > 0f)
        {
            Vector3 p = gameObject.position;
            x0 = Math.Max(0, DrawContext.RoundPixel(context.ToPixelX(p.X)));
            y0 = Math.Max(0, DrawContext.RoundPixel(context.ToPixelY(p.Y)));
            x1 = Math.Min(w, DrawContext.RoundPixel(context.ToPixelX(p.X + areaSize.X)));
            y1 = Math.Min(h, DrawContext.RoundPixel(context.ToPixelY(p.Y - areaSize.Y)));
        }
        if (x0 >= x1 || y0 >= y1)
        {
            return;
        }
        EnsureSize(w, h);
        Paint(context, x0, y0, x1, y1);
        DrawCommand command = new()
        {
            texture = picture!,
            srcX = x0,
            srcY = y0,
            srcWidth = x1 - x0,
            srcHeight = y1 - y0,
            dstX = x0,
            dstY = y0,
            dstWidth = x1 - x0,
            dstHeight = y1 - y0,
            color = Color.White,
            blend = BlendMode.Multiply,
            sortingLayer = sortingLayer,
            sortingOrder = sortingOrder,
        };
        context.list.Add(ref command);
    }

    private void EnsureSize(int w, int h)
    {
        if (picture == null || picture.width != w || picture.height != h)
        {
            picture = new Texture(w, h, "LightMap") { filterMode = FilterMode.Point };
            light = new float[w * h * 3];
        }
    }

    private void Paint(DrawContext context, int x0, int y0, int x1, int y1)
    {
        int w = picture!.width;
        float d = Math.Clamp(darkness, 0f, 1f);
        float ar = 1f - d + d * darknessColor.r;
        float ag = 1f - d + d * darknessColor.g;
        float ab = 1f - d + d * darknessColor.b;
        for (int y = y0; y < y1; y++)
        {
            int i = (y * w + x0) * 3;
            for (int x = x0; x < x1; x++, i += 3)
            {
                light[i] = ar;
                light[i + 1] = ag;
                light[i + 2] = ab;
            }
        }
        LightSources? pool = lights;
        if (pool != null)
        {
            for (int k = 0; k < pool.count; k++)
            {
                LightSource source = pool.Get(k);
                if (LightSources.Shines(source))
                {
                    AddLight(context, source, x0, y0, x1, y1);
                }
            }
        }
        byte[] px = picture.pixels;
        for (int y = y0; y < y1; y++)
        {
            int i = (y * w + x0) * 3;
            int o = (y * w + x0) * 4;
            for (int x = x0; x < x1; x++, i += 3, o += 4)
            {
                px[o] = ToByte(light[i]);
                px[o + 1] = ToByte(light[i + 1]);
                px[o + 2] = ToByte(light[i + 2]);
                px[o + 3] = 255;
            }
        }
        picture.Apply();
    }

    /// <summary>A soft disc: full at the centre, falling as (1 - d²/r²)² to nothing at the rim.</summary>
    private void AddLight(DrawContext context, LightSource source, int x0, int y0, int x1, int y1)
    {
        Vector3 at = source.anchor!.position;
        float cx = context.ToPixelX(at.X + source.offset.X);
        float cy = context.ToPixelY(at.Y + source.offset.Y);
        float wave = 0f;
        if (source.flicker > 0f)
        {
            float t = EngineTime.time;
            wave = 0.6f * MathF.Sin(t * 9.1f + source.phase) + 0.4f * MathF.Sin(t * 23.7f + source.phase * 1.7f);
        }
        float r = source.radius * context.pixelsPerUnit * (1f + source.flicker * wave);
        if (r <= 0.5f)
        {
            return;
        }
        float strength = source.intensity * (1f + 0.5f * source.flicker * wave);
        float lr = source.color.r * strength, lg = source.color.g * strength, lb = source.color.b * strength;
        int top = Math.Max(y0, (int)MathF.Floor(cy - r));
        int bottom = Math.Min(y1, (int)MathF.Ceiling(cy + r) + 1);
        int w = picture!.width;
        float inv = 1f / (r * r);
        for (int y = top; y < bottom; y++)
        {
            float dy = y + 0.5f - cy;
            float rest = r * r - dy * dy;
            if (rest <= 0f)
            {
                continue;
            }
            float half = MathF.Sqrt(rest);
            int left = Math.Max(x0, (int)MathF.Floor(cx - half));
            int right = Math.Min(x1, (int)MathF.Ceiling(cx + half) + 1);
            int i = (y * w + left) * 3;
            for (int x = left; x < right; x++, i += 3)
            {
                float dx = x + 0.5f - cx;
                float f = 1f - (dx * dx + dy * dy) * inv;
                if (f <= 0f)
                {
                    continue;
                }
                f *= f;
                light[i] += lr * f;
                light[i + 1] += lg * f;
                light[i + 2] += lb * f;
            }
        }
    }

    private static byte ToByte(float v)
    {
        int n = (int)(v * 255f + 0.5f);
        return (byte)(n < 0 ? 0 : n > 255 ? 255 : n);
    }
}
