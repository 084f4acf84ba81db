/*
 * Makes a throwaway asset folder and points the engine's AssetStore at it, so that tests load the
 * maps and pictures they have just written. The writing methods turn a map or sheet name into a
 * key under the gameplay folder and pass it to Write or WriteBytes; TiledMap and Filled only build
 * the contents. AssetStore.root is static, so an instance must be disposed to give the old root
 * back, and nested instances must be disposed in reverse order.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using Engine;

namespace Farhold.Tests.Maps;

/// <summary>A temporary asset root with the map files the tests write: descriptions, Tiled maps, tile sets and sheets.</summary>
internal sealed class MapAssets : IDisposable
{
    /// <summary>
    /// The GUID gives each instance a folder of its own, so Dispose can delete the whole of it
    /// without touching another's files.
    /// </summary>
    public readonly string root = Path.Combine(Path.GetTempPath(), "farhold-maps-" + Guid.NewGuid().ToString("N"));
    private const string gameplay = "0/States/Gameplay/";

    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the root from before the
    /// swap.
    /// </summary>
    private readonly string previousRoot = AssetStore.root;

    public MapAssets()
    {
        Directory.CreateDirectory(root);
        AssetStore.root = root;
    }

    public void Write(string key, string text)
    {
        string path = Path.Combine(root, key);
        // Keys run through folders that may not exist yet, such as Maps/T/Ids, and writing a file
        // into a missing folder throws.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text, Encoding.UTF8);
    }

    /// <summary>
    /// The text is written as it comes, without parsing, so a test can pass broken JSON.
    /// </summary>
    public void Map(string mapName, string json) => Write(gameplay + "Maps/" + mapName + "/map.json", json);

    public void MapRoot(string rootName, string json) => Write(gameplay + "Maps/" + rootName + "/maproot.json", json);

    public void Tilemap(string mapName, string json) => Write(gameplay + "Maps/" + mapName + "/tilemap.json", json);

    public void Tileset(string sheet, string json) => Write(gameplay + "Tilesheets/" + sheet + "/tileset.json", json);

    /// <summary>A sheet of solid-colour 16 × 16 tiles, one colour per tile, in a row.</summary>
    public void Tilesheet(string sheet, params Color[] colours)
    {
        Texture t = new(16 * colours.Length, 16, sheet);
        for (int i = 0; i < colours.Length; i++)
        {
            for (int y = 0; y < 16; y++)
            {
                for (int x = 0; x < 16; x++)
                {
                    // Tile i fills x from 16 × i to 16 × i + 15, so the third colour starts at x
                    // 32.
                    t.SetPixel(i * 16 + x, y, colours[i]);
                }
            }
        }
        t.Apply();
        WriteBytes(gameplay + "Tilesheets/" + sheet + "/tilesheet.png", PngEncoder.Encode(t));
    }

    /// <summary>A picture of one colour beside a tile sheet ("splash", "door"), as the sheet's objects load them.</summary>
    public void SheetPicture(string sheet, string name, int w, int h, Color colour)
    {
        Texture t = new(w, h, name);
        t.Fill(colour);
        t.Apply();
        WriteBytes(gameplay + "Tilesheets/" + sheet + "/" + name + ".png", PngEncoder.Encode(t));
    }

    /// <summary>
    /// A white picture in the map's own folder, where SheetPicture writes beside a tile sheet.
    /// </summary>
    public void Picture(string mapName, string name, int w, int h)
    {
        Texture t = new(w, h, name);
        t.Fill(Color.White);
        t.Apply();
        WriteBytes(gameplay + "Maps/" + mapName + "/" + name + ".png", PngEncoder.Encode(t));
    }

    private void WriteBytes(string key, byte[] bytes)
    {
        string path = Path.Combine(root, key);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>A map as the Tiled editor writes it: orthogonal, 16-pixel tiles, one external tile set, tile layers of gids.</summary>
    public static string TiledMap(int w, int h, params (string name, long[] data)[] layers)
    {
        StringBuilder s = new();
        s.Append("{\"compressionlevel\":-1,\"height\":").Append(h).Append(",\"infinite\":false,\"layers\":[");
        for (int i = 0; i < layers.Length; i++)
        {
            if (i > 0)
            {
                s.Append(',');
            }
            // The data goes out whole at whatever length, while the layer always claims w × h
            // cells; 9 gids in a 3 × 2 map therefore give a layer that contradicts itself, which
            // the bad-input tests rely on. Names are not escaped, so a quote in one would break
            // the JSON.
            s.Append("{\"data\":[").Append(string.Join(",", layers[i].data)).Append("],\"height\":").Append(h)
                .Append(",\"id\":").Append(i + 1).Append(",\"name\":\"").Append(layers[i].name)
                .Append("\",\"opacity\":1,\"type\":\"tilelayer\",\"visible\":true,\"width\":").Append(w).Append(",\"x\":0,\"y\":0}");
        }
        // With a firstgid of 1, gid 1 is the sheet's first tile and gid 0 an empty cell.
        s.Append("],\"nextlayerid\":").Append(layers.Length + 1).Append(",\"nextobjectid\":1,\"orientation\":\"orthogonal\",\"renderorder\":\"right-down\",")
            .Append("\"tiledversion\":\"1.10.2\",\"tileheight\":16,\"tilesets\":[{\"firstgid\":1,\"source\":\"sheet.tsx\"}],\"tilewidth\":16,")
            .Append("\"type\":\"map\",\"version\":\"1.10\",\"width\":").Append(w).Append('}');
        return s.ToString();
    }

    /// <summary>
    /// The count is free and need not match the grid the data is put in.
    /// </summary>
    public static long[] Filled(int count, long gid)
    {
        long[] data = new long[count];
        Array.Fill(data, gid);
        return data;
    }

    public void Dispose()
    {
        // Restored before the delete, so the old root is back even if removing the folder throws.
        AssetStore.root = previousRoot;
        if (Directory.Exists(root))
        {
            Directory.Delete(root, true);
        }
    }
}
