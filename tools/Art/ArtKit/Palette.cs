using System;
using System.Collections.Generic;
using System.IO;

namespace Farhold.Tools.Art;

/// <summary>
/// The game's one shared palette: named opaque colours read from a text file of
/// "name #RRGGBB" lines ('#' at the start of a line begins a comment).
/// </summary>
public sealed class Palette
{
    private readonly List<string> names = new();
    private readonly Dictionary<string, Rgba> byName = new(StringComparer.Ordinal);
    private readonly HashSet<int> rgbSet = new();

    /// <summary>Colour names in file order.</summary>
    public IReadOnlyList<string> Names => names;

    /// <summary>Number of colours.</summary>
    public int Count => names.Count;

    /// <summary>The colour of a name; throws for an unknown name so a typo fails the build.</summary>
    public Rgba this[string name] => byName.TryGetValue(name, out Rgba c)
        ? c
        : throw new KeyNotFoundException($"No palette colour '{name}'");

    /// <summary>Looks a colour up by name.</summary>
    public bool TryGet(string name, out Rgba colour) => byName.TryGetValue(name, out colour);

    /// <summary>True when the colour's RGB is one of the palette's (alpha ignored).</summary>
    public bool Contains(Rgba colour) => rgbSet.Contains(colour.Rgb);

    /// <summary>Reads a palette file.</summary>
    public static Palette Load(string path) => Parse(File.ReadAllText(path));

    /// <summary>The palette at content/art/palette.txt of the repository.</summary>
    public static Palette LoadDefault() => Load(ArtPaths.PaletteFile);

    /// <summary>Parses palette text.</summary>
    public static Palette Parse(string text)
    {
        var palette = new Palette();
        int lineNumber = 0;
        foreach (string raw in text.Split('\n'))
        {
            lineNumber++;
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            string[] parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2 || !Rgba.TryFromHex(parts[1], out Rgba colour) || !colour.IsOpaque)
            {
                throw new FormatException($"Palette line {lineNumber}: expected 'name #RRGGBB'");
            }
            palette.Add(parts[0], colour, lineNumber);
        }
        return palette;
    }

    private void Add(string name, Rgba colour, int lineNumber)
    {
        if (!byName.TryAdd(name, colour))
        {
            throw new FormatException($"Palette line {lineNumber}: '{name}' defined twice");
        }
        names.Add(name);
        rgbSet.Add(colour.Rgb);
    }
}
