namespace Farhold.Tools.Maps;

/// <summary>The four tile-map layers of a built map as sheet ids, −1 for an empty cell.</summary>
internal sealed class BuiltLayers
{
    internal BuiltLayers(int width, int height)
    {
        Width = width;
        Height = height;
        Tiles = Empty(width * height);
        Overlay = Empty(width * height);
        Objects = Empty(width * height);
        Terrain = Empty(width * height);
    }

    internal int Width { get; }

    internal int Height { get; }

    internal int[] Tiles { get; set; }

    internal int[] Overlay { get; }

    internal int[] Objects { get; }

    internal int[] Terrain { get; }

    private static int[] Empty(int count)
    {
        var ids = new int[count];
        System.Array.Fill(ids, -1);
        return ids;
    }
}
