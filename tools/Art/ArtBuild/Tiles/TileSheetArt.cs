using System.Collections.Generic;
using System.Text;

namespace Farhold.Tools.Art;

/// <summary>
/// One tile sheet with everything the game loads from its folder: the sheet, the tile-set record,
/// an editor tile set, the companion pictures (carriables, splash, doors, puzzle pieces, scenery)
/// and a rendered sample map for review.
/// </summary>
internal abstract class TileSheetArt : IArtSet
{
    /// <summary>
    /// Picture keys start with this as it stands, while paths given to AddFile need "assets/" in
    /// front, since they are relative to the repository root.
    /// </summary>
    internal const string Root = "0/States/Gameplay/Tilesheets/";

    public abstract string Name { get; }

    internal abstract TileTheme Theme(Palette p);

    /// <summary>
    /// Runs before Build sets the theme's WallFace, so a layout that reads it here sees only the
    /// initial 16 × 16 picture.
    /// </summary>
    internal abstract TileSheet Layout(Palette p, TileTheme theme);

    internal abstract TilesetRecord Record(TileSheet sheet);

    /// <summary>Door variants beside the plain "door" ("-house", "-water").</summary>
    internal virtual IReadOnlyList<(string Suffix, DoorArt.Kind Kind)> DoorVariants => new[] { ("", DoorArt.Kind.Plain) };

    internal abstract SampleMap Sample(TileSheet sheet, TileTheme theme);

    /// <summary>The wall tile a hidden bomb wall imitates.</summary>
    internal abstract string WallFaceTile { get; }

    /// <summary>The picture a hidden bomb wall shows, as drawn for a door in the top wall.</summary>
    internal virtual RgbaImage WallFace(TileSheet sheet) => sheet.Tile(WallFaceTile);

    /// <summary>
    /// How far either side of the door's centre the hidden bomb wall covers the wall: the tile
    /// under the door and no more (its neighbours may be other tiles), unless a side-wall door
    /// stands between two doorway tiles.
    /// </summary>
    internal virtual int HiddenWallReach => 8;

    /// <summary>A short paragraph for the map authors' table.</summary>
    internal abstract string Notes { get; }

    public void Build(ArtOutput output)
    {
        Palette p = output.Palette;
        TileTheme t = Theme(p);
        TileSheet sheet = Layout(p, t);
        string folder = Root + Name + "/";
        output.Add(folder + "tilesheet", sheet.Render(), new SheetLayout(16, 16, sheet.Columns, sheet.Rows, 0, 1));
        t.WallFace = WallFace(sheet);
        t.HiddenWallReach = HiddenWallReach;
        AddCompanions(output, folder, t, sheet);
        AddDoors(output, folder, t);
        TilesetRecord record = Record(sheet);
        record.CheckAgainst(sheet);
        output.AddFile("assets/" + folder + "tileset.json", Encoding.UTF8.GetBytes(record.ToJson()));
        output.AddFile("assets/" + folder + "tilesheet.tsj", Encoding.UTF8.GetBytes(TiledTileset.ToJson(Name, sheet, record)));
        output.AddFile("docs/art/Tilesheets_" + Name + "_sample.png", PngEncoder.Encode(Sample(sheet, t).Render().Scale(2)));
    }

    /// <summary>The bush the sheet's carriable and bush tiles show.</summary>
    internal virtual RgbaImage BushArt(TileTheme t) => Carriables.Bush(t);

