using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Engine;
using Farhold.States.Gameplay;
using Farhold.Tests.Doors;

namespace Farhold.Tests.Scenery;

[Collection("Engine")]
public class BeachTownSeamTests : RealMapFixture
{
    /// <summary>
    /// Halfway through the scroll from the beach into town, the beach's sand that runs to its east
    /// edge ends in its edge tiles right beside the town's first tree, rather than in a straight cut
    /// of plain sand. The picture goes to docs/captures for review.
    /// </summary>
    [Fact]
    public void TheScrollFromTheBeachIntoTownShowsTheSandEdgedAtTheSeam()
    {
        Start(Beach);
        // Players stay in the camera's view, so walk there: up onto the road, then east into town.
        Place(Hero, 36 * 16f + 8f, -13 * 16f - 8f, Character.DirectionUp);
        Input.SetKey(Key.UpArrow, true);
        RunUntil(() => Hero.body!.centerY >= -11 * 16f - 8f, 200);
        Input.SetKey(Key.UpArrow, false);
        Input.SetKey(Key.RightArrow, true);
        RunUntil(() => World.bScrollTransition, 400);
        RunUntil(() => World.scrollTransition!.timeAnimation.GetNormalizedTime() >= 0.5f, 200);
        Texture picture = Picture();

        // The beach's column 47, rows 16 and 17, beside the town's column 0, rows 12 and 13.
        PictureSearch.Spot corner = Assert.Single(Upright(picture, "sand-tro"));
        Assert.Contains(new PictureSearch.Spot(corner.X, corner.Y + 16, 0, false), Upright(picture, "sand-r2"));
        Assert.Contains(new PictureSearch.Spot(corner.X + 16, corner.Y, 0, false), Upright(picture, "tree-00"));
        Assert.Contains(new PictureSearch.Spot(corner.X + 16, corner.Y + 16, 0, false), Upright(picture, "tree-01"));
        WriteCapture("scroll-beach-town.png", picture);
    }

    /// <summary>Where the Overworld sheet's named tile shows whole, the right way up.</summary>
    private static List<PictureSearch.Spot> Upright(Texture picture, string tileName)
    {
        string folder = Path.Combine(RepoPaths.Assets(), "0", "States", "Gameplay", "Tilesheets", "Overworld");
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
