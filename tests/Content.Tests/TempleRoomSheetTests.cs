using System.IO;
using System.Text.Json;
using Farhold.Tools.Art;

namespace Farhold.Tools.Maps.Tests;

/// <summary>The second quest's temple can be told from the first dungeon: none of its rooms uses a tile sheet the dungeon uses.</summary>
public sealed class TempleRoomSheetTests
{
    private static readonly string Maps = Path.Combine(ArtPaths.RepoRoot, "assets", "0", "States", "Gameplay", "Maps");

    /// <summary>The tile sheet of every shipped room under a map root, by room.</summary>
    private static Dictionary<string, string> SheetsOf(string root)
    {
        var sheets = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string file in Directory.GetFiles(Path.Combine(Maps, root), "map.json", SearchOption.AllDirectories))
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
            sheets[Path.GetFileName(Path.GetDirectoryName(file)!)] = doc.RootElement.GetProperty("tilesheet").GetString() ?? "";
        }
        return sheets;
    }

    [Fact]
    public void NoTempleRoomUsesATileSheetOfTheFirstDungeon()
    {
        Dictionary<string, string> temple = SheetsOf(Path.Combine("SC", "Temple")), dungeon = SheetsOf(Path.Combine("Gullreach", "Dungeon"));
        Assert.True(temple.Count >= 10 && dungeon.Count >= 10, $"{temple.Count} temple rooms, {dungeon.Count} dungeon rooms");
        var dungeonSheets = new HashSet<string>(dungeon.Values, StringComparer.Ordinal);
        foreach ((string room, string sheet) in temple)
        {
            Assert.False(dungeonSheets.Contains(sheet), $"temple room {room} uses the dungeon's sheet {sheet}");
            Assert.Equal("Temple", sheet);
        }
    }
}
