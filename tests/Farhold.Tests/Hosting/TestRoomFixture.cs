using System.IO;
using Engine;
using Farhold.Tests.Maps;

namespace Farhold.Tests;

/// <summary>
/// The game headless on an asset store of the test's own: its rooms written through
/// <see cref="MapAssets"/>, and the shipped pictures, sounds and records it needs copied from the
/// game's store to the same places. Most rooms use the sheet "Test": floor, wall, water.
/// </summary>
public abstract class TestRoomFixture : HeadlessGameFixture
{
    internal const string Sheet = "Test";
    internal const int Plain = 1;
    internal const int Wall = 2;
    internal const int Water = 3;

    internal static readonly Color floor = new(0.5f, 0.45f, 0.4f);
    internal static readonly Color wall = new(0.25f, 0.2f, 0.3f);
    internal static readonly Color water = new(0.2f, 0.35f, 0.8f);

    internal readonly MapAssets assets;

    protected TestRoomFixture(string dataFolderName)
        : base(dataFolderName)
    {
        assets = new MapAssets();
    }

    /// <summary>Shipped folders (with all they hold) or files, each to the same place in the test's store.</summary>
    protected void CopyShipped(params string[] paths)
    {
        string real = RepoPaths.Assets();
        foreach (string path in paths)
        {
            string from = Path.Combine(real, path);
            if (!Directory.Exists(from))
            {
                CopyFile(from, Path.Combine(assets.root, path));
                continue;
            }
            foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            {
                CopyFile(file, Path.Combine(assets.root, path, Path.GetRelativePath(from, file)));
            }
        }
    }

    /// <summary>A shipped file to another place, such as a tile sheet's picture under the test's sheet.</summary>
    protected void CopyShippedAs(string path, string target)
    {
        CopyFile(Path.Combine(RepoPaths.Assets(), path), Path.Combine(assets.root, target));
    }

    private static void CopyFile(string from, string to)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.Copy(from, to, true);
    }

    /// <summary>The sheet "Test" (floor, wall, water and any more colours) and its tile set's record.</summary>
    protected void WriteTestSheet(string tileset, params Color[] more)
    {
        Color[] colours = new Color[3 + more.Length];
        colours[0] = floor;
        colours[1] = wall;
        colours[2] = water;
        more.CopyTo(colours, 3);
        assets.Tilesheet(Sheet, colours);
        assets.Tileset(Sheet, tileset);
    }

    /// <summary>A 20 × 11 room: walls on the edge, a pool in columns 14–18, rows 2–8.</summary>
    internal static long[] WalledRoomWithPool()
    {
        long[] data = MapAssets.Filled(220, Plain);
        for (int row = 0; row < 11; row++)
        {
            for (int column = 0; column < 20; column++)
            {
                bool edge = row == 0 || row == 10 || column == 0 || column == 19;
                bool pool = column >= 14 && column <= 18 && row >= 2 && row <= 8;
                data[column + row * 20] = edge ? Wall : pool ? Water : Plain;
            }
        }
        return data;
    }

    public override void Dispose()
    {
        base.Dispose();
        assets.Dispose();
    }
}
