using System;
using System.Collections.Generic;

namespace Farhold.Tools.Art;

/// <summary>
/// A small room composed from a sheet's tiles for review: a "Tiles" layer painted by terrain
/// letters (region letters are edged with the sheet's corner blocks), hand-placed tiles, an
/// overlay and props drawn from the companion pictures.
/// </summary>
internal sealed class SampleMap
{
    private readonly TileSheet sheet;
    private readonly int[,] tiles;
    private readonly int[,] overlay;
    private readonly List<(RgbaImage Image, int X, int Y)> props = new();

    internal SampleMap(TileSheet sheet, int width, int height)
    {
        this.sheet = sheet;
        Width = width;
        Height = height;
        tiles = new int[width, height];
        overlay = new int[width, height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                overlay[x, y] = -1;
            }
        }
    }

    /// <summary>
    /// The hall both dungeon sheets show: a 24 × 14 room walled and capped, a door in each wall, a
    /// pit, a pool, a strip of ice and two pillars; each sheet adds its own pieces.
    /// </summary>
    internal static SampleMap DungeonHall(TileSheet sheet)
    {
        var m = new SampleMap(sheet, 24, 14);
        m.Fill("floor-0", "floor-0", "floor-1", "floor-2", "floor-3");
        for (int x = 0; x < 24; x++)
        {
            m.Set(x, 0, x == 0 ? "cap-tl" : x == 23 ? "cap-tr" : "cap-t");
            m.Set(x, 13, x == 0 ? "cap-bl" : x == 23 ? "cap-br" : "cap-b");
            if (x > 0 && x < 23)
            {
                m.Set(x, 1, x == 1 ? "corner-tl" : x == 22 ? "corner-tr" : "face-t");
                m.Set(x, 12, x == 1 ? "corner-bl" : x == 22 ? "corner-br" : "face-b");
            }
        }
        for (int y = 1; y < 13; y++)
        {
            m.Set(0, y, "cap-l");
            m.Set(23, y, "cap-r");
            if (y > 1 && y < 12)
            {
                m.Set(1, y, "face-l");
                m.Set(22, y, "face-r");
            }
        }
        m.Set(11, 1, "door-n");
        m.Set(11, 12, "door-s");
        m.Set(1, 6, "door-w");
        m.Set(22, 6, "door-e");
        string[] pit = new string[14], pool = new string[14];
        for (int y = 0; y < 14; y++)
        {
            pit[y] = y >= 3 && y < 7 ? "...hhhhh................" : "........................";
            pool[y] = y >= 7 && y < 11 ? "................wwwwww.." : "........................";
        }
        m.Region(pit, 'h', "pit", "hole");
        m.Region(pool, 'w', "pool", "water");
        for (int x = 9; x < 15; x++)
        {
            m.Set(x, 8, "ice-0");
            m.Set(x, 9, "ice-1");
        }
        m.Set(15, 3, "pillar");
        m.Set(8, 3, "pillar");
        return m;
    }

    /// <summary>The hall's four doors from a door sheet: shut in the north and east walls, open in the south and west.</summary>
    internal void PlaceHallDoors(RgbaImage doors)
    {
        RgbaImage frame = doors.Crop(0, 2 * 40, 56, 40), leaf = doors.Crop(56, 4 * 40, 56, 40), dark = doors.Crop(2 * 56, 6 * 40, 56, 40);
        RgbaImage plain = dark.Clone();
        plain.Blit(leaf, 0, 0);
        plain.Blit(frame, 0, 0);
        RgbaImage open = dark.Clone();
        open.Blit(frame, 0, 0);
        // Door origins at tile centres; the picture's pivot is (28, 32).
        Prop(plain, 11 * 16 + 8 - 28, 1 * 16 + 8 - 32);
        Prop(Turn.Half(open), 11 * 16 + 8 - 28, 12 * 16 + 8 - 8);
        Prop(Turn.Left(open), 1 * 16 + 8 - 32, 6 * 16 + 8 - 28);
        Prop(Turn.Right(plain), 22 * 16 + 8 - 8, 6 * 16 + 8 - 28);
    }

    internal int Width { get; }

    internal int Height { get; }

    internal int At(int x, int y) => tiles[x, y];

    internal void Set(int x, int y, string name) => tiles[x, y] = sheet[name];

    internal void SetOverlay(int x, int y, string name) => overlay[x, y] = sheet[name];

    /// <summary>Fills every tile with one of the named variants, picked by position.</summary>
    internal void Fill(params string[] variants)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int pick = variants.Length == 1 || Textures.Hash(x, y, 5) % 100 < 70 ? 0 : 1 + Textures.Hash(x, y, 9) % (variants.Length - 1);
                tiles[x, y] = sheet[variants[pick]];
            }
        }
    }

    /// <summary>
    /// Paints a region from a letter picture: tiles marked with the letter become the region's
    /// full tile where all four corners are inside, else the block tile of their corners.
    /// </summary>
    internal void Region(string[] rows, char letter, string block, string full)
    {
        bool Marked(int x, int y)
        {
            x = Math.Clamp(x, 0, Width - 1);
            y = Math.Clamp(y, 0, Height - 1);
            return rows[y][x] == letter;
        }
        bool Corner(int cx, int cy) => Marked(cx - 1, cy - 1) && Marked(cx, cy - 1) && Marked(cx - 1, cy) && Marked(cx, cy);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (!Marked(x, y))
                {
                    continue;
                }
                bool tl = Corner(x, y), tr = Corner(x + 1, y), bl = Corner(x, y + 1), br = Corner(x + 1, y + 1);
                string? code = CodeOf(tl, tr, bl, br, x, y);
                tiles[x, y] = sheet[code == null ? full : block + "-" + code];
            }
        }
    }

    private static string? CodeOf(bool tl, bool tr, bool bl, bool br, int x, int y)
    {
        for (int i = 0; i < 16; i++)
        {
            string code = CornerTile.Codes[i];
            if (CornerTile.CornerIn(code, 0) == tl && CornerTile.CornerIn(code, 1) == tr
                && CornerTile.CornerIn(code, 2) == bl && CornerTile.CornerIn(code, 3) == br)
            {
                // Straight edges alternate their two variants along the edge.
                if (code.EndsWith('1') || code.EndsWith('2'))
                {
                    int along = code[0] == 't' || code[0] == 'b' ? x : y;
                    return code[..^1] + (along % 2 == 0 ? "1" : "2");
                }
                return code;
            }
        }
        return null;
    }

    internal void Prop(RgbaImage image, int x, int y) => props.Add((image, x, y));

    /// <summary>The first frame of a companion sheet.</summary>
    internal static RgbaImage Frame(RgbaImage strip, int w, int h, int index = 0) => strip.Crop(index * w % strip.Width, index * w / strip.Width * h, w, h);

    internal RgbaImage Render()
    {
        var image = new RgbaImage(Width * 16, Height * 16);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                image.Blit(sheet.Tile(tiles[x, y]), x * 16, y * 16);
            }
        }
        foreach ((RgbaImage img, int x, int y) in props)
        {
            image.Blit(img, x, y);
        }
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (overlay[x, y] >= 0)
                {
                    image.Blit(sheet.Tile(overlay[x, y]), x * 16, y * 16);
                }
            }
        }
        return image;
    }
}
