/*
 * Compares the Temple tile sheet with the Dungeon one in two ways. Tile names, ids and property
 * lists are read from the JSON files in the assets folder through TileIds and Properties, and must
 * agree. Pictures come from the build output in the shared fixture, and must differ pixel by pixel
 * or be mostly teal. The tests only read the fixture, so their order does not matter.
 */
using System.IO;
using System.Text.Json;

namespace Farhold.Tools.Art.Tests;

/// <summary>
/// The temple's sheet keeps the dungeon sheet's cells and tile meanings, so dungeon layouts paint
/// onto it unchanged, but none of its pictures is the dungeon's.
/// </summary>
public sealed class TempleSheetTests : IClassFixture<BuiltArtFixture>
{
    private const string Root = "0/States/Gameplay/Tilesheets/";
    /// <summary>
    /// Names of arrays in tileset.json. Properties reads each by name and GetProperty throws on a
    /// missing one, so both sheets must have all of them, even if empty.
    /// </summary>
    private static readonly string[] Lists = { "collision", "shortCollision", "water", "ice", "terrainLevels", "ignoreTerrainLevels", "holes", "bushes" };
    private readonly BuiltArtFixture built;

    public TempleSheetTests(BuiltArtFixture built)
    {
        this.built = built;
    }

    private static string Folder(string sheet) => Path.Combine(ArtPaths.Assets, "0", "States", "Gameplay", "Tilesheets", sheet);

    private static Dictionary<string, int> TileIds(string sheet)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Folder(sheet), "tilesheet.tsj")));
        var ids = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (JsonElement tile in doc.RootElement.GetProperty("tiles").EnumerateArray())
        {
            // Tiles without a type have no name to compare by, so they are left out.
            if (tile.TryGetProperty("type", out JsonElement type))
            {
                // If two tiles share a type, the later one's id replaces the earlier one's.
                ids[type.GetString()!] = tile.GetProperty("id").GetInt32();
            }
        }
        return ids;
    }

    private static Dictionary<string, HashSet<int>> Properties(string sheet)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Folder(sheet), "tileset.json")));
        var lists = new Dictionary<string, HashSet<int>>(StringComparer.Ordinal);
        foreach (string list in Lists)
        {
            // As a set, the order of ids in the file and any repeats make no difference to the
            // comparison.
            lists[list] = new HashSet<int>();
            foreach (JsonElement e in doc.RootElement.GetProperty(list).EnumerateArray())
            {
                lists[list].Add(e.GetInt32());
            }
        }
        return lists;
    }

    [Fact]
    public void EveryTempleTileSitsAtTheDungeonsCellWithTheDungeonsProperties()
    {
        Dictionary<string, int> temple = TileIds("Temple"), dungeon = TileIds("Dungeon");
        Dictionary<string, HashSet<int>> templeLists = Properties("Temple"), dungeonLists = Properties("Dungeon");
        // Guards the loop below, which would pass without checking anything if no temple tile had
        // a name.
        Assert.True(temple.Count > 70, $"the temple names only {temple.Count} tiles");
        foreach ((string name, int id) in temple)
        {
            Assert.True(dungeon.TryGetValue(name, out int dungeonId), $"the dungeon sheet has no {name}");
            Assert.True(id == dungeonId, $"{name} is tile {id} in the temple, {dungeonId} in the dungeon");
            foreach (string list in Lists)
            {
                // Membership must match both ways: a tile listed as water in one sheet and not in
                // the other fails, whichever sheet lists it.
                Assert.True(templeLists[list].Contains(id) == dungeonLists[list].Contains(id), $"{name} differs in {list}");
            }
        }
        // Every dungeon tile above the house interiors (which start on row 6) is there.
        foreach ((string name, int id) in dungeon)
        {
            // Sheets are 16 tiles wide here, so ids 0–95 fill rows 0–5 and must be present, while
            // id 96 and up may be missing.
            Assert.True(id >= 16 * 6 || temple.ContainsKey(name), $"the temple has no {name}");
        }
    }

    [Theory]
    [InlineData("tilesheet")]
    [InlineData("door")]
    [InlineData("door-water")]
    [InlineData("bossDoor")]
    [InlineData("block")]
    [InlineData("button")]
    [InlineData("floorSpikes")]
    [InlineData("treasurechest")]
    [InlineData("torch")]
    [InlineData("jar")]
    [InlineData("water")]
    [InlineData("shore")]
    [InlineData("splash")]
    public void TheTemplesPictureIsNotTheDungeons(string name)
    {
        RgbaImage temple = built.Get(Root + "Temple/" + name).Image, dungeon = built.Get(Root + "Dungeon/" + name).Image;
        // A door sheet's top row is its masks, shapes the game never shows.
        int top = name.StartsWith("door") ? 80 : 0;
        // Frame for frame, few pixels may agree (transparent ones and the one outline colour aside): drawn anew, not copies.
        Rgba outline = Palette.LoadDefault()["outline"];
        // The two pictures may differ in size, so only the area they share is compared and no read
        // runs past the smaller one.
        int width = Math.Min(temple.Width, dungeon.Width), height = Math.Min(temple.Height, dungeon.Height);
        int shown = 0, same = 0;
        for (int y = top; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                Rgba a = temple.Get(x, y), b = dungeon.Get(x, y);
                // A pixel counts when at least one sheet draws something there, unless both show
                // the outline colour. An outline against another colour still counts, as a
                // difference.
                if ((a.A != 0 || b.A != 0) && !(a == outline && b == outline))
                {
                    shown++;
                    if (a == b)
                    {
                        same++;
                    }
                }
            }
        }
        // Without this, an empty picture would fail the next check with a message about 0 of 0
        // pixels.
        Assert.True(shown > 0, name + " shows nothing");
        // Fewer than one in five may agree: of 1000 counted pixels, 199 equal ones pass and 200
        // fail. Whole numbers avoid a division.
        Assert.True(same * 5 < shown, $"{name}: {same} of {shown} pixels are the dungeon's");
    }

    [Fact]
    public void TheTempleFloorAndWallsAreTealStoneNotTheDungeonsGrey()
    {
        Palette p = Palette.LoadDefault();
        RgbaImage sheet = built.Get(Root + "Temple/tilesheet").Image;
        var teal = new HashSet<Rgba> { p["teal0"], p["teal1"], p["teal2"], p["teal3"] };
        // floor-0 at (0, 0), face-t at (5, 1), cap-t at (1, 1): mostly teal.
        foreach ((int cx, int cy) in new[] { (0, 0), (5, 1), (1, 1) })
        {
            int tealPixels = 0;
            for (int y = 0; y < 16; y++)
            {
                for (int x = 0; x < 16; x++)
                {
                    tealPixels += teal.Contains(sheet.Get(cx * 16 + x, cy * 16 + y)) ? 1 : 0;
                }
            }
            // A cell has 256 pixels, so at least 161 of them, about 63%, must be one of the four
            // teals. The rest leaves room for outlines and other colours.
            Assert.True(tealPixels > 160, $"cell ({cx}, {cy}) has only {tealPixels} teal pixels");
        }
    }
}