    /// <summary>The pictures the game loads beside the sheet; a sheet with its own drawings of them overrides this.</summary>
    protected virtual void AddCompanions(ArtOutput output, string folder, TileTheme t, TileSheet sheet)
    {
        RgbaImage bush = BushArt(t), jar = Carriables.Jar(t), rock = Carriables.Rock(t), sign = Carriables.Sign(t);
        output.Add(folder + "bush", Carriables.Strip(bush, Carriables.Carried(bush), t.LeafC(3), Carriables.Breakage.Leaves), Carriables.Sheet());
        output.Add(folder + "jar", Carriables.Strip(jar, Carriables.Carried(jar), t.C(t.Jar[2]), Carriables.Breakage.Shards), Carriables.Sheet());
        output.Add(folder + "rock", Carriables.Strip(rock, Carriables.Carried(rock), t.StoneC(3), Carriables.Breakage.Chunks), Carriables.Sheet());
        output.Add(folder + "sign", Carriables.Strip(sign, Carriables.Carried(sign), t.WoodC(3), Carriables.Breakage.Planks), Carriables.Sheet());
        output.Add(folder + "splash", Props.Splash(t), new SheetLayout(16, 16, 5, 1, 0.5, -0.25).Add("animation", 0, 0, 5));
        output.Add(folder + "block", Props.Block(t), SheetLayout.Single(16, 16, 0.5, 0.5));
        output.Add(folder + "button", Props.Button(t), new SheetLayout(16, 16, 2, 1, 0.5, 0.5));
        output.Add(folder + "floorSpikes", Props.FloorSpikes(t, sheet.Tile(sheet.Has("floor-0") ? "floor-0" : "grass-0")),
            new SheetLayout(16, 16, 6, 1, 0, 1).Add("loop", 0, 0, 6));
        output.Add(folder + "treasurechest", Props.Chest(t), new SheetLayout(16, 16, 3, 1, 0.5, 0.5));
        output.Add(folder + "torch", Props.Torch(t), new SheetLayout(16, 16, 8, 1, 0, 1).Add("unlit", 0, 0, 7).Add("lit", 1, 0, 7));
        output.Add(folder + "bonfire", Props.Bonfire(t), new SheetLayout(24, 24, 4, 1, 0.5, 14.0 / 24).Add("loop", 0, 0, 4));
        output.Add(folder + "boat", Props.Boat(t), SheetLayout.Single(48, 32, 0, 1));
        output.Add(folder + "jail", Jail.Build(t), Jail.Sheet());
        output.Add(folder + "water", Props.Water(t), new SheetLayout(16, 16, 10, 1, 0, 1).Add("loop", 0, 0, 10));
        output.Add(folder + "shore", ShoreSheet(t, sheet), new SheetLayout(16, 16, 24, 4, 0, 1).Add("loop", 0, 0, 6));
    }

    protected virtual void AddDoors(ArtOutput output, string folder, TileTheme t)
    {
        foreach ((string suffix, DoorArt.Kind kind) in DoorVariants)
        {
            output.Add(folder + "door" + suffix, DoorArt.Build(t, kind), DoorArt.Sheet());
        }
        output.Add(folder + "bossDoor", BossDoorArt.Build(t), BossDoorArt.Sheet());
    }

    /// <summary>The six frames of the shore animation, each a 4 × 4 block in code order.</summary>
    internal static RgbaImage ShoreSheet(TileTheme t, TileSheet sheet)
    {
        var image = new RgbaImage(384, 64);
        // Indoors and underground the water laps at the sheet's own floor, outdoors at sand.
        bool bFloor = sheet.Has("floor-0") && sheet.Has("floor-1"), bSand = sheet.Has("sand-0") && sheet.Has("sand-1");
        for (int f = 0; f < ShoreStyle.FrameCount; f++)
        {
            RgbaImage[] block = CornerTile.Block(bFloor ? ShoreFrame(t, f, sheet.Tile("floor-0"), sheet.Tile("floor-1"), t.StoneC(1))
                : bSand ? ShoreFrame(t, f, sheet.Tile("sand-0"), sheet.Tile("sand-1")) : ShoreFrame(t, f));
            for (int i = 0; i < 16; i++)
            {
                image.Blit(block[i], (f * 4 + i % 4) * 16, i / 4 * 16);
            }
        }
        return image;
    }

    internal static ShoreStyle ShoreFrame(TileTheme t, int frame, RgbaImage land, RgbaImage landVariant, Rgba? wet = null) => new(t,
        land, landVariant, Textures.Water(t.P, 0, t.Water[0], t.Water[1], t.Water[2]), frame, wet);

    /// <summary>
    /// The land and its variant share three colours and differ only in the last two arguments, so
    /// they read as the same ground.
    /// </summary>
    internal static ShoreStyle ShoreFrame(TileTheme t, int frame) => new(t,
        Textures.Speckled(t.P, "earth4", "gold1", "earth3", 11, 14), Textures.Speckled(t.P, "earth4", "gold1", "earth3", 12, 20),
        Textures.Water(t.P, 0, t.Water[0], t.Water[1], t.Water[2]), frame);

}
