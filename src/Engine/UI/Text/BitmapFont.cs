using System.Collections.Generic;

namespace Engine;

/// <summary>
/// A pixel font: an atlas picture and per-character metrics. Lines are <see cref="lineHeight"/> apart
/// with the baseline <see cref="ascent"/> below a line's top; accents and descenders may reach outside.
/// </summary>
public sealed class BitmapFont
{
    public readonly string name;
    public readonly Texture texture;

    /// <summary>The em size in pixels; line spacing is counted in hundredths of it.</summary>
    public readonly int size;
    public readonly int lineHeight;
    public readonly int ascent;
    public readonly int capHeight;

    private readonly FontGlyph[] latin = new FontGlyph[256];
    private readonly bool[] hasLatin = new bool[256];
    private readonly Dictionary<int, FontGlyph> others = new();

    public BitmapFont(string name, Texture texture, int size, int lineHeight, int ascent, int capHeight)
    {
        this.name = name;
        this.texture = texture;
        this.size = size < 1 ? 1 : size;
        this.lineHeight = lineHeight < 1 ? 1 : lineHeight;
        this.ascent = ascent;
        this.capHeight = capHeight;
    }

    public void AddGlyph(int code, FontGlyph glyph)
    {
        if (code >= 0 && code < 256)
        {
            latin[code] = glyph;
            hasLatin[code] = true;
            return;
        }
        others[code] = glyph;
    }

    public bool TryGetGlyph(int code, out FontGlyph glyph)
    {
        if (code >= 0 && code < 256)
        {
            glyph = latin[code];
            return hasLatin[code];
        }
        return others.TryGetValue(code, out glyph);
    }

    public bool HasGlyph(int code)
    {
        return TryGetGlyph(code, out _);
    }

    /// <summary>Loads key + ".png" and key + ".json" from the asset store; null when either is missing or bad.</summary>
    public static BitmapFont? Load(string key)
    {
        string? text = AssetStore.LoadText(key, ".json");
        FontMetricsRecord? metrics = JsonRecords.Read<FontMetricsRecord>(text);
        if (metrics == null)
        {
            return null;
        }
        Texture? atlas = AssetStore.LoadTexture(key);
        return atlas == null ? null : FromMetrics(metrics, atlas);
    }

    internal static BitmapFont? FromMetrics(FontMetricsRecord metrics, Texture atlas)
    {
        if (metrics.glyphs == null)
        {
            return null;
        }
        BitmapFont font = new(metrics.name, atlas, metrics.size, metrics.lineHeight, metrics.ascent, metrics.capHeight);
        foreach (GlyphRecord g in metrics.glyphs)
        {
            if (g == null || g.w < 0 || g.h < 0 || g.x < 0 || g.y < 0 || g.x + g.w > atlas.width || g.y + g.h > atlas.height)
            {
                continue;
            }
            font.AddGlyph(g.code, new FontGlyph { x = g.x, y = g.y, width = g.w, height = g.h, offsetX = g.ox, offsetY = g.oy, advance = g.adv });
        }
        return font;
    }
}
