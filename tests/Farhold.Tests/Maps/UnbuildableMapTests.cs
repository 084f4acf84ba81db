using System;
using System.IO;
using System.Linq;
using System.Text.Json;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Game2D;

namespace Farhold.Tests.Maps;

/// <summary>
/// A map whose files give a room no grid can hold is refused whole: it loads exactly as a missing map
/// (no doors, warps or objects floating in black), one line on stderr says why, and a save that would
/// resume there resumes at its quest's start as for a missing map.
/// </summary>
[Collection("Engine")]
public class UnbuildableMapTests : MapFixture
{
    private const string description = "{\"tilesheet\":\"Red\",\"music\":\"dungeon\",\"cameraColor\":\"#ff0000\",\"playerStart\":{\"x\":3,\"y\":3}SIZE," +
        "\"doors\":[{\"x\":11,\"y\":1,\"direction\":\"Up\",\"warpId\":\"N\",\"warpTargetMap\":\"T/Other\",\"warpTargetWarp\":\"S\",\"bCenterX\":true}]," +
        "\"warps\":[{\"id\":\"W\",\"x\":0,\"y\":5,\"height\":2,\"directionX\":-1,\"targetMap\":\"T/Other\",\"targetWarp\":\"E\"}]," +
        "\"entities\":[{\"className\":\"Torch\",\"x\":6,\"y\":1}],\"enemies\":[{\"className\":\"TestEnemy\",\"x\":4,\"y\":4}]," +
        "\"collectibles\":[{\"x\":5,\"y\":5}],\"jars\":[{\"x\":7,\"y\":7}]}";

    private static void WriteRoom(MapAssets assets, string name, int columns, int rows, int width, int height)
    {
        assets.Tilesheet("Red", new Color(1f, 0f, 0f));
        string size = (width >= 0 ? ",\"width\":" + width : "") + (height >= 0 ? ",\"height\":" + height : "");
        assets.Map(name, description.Replace("SIZE", size));
        // The layers hold a normal room's cells whatever size the file claims.
        assets.Tilemap(name, MapAssets.TiledMap(columns, rows, ("Tiles", MapAssets.Filled(24 * 14, 1)), ("Objects", MapAssets.Filled(24 * 14, 0))));
    }

    [Theory]
    // Tile maps of a size no room can have.
    [InlineData(20_000, 20_000, -1, -1, false)]
    [InlineData(1_000_000, 14, -1, -1, false)]
    [InlineData(-5, 14, -1, -1, false)]
    [InlineData(24, -5, -1, -1, false)]
    [InlineData(0, 14, -1, -1, false)]
    [InlineData(int.MaxValue, int.MaxValue, -1, -1, false)]
    // A description whose pixel size overrides the tile map's with one no room can have.
    [InlineData(24, 14, 1_600_000, 1_600_000, false)]
    [InlineData(24, 14, 0, 224, false)]
    [InlineData(24, 14, 384, 8, false)]
    // Sizes a room can have build as usual.
    [InlineData(24, 14, -1, -1, true)]
    [InlineData(24, 14, 320, 176, true)]
    [InlineData(512, 512, -1, -1, true)]
    public void AMapThatCannotBeBuiltLoadsAsAMissingMapAndSaysSoOnce(int columns, int rows, int width, int height, bool bBuilds)
    {
        GameplayClasses.Register();
        WriteRoom(assets, "T/Room", columns, rows, width, height);
        StringWriter errors = new();
        TextWriter stderr = Console.Error;
        Console.SetError(errors);
        Map map;
        try
        {
            map = Load("T/Room");
        }
        finally
        {
            Console.SetError(stderr);
        }
        string[] lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.Contains("T/Room")).ToArray();
        if (bBuilds)
        {
            Assert.Empty(lines);
            Assert.NotEmpty(map.tiles);
            Assert.Single(map.doors);
            Assert.Equal(2, map.warps.Count);
            Assert.Equal("dungeon", map.music);
            return;
        }
        Assert.StartsWith("farhold: map T/Room cannot be built (", Assert.Single(lines));
        Map missing = Load("T/Nothing");
        Assert.Equal((0, 0, 0, 0), (map.tiles.Length, map.width, map.height, missing.tiles.Length));
        Assert.Empty(map.doors);
        Assert.Empty(map.warps);
        Assert.Empty(map.entities);
        Assert.Empty(map.enemies);
        Assert.Empty(map.carriables);
        Assert.Empty(map.colliders);
        Assert.Null(map.tilemap);
        Assert.Equal((missing.music, missing.cameraColor, missing.tilesheet), (map.music, map.cameraColor, map.tilesheet));
    }

    [Theory]
    [InlineData(20_000, 20_000, "T/Start")]
    [InlineData(24, 14, "T/Room")]
    public void ASaveWhoseRespawnMapCannotBeBuiltResumesAtItsQuestsStart(int columns, int rows, string expected)
    {
        string previousData = DataFolder.root;
        string data = Path.Combine(Path.GetTempPath(), "farhold-unbuildable-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            DataFolder.root = data;
            assets.Write("0/Quests.json", "{\"list\":[{\"id\":\"FX\",\"map\":\"T/Start\",\"bShow\":true}]}");
            assets.Map("T/Start", "{}");
            WriteRoom(assets, "T/Room", columns, rows, -1, -1);
            Quests.Init();
            File.WriteAllText(Path.Combine(data, Save.GetFileUrlAtIndex(0)), JsonSerializer.Serialize(new { respawnMapName = "T/Room", questId = "FX" }));
            Save save = Save.Instance();
            save.LoadJson(0);
            Assert.Equal(expected, save.respawnMapName);
        }
        finally
        {
            DataFolder.root = previousData;
            Directory.Delete(data, true);
        }
    }
}
