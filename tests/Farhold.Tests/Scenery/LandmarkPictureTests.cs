using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Game2D;
using Farhold.Tests.Doors;

namespace Farhold.Tests.Scenery;

/// <summary>
/// The first quest's landmarks in their shipped rooms, as the screen shows them: every tile of the
/// lighthouse, the well and the wreck (and the fisher's nets indoors) whole at its place beside the others,
/// blocking as it should.
/// </summary>
[Collection("Engine")]
public class LandmarkPictureTests : RealMapFixture
{
    public static TheoryData<string, string, int, int, int, int, int, string, string> Landmarks() => new()
    {
        // map, tile prefix, its top-left tile, width, height, rows drawn over the player, the tiles the hero is put on in turn
        // (the camera keeps him in view, so it must follow him there), the capture.
        { "Gullreach/Overworld/Harbour", "lighthouse", 39, 2, 2, 5, 3, "14,3;18,3;21,3;28,3;32,3;36,3;40,3", "landmark-lighthouse.png" },
        { "Gullreach/Overworld/Lake", "well", 26, 7, 2, 2, 0, "28,10", "landmark-well.png" },
        { "Gullreach/Overworld/Beach", "wreck", 6, 20, 3, 2, 0, "10,22", "landmark-wreck.png" },
        { "Gullreach/Interiors/Hut", "nets", 16, 9, 2, 1, 0, "11,8", "landmark-nets.png" },
    };

    [Theory]
    [MemberData(nameof(Landmarks))]
    public void EachLandmarkShowsWholeInItsRoomAndBlocksItsFoot(string mapId, string prefix, int left, int top, int width, int height, int overRows,
        string heroPath, string capture)
    {
        Start(mapId);
        // For the lighthouse the hero ends behind its top: the tower must still show whole over him.
        int heroColumn = 0, heroRow = 0;
        foreach (string step in heroPath.Split(';'))
        {
            string[] xy = step.Split(',');
            (heroColumn, heroRow) = (int.Parse(xy[0]), int.Parse(xy[1]));
            Place(Hero, heroColumn * 16f + 8f, -heroRow * 16f - 8f, Character.DirectionDown);
            Run(40);
        }
        // The camera eases over to him.
        Run(120);
        Texture picture = Picture();
        int footRow = height - 1;
        string sheet = Map.tilesheet;
        PictureSearch.Spot anchor = Assert.Single(Upright(picture, sheet, $"{prefix}-0{footRow}"));
        for (int j = 0; j < height; j++)
        {
            for (int i = 0; i < width; i++)
            {
                var at = new PictureSearch.Spot(anchor.X + i * 16, anchor.Y + (j - footRow) * 16, 0, false);
                Assert.Contains(at, Upright(picture, sheet, $"{prefix}-{i}{j}"));
                Tile tile = Map.GetTile(left + i, top + j)!;
                if (j < overRows)
                {
                    // Over grass the player walks behind it.
                    Assert.False(tile.bCollision || tile.bShortCollision, $"{prefix} ({i}, {j}) blocks");
                }
                else
                {
                    Assert.True(tile.bCollision || tile.bShortCollision, $"{prefix} ({i}, {j}) lets the player through");
                }
            }
        }
        if (overRows > 0)
        {
            // The hero is there, under the tower: his frame does not show whole anywhere.
            Assert.Empty(PictureSearch.Find(picture, HeroRenderer().sprite!, 1f));
            Assert.Equal((heroColumn, heroRow), ((int)(Hero.body!.centerX / 16), (int)(-Hero.body.centerY / 16)));
        }
        WriteCapture(capture, picture);
    }

    /// <summary>Where the sheet's named tile shows whole, the right way up.</summary>
    private static List<PictureSearch.Spot> Upright(Texture picture, string sheetName, string tileName)
    {
        string folder = Path.Combine(RepoPaths.Assets(), "0", "States", "Gameplay", "Tilesheets", sheetName);
        Texture sheet = Texture.DecodePng(File.ReadAllBytes(Path.Combine(folder, "tilesheet.png")))!;
        using JsonDocument tsj = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "tilesheet.tsj")));
        int id = -1;
        foreach (JsonElement tile in tsj.RootElement.GetProperty("tiles").EnumerateArray())
        {
            if (tile.TryGetProperty("type", out JsonElement type) && type.GetString() == tileName)
            {
                id = tile.GetProperty("id").GetInt32();
            }
        }
        Assert.True(id >= 0, "no tile " + tileName);
        int columns = sheet.width / 16;
        var sprite = new Sprite(sheet, new RectInt(id % columns * 16, id / columns * 16, 16, 16), default);
        return PictureSearch.Find(picture, sprite, 1f).FindAll(s => s.Turns == 0 && !s.Mirrored);
    }
}
