using System;
using System.Collections.Generic;

namespace Farhold.Tools.Art;

/// <summary>Collects the pictures the art sets build, keyed by asset key.</summary>
public sealed class ArtOutput
{
    private readonly List<ArtPicture> pictures = new();
    private readonly HashSet<string> keys = new(StringComparer.Ordinal);
    private readonly List<ArtFile> files = new();

    /// <summary>An output that builds against a palette.</summary>
    public ArtOutput(Palette palette)
    {
        Palette = palette;
    }

    /// <summary>The shared palette.</summary>
    public Palette Palette { get; }

    /// <summary>Everything built so far, in build order.</summary>
    public IReadOnlyList<ArtPicture> Pictures => pictures;

    /// <summary>Other built files (tile-set records, editor files, review pictures), in build order.</summary>
    public IReadOnlyList<ArtFile> Files => files;

    /// <summary>
    /// Adds a non-picture file at a path relative to the repository root with '/' separators,
    /// such as "assets/0/States/Gameplay/Tilesheets/Dungeon/tileset.txt".
    /// </summary>
    public void AddFile(string path, byte[] content)
    {
        if (!keys.Add("file:" + path))
        {
            throw new InvalidOperationException($"{path} is built twice");
        }
        files.Add(new ArtFile(path, content));
    }

    /// <summary>
    /// Adds a picture at an asset key such as "0/States/Gameplay/Shadows/shadow8x6"; the picture
    /// must have exactly the size its grid implies.
    /// </summary>
    public void Add(string key, RgbaImage image, SheetLayout sheet)
    {
        if (image.Width != sheet.Width || image.Height != sheet.Height)
        {
            throw new InvalidOperationException(
                $"{key}: picture is {image.Width}x{image.Height}, its grid says {sheet.Width}x{sheet.Height}");
        }
        if (!keys.Add(key))
        {
            throw new InvalidOperationException($"{key} is built twice");
        }
        pictures.Add(new ArtPicture(key, image, sheet));
    }
}
