using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json.Nodes;
using Engine;

namespace Farhold.Tests.Rendering;

/// <summary>
/// What the tile editor keeps in a tile map beside the tile layers (the record objects, the map's
/// properties, the tile set's place) changes nothing the game draws: every shipped room looks the
/// same, to the pixel, as with tile maps cut down to the tile layers alone.
/// </summary>
public class EditorMetadataPictureTests : HeadlessGameFixture
{
    private static readonly Lazy<string> TileLayersOnly = new(CopyWithTileLayersOnly);

    public EditorMetadataPictureTests()
        : base("editor-metadata")
    {
    }

    private static string Maps(string assets) => Path.Combine(assets, "0", "States", "Gameplay", "Maps");

    public static IEnumerable<object[]> Rooms()
    {
        string maps = Maps(RepoPaths.Assets());
        return Directory.GetFiles(maps, "tilemap.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(maps, Path.GetDirectoryName(f)!).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .Select(name => new object[] { name });
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void TheRoomLooksTheSameAsWithItsTileLayersAlone(string mapId)
    {
        List<Texture> shipped = Pictures(RepoPaths.Assets(), mapId);
        List<Texture> plain = Pictures(TileLayersOnly.Value, mapId);
        for (int i = 0; i < shipped.Count; i++)
        {
            Texture a = shipped[i], b = plain[i];
            Assert.Equal((a.width, a.height), (b.width, b.height));
            for (int y = 0; y < a.height; y++)
            {
                for (int x = 0; x < a.width; x++)
                {
                    if (!a.GetPixel(x, y).Equals(b.GetPixel(x, y)))
                    {
                        Assert.Fail($"{mapId} picture {i}: pixel ({x}, {y}) differs");
                    }
                }
            }
        }
    }

    /// <summary>The first frame of play after the fade-in and one after a step right.</summary>
    private List<Texture> Pictures(string assets, string mapId)
    {
        Boot(new HeadlessBackend(), assets, mapId);
        RunUntil(FadedIn, 200);
        var pictures = new List<Texture> { backend.Capture(Display.picture)! };
        Input.SetKey(Key.RightArrow, true);
        Run(20);
        Input.SetKey(Key.RightArrow, false);
        pictures.Add(backend.Capture(Display.picture)!);
        return pictures;
    }

    /// <summary>A copy of the assets whose tile maps keep only what they held before the editor's additions: the size and the tile layers.</summary>
    private static string CopyWithTileLayersOnly()
    {
        string from = RepoPaths.Assets();
        string to = Path.Combine(Path.GetTempPath(), "farhold-tile-layers-only-" + Guid.NewGuid().ToString("N"));
        // Shared by every room's case, so it goes when the test process does.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(to, true);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            if (Path.GetFileName(file) != "tilemap.json")
            {
                File.Copy(file, target);
                continue;
            }
            JsonObject tilemap = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
            var layers = new JsonArray();
            foreach (JsonNode? layer in tilemap["layers"]!.AsArray())
            {
                if ((string?)layer!["type"] == "tilelayer")
                {
                    layers.Add(new JsonObject { ["name"] = layer["name"]!.DeepClone(), ["visible"] = layer["visible"]!.DeepClone(), ["data"] = layer["data"]!.DeepClone() });
                }
            }
            var plain = new JsonObject { ["width"] = tilemap["width"]!.DeepClone(), ["height"] = tilemap["height"]!.DeepClone(), ["layers"] = layers };
            File.WriteAllText(target, plain.ToJsonString());
        }
        return to;
    }
}
