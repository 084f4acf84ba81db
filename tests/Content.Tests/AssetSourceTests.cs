using System.IO;
using System.Text.Json;
using Farhold.Tools.Art;

namespace Farhold.Tools.Maps.Tests;

/// <summary>
/// Every file in the asset store is either built from content/ (and checked up to date by its
/// builder's tests) or a data record edited in place; docs/architecture.md says which is which.
/// </summary>
public sealed class AssetSourceTests
{
    private static readonly string Root = ArtPaths.RepoRoot;

    /// <summary>Every file a builder writes into assets/, by its path below assets/ with '/' separators.</summary>
    private static HashSet<string> BuiltAssets()
    {
        var built = new HashSet<string>(StringComparer.Ordinal);
        foreach (string path in MapBuilder.BuildAll(Root).Keys)
        {
            Add(built, path);
        }
        ArtOutput art = ArtBuilder.BuildAll();
        foreach (ArtPicture picture in art.Pictures)
        {
            built.Add(picture.Key + ".png");
        }
        foreach (ArtFile file in art.Files)
        {
            Add(built, file.Path);
        }
        foreach (string font in FontBuild.FontBuilder.BuildAll(Path.Combine(Root, "content", "fonts")).Keys)
        {
            built.Add($"0/UI/Fonts/{font}.png");
            built.Add($"0/UI/Fonts/{font}.json");
        }
        return built;
    }

    private static void Add(HashSet<string> built, string repoPath)
    {
        if (repoPath.StartsWith("assets/", StringComparison.Ordinal))
        {
            built.Add(repoPath["assets/".Length..]);
        }
    }

    [Fact]
    public void EveryAssetIsBuiltOrARecordEditedInPlace()
    {
        HashSet<string> built = BuiltAssets();
        string assets = Path.Combine(Root, "assets");
        var strays = new List<string>();
        var edited = new List<string>();
        foreach (string file in Directory.GetFiles(assets, "*", SearchOption.AllDirectories))
        {
            string key = Path.GetRelativePath(assets, file).Replace('\\', '/');
            if (built.Contains(key))
            {
                continue;
            }
            if ((key.StartsWith("0/Music/", StringComparison.Ordinal) && key.EndsWith(".ogg", StringComparison.Ordinal))
                || (key.StartsWith("0/Sfx/", StringComparison.Ordinal) && key.EndsWith(".wav", StringComparison.Ordinal)))
            {
                // The sound builder's tests match these against their sources.
                continue;
            }
            if (key.EndsWith(".json", StringComparison.Ordinal))
            {
                edited.Add(key);
                continue;
            }
            strays.Add(key);
        }
        Assert.True(strays.Count == 0, "pictures and sounds come from a builder; no builder writes: " + string.Join(", ", strays));
        // The records the architecture notes name as edited in place: no builder may write over them
        // (that would throw the edits away on the next build), and each still reads as JSON.
        foreach (string key in new[] { "0/Config.json", "0/Debug.json", "0/Quests.json", "0/Localization/English.json", "0/Localization/French.json", "0/Localization/German.json", "0/States/Splash/State.json" })
        {
            Assert.Contains(key, edited);
        }
        foreach (string key in edited)
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(assets, key)), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            Assert.True(doc.RootElement.ValueKind == JsonValueKind.Object, key + " is no JSON object");
        }
    }
}
