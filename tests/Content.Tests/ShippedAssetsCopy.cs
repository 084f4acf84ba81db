using System.IO;
using System.Text.Json.Nodes;
using Farhold.Tools.Art;

namespace Farhold.Tools.Maps.Tests;

/// <summary>
/// A temporary copy of the shipped assets (without music and sounds, which no map check reads), to
/// break one thing in and check: what the checker reports beyond the shipped content's own is that one thing.
/// </summary>
internal sealed class ShippedAssetsCopy : IDisposable
{
    internal const string Maps = "0/States/Gameplay/Maps/";

    internal ShippedAssetsCopy()
    {
        Folder = Path.Combine(Path.GetTempPath(), "mapcheck-shipped-" + Guid.NewGuid().ToString("N"));
        string source = Path.Combine(ArtPaths.RepoRoot, "assets");
        foreach (string file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(source, file).Replace('\\', '/');
            if (relative.StartsWith("0/Music/", StringComparison.Ordinal) || relative.StartsWith("0/Sfx/", StringComparison.Ordinal))
            {
                continue;
            }
            string target = Path.Combine(Folder, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    internal string Folder { get; }

    internal List<Fault> Check()
    {
        GameClasses.RegisterAll();
        return new MapChecker(Folder, ClassRegistry.IsRegistered).Run();
    }

    /// <summary>Changes one built file of a map (map.json or tilemap.json) as a JSON tree.</summary>
    internal void Edit(string map, string file, Action<JsonObject> change)
    {
        string path = Path.Combine(Folder, Maps + map + "/" + file);
        JsonObject json = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        change(json);
        File.WriteAllText(path, json.ToJsonString());
    }

    /// <summary>Sets one cell of a tile map's layer.</summary>
    internal void SetCell(string map, string layer, int x, int y, int value)
    {
        Edit(map, "tilemap.json", t =>
        {
            int width = (int)t["width"]!;
            foreach (JsonNode? l in t["layers"]!.AsArray())
            {
                if ((string?)l!["name"] == layer)
                {
                    l["data"]![y * width + x] = value;
                }
            }
        });
    }

    public void Dispose()
    {
        Directory.Delete(Folder, true);
    }
}
