using System;
using System.Collections.Generic;
using System.IO;

namespace Farhold.Tools.Art;

/// <summary>
/// A text file of palette-indexed sprites. Format, one directive per line:
/// "# …" comment; "legend C colourName" maps character C to a palette colour ("clear" for
/// transparent); "sprite NAME" starts a sprite whose rows follow until a blank line or the next
/// directive.
/// </summary>
public sealed class TextSpriteFile
{
    private readonly Dictionary<string, TextSprite> sprites = new(StringComparer.Ordinal);
    private readonly List<string> order = new();
    private readonly Dictionary<char, string> legendNames = new();

    /// <summary>Sprite names in file order.</summary>
    public IReadOnlyList<string> Names => order;

    /// <summary>The legend of the file: character → palette colour name.</summary>
    public IReadOnlyDictionary<char, string> LegendNames => legendNames;

    /// <summary>A sprite by name; throws when absent.</summary>
    public TextSprite this[string name] => sprites.TryGetValue(name, out TextSprite? s)
        ? s
        : throw new KeyNotFoundException($"No sprite '{name}'");

    /// <summary>True when the file defines the sprite.</summary>
    public bool Has(string name) => sprites.ContainsKey(name);

    /// <summary>Reads a file.</summary>
    public static TextSpriteFile Load(string path) => Parse(File.ReadAllText(path));

    /// <summary>Reads one of the drawing code's text sprites (tools/Art/ArtBuild/Drawings) by relative path.</summary>
    public static TextSpriteFile LoadDrawing(string relative) => Load(ArtPaths.Drawing(relative));

    /// <summary>Parses file text.</summary>
    public static TextSpriteFile Parse(string text)
    {
        var file = new TextSpriteFile();
        string? current = null;
        var rows = new List<string>();
        foreach (string raw in text.Replace("\r", "").Split('\n'))
        {
            string line = raw.TrimEnd();
            bool directive = line.StartsWith("legend ", StringComparison.Ordinal)
                || line.StartsWith("sprite ", StringComparison.Ordinal) || line.StartsWith('#');
            if (line.Length == 0 || directive)
            {
                file.Finish(ref current, rows);
            }
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            if (line.StartsWith("legend ", StringComparison.Ordinal))
            {
                file.AddLegend(line);
            }
            else if (line.StartsWith("sprite ", StringComparison.Ordinal))
            {
                current = line.Substring(7).Trim();
            }
            else if (current != null)
            {
                rows.Add(line.Trim());
            }
            else
            {
                throw new FormatException($"Row outside a sprite: '{line}'");
            }
        }
        file.Finish(ref current, rows);
        return file;
    }

    /// <summary>
    /// The file's legend resolved against a palette, with overrides (character → colour name)
    /// for recolouring, e.g. another character's hair.
    /// </summary>
    public Dictionary<char, Rgba> Legend(Palette palette, IReadOnlyDictionary<char, string>? overrides = null)
    {
        var legend = new Dictionary<char, Rgba>();
        foreach (KeyValuePair<char, string> entry in legendNames)
        {
            AddResolved(legend, entry.Key, entry.Value, palette);
        }
        if (overrides != null)
        {
            foreach (KeyValuePair<char, string> entry in overrides)
            {
                legend.Remove(entry.Key);
                AddResolved(legend, entry.Key, entry.Value, palette);
            }
        }
        return legend;
    }

    /// <summary>Renders one sprite with the file's legend (plus overrides).</summary>
    public RgbaImage Render(string name, Palette palette, IReadOnlyDictionary<char, string>? overrides = null)
        => this[name].Render(Legend(palette, overrides));

    private static void AddResolved(Dictionary<char, Rgba> legend, char c, string colourName, Palette palette)
    {
        if (colourName != "clear")
        {
            legend[c] = palette[colourName];
        }
    }

    private void AddLegend(string line)
    {
        string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 3 || parts[1].Length != 1)
        {
            throw new FormatException($"Expected 'legend C colourName': '{line}'");
        }
        legendNames[parts[1][0]] = parts[2];
    }

    private void Finish(ref string? current, List<string> rows)
    {
        if (current == null)
        {
            return;
        }
        if (!sprites.TryAdd(current, new TextSprite(current, rows)))
        {
            throw new FormatException($"Sprite '{current}' defined twice");
        }
        order.Add(current);
        current = null;
        rows.Clear();
    }
}
