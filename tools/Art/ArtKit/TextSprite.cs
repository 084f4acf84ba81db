using System;
using System.Collections.Generic;

namespace Farhold.Tools.Art;

/// <summary>
/// A hand-drawn sprite as a grid of characters; a legend maps each character to a palette
/// colour, so the same grid can be rendered in several colour schemes.
/// </summary>
public sealed class TextSprite
{
    private readonly string[] rows;

    /// <summary>A sprite from its rows (all the same length).</summary>
    public TextSprite(string name, IReadOnlyList<string> rows)
    {
        if (rows.Count == 0)
        {
            throw new FormatException($"Sprite '{name}' has no rows");
        }
        int width = rows[0].Length;
        foreach (string row in rows)
        {
            if (row.Length != width)
            {
                throw new FormatException($"Sprite '{name}': rows differ in length");
            }
        }
        Name = name;
        this.rows = new string[rows.Count];
        for (int i = 0; i < rows.Count; i++)
        {
            this.rows[i] = rows[i];
        }
    }

    /// <summary>The sprite's name in its file.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width => rows[0].Length;

    /// <summary>Height in pixels.</summary>
    public int Height => rows.Length;

    /// <summary>The character at (x, y).</summary>
    public char this[int x, int y] => rows[y][x];

    /// <summary>
    /// Renders with a legend of character → colour. Characters missing from the legend are an
    /// error, except '.' and ' ' which are transparent unless the legend names them.
    /// </summary>
    public RgbaImage Render(IReadOnlyDictionary<char, Rgba> legend)
    {
        var image = new RgbaImage(Width, Height);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                char c = rows[y][x];
                if (legend.TryGetValue(c, out Rgba colour))
                {
                    image.Set(x, y, colour);
                }
                else if (c != '.' && c != ' ')
                {
                    throw new FormatException($"Sprite '{Name}': '{c}' is not in the legend");
                }
            }
        }
        return image;
    }
}
