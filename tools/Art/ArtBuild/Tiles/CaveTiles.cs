/*
 * Builds the cave's 16 × 7 tile sheet and what goes with it: a colour theme, a record of how tiles
 * behave and a small sample picture. `Theme` supplies the colours that `Layout` draws with, and
 * `Layout` gives each tile a name. `Record` and `Sample` then find tiles by those names, so they
 * need the filled sheet. A tile renamed in `Layout` must be renamed in both, and in `WallFaceTile`
 * and `Notes` where they mention it. The class keeps no state of its own; everything passes
 * through the sheet and the theme.
 */
namespace Farhold.Tools.Art;

/// <summary>
/// The cave sheet: a damp dark floor, rock masses with a face on their south side, black
/// underground water, pits, dim ice, glowing crystals. The cave map is a picture map; its authors compose the picture from these
/// tiles, and its carriables, doors and splashes come from this folder.
/// </summary>
internal sealed class CaveTiles : TileSheetArt
{
    public override string Name => "Cave";

    // The caves' bomb walls stand in south walls, between rock edged on the floor above.
    internal override string WallFaceTile => "rocks-t2";

    // The door sheet is drawn for the top wall and turned half round for a south wall.
    internal override RgbaImage WallFace(TileSheet sheet) => base.WallFace(sheet).FlipX().FlipY();

    internal override string Notes =>
        "For the cave's picture map (and any tile-map cave). Rock masses: the region is the rock; their south side shows a face. A hidden or cracked bomb wall imitates the rock edged on the floor above it (`rocks-t2`), as in a south wall; put `rockface` under such a door.";

    /// <summary>
    /// Colour order matters: `Carriables.Jar` takes entry 0 of `Jar` as its dark, 1 as its middle
    /// and 2 as its light tone, and `Layout` passes the first three entries of `Water` on to the
    /// water texture.
    /// </summary>
    internal override TileTheme Theme(Palette p) => new(p, Name)
    {
        Stone = new[] { "outline", "dark", "stone0", "stone1", "stone2" },
        Jar = new[] { "earth0", "earth1", "earth2" },
        // Underground water is darker than the dungeon's pools.
        Water = new[] { "water0", "water1", "water2", "outline" },
        TorchPlate = new[] { "earth0", "earth1" },
        // Nothing green grows down here: the passage a weapon opens is a wooden barricade.
        CutBarricade = true,
    };

    internal override TileSheet Layout(Palette p, TileTheme t)
    {
        var s = new TileSheet(Name, 16, 7);
        // This one image is also the ground outside all four corner blocks and under the crystal
        // and stalagmite, so their edges continue the pattern of `floor-0`.
        RgbaImage floor = CaveArt.Floor(p, 31);
        // The new seed moves the pebbles and hollows; being even, it also colours the two damp
        // glints `water1`, where seed 31 gives `stone0`.
        RgbaImage floor2 = CaveArt.Floor(p, 32);
        s.Put(0, 0, "floor-0", floor, "damp cave floor; floor-1 is a variant");
        s.Put(1, 0, "floor-1", floor2);
        s.Put(2, 0, "gravel", CaveArt.Gravel(p), "gravel (walkable)");
        RgbaImage rock = CaveArt.RockTop(p, 0);
        s.Put(3, 0, "rock", rock, "rock top (solid)");
        s.Put(4, 0, "rockface", CaveArt.RockFace(p), "rock face (solid); bomb walls imitate it");
        RgbaImage water = Textures.Water(p, 0, t.Water[0], t.Water[1], t.Water[2]);
        s.Put(5, 0, "water", water, "underground water (swim)");
        // The same flat colour fills the inside of the pit block below, so this tile joins it
        // without a seam.
        s.Put(6, 0, "hole", Textures.Flat(p["outline"]), "pit (inside)");
        s.Put(7, 0, "ice-0", CaveArt.Ice(p, 0), "ice");
        // Seed 1 shifts the glints five pixels right, wrapping at the tile's edge: the streak at x
        // 10 to 12 moves to 15, 0 and 1.
        s.Put(8, 0, "ice-1", CaveArt.Ice(p, 1));
        s.Put(9, 0, "crystal", CaveArt.Crystal(t, floor), "a glowing crystal (short collision)");
        s.Put(10, 0, "stalagmite", CaveArt.Stalagmite(t, floor), "stalagmite (solid)");
        // Rock masses stand up from the floor: a lit lip, a face falling into shadow, a dark foot.
        s.PutBlock(0, 1, "rocks", CornerTile.Block(new TerrainStyle(rock, floor)
        {
            InsideVariant = CaveArt.RockTop(p, 1),
            Face = p["stone1"], FaceDark = p["outline"], FaceHeight = 7, RimIn = p["stone2"], RimOut = p["outline"], Shadow = p["outline"], RadiusValue = 3,
        }), "rock mass on the floor: the region is the rock (solid where most of the tile is rock)");
        s.PutBlock(4, 1, "lake", CornerTile.Block(new TerrainStyle(water, floor)
        {
            FarWall = p["outline"], FarWallHeight = 2, RimOut = p["stone0"], RadiusValue = 4,
        }), "water in the floor: the region is the water");
        s.PutBlock(8, 1, "pit", CornerTile.Block(new TerrainStyle(Textures.Flat(p["outline"]), floor)
        {
            FarWall = p["stone0"], FarWallDark = p["dark"], FarWallHeight = 5, RimOut = p["stone0"], RadiusValue = 3,
        }), "pit in the floor: the region is the hole");
        // Wobble is on by default in `CornerStyle`; turning it off keeps the sheet's edge even,
        // unlike the rock, lake and pit.
        s.PutBlock(12, 1, "icefloor", CornerTile.Block(new TerrainStyle(CaveArt.Ice(p, 0), floor)
        {
            InsideVariant = CaveArt.Ice(p, 1), RimIn = p["water3"], Shadow = p["outline"], WobblyValue = false,
        }), "ice sheet on the floor: the region is the ice");
        s.Put(0, 5, "marker-jar", MarkerTiles.Framed(t, Carriables.Jar(t)), "Objects: a jar");
        s.Put(1, 5, "marker-rock", MarkerTiles.Framed(t, Carriables.Rock(t)), "Objects: a rock");
        s.Put(2, 5, "marker-torch", MarkerTiles.Of(t, Props.Torch(t), 16, 0), "Objects: a Torch entity");
        s.Put(3, 5, "marker-water", MarkerTiles.Of(t, Props.Water(t), 0, 0), "Objects: a Water entity");
        for (int l = 1; l <= 3; l++)
        {
            s.Put(3 + l, 5, "terrain-" + l, MarkerTiles.Level(t, l), l == 1 ? "Terrain: level 1 (2, 3 likewise)" : "");
        }
        return s;
    }

    internal override TilesetRecord Record(TileSheet s)
    {
        var r = new TilesetRecord { CameraColor = "#000000", Music = "cave", ShadowColor = "#1A1423", WaterShadowColor = "#16234A" };
        TilesetRecord.AddNamed(r.Collision, s, "rock", "rockface", "stalagmite");
        TilesetRecord.AddNamed(r.IgnoreTerrainLevels, s, "rock", "rockface");
        TilesetRecord.AddNamed(r.ShortCollision, s, "crystal");
        TilesetRecord.AddNamed(r.Water, s, "water");
        TilesetRecord.AddNamed(r.Holes, s, "hole");
        TilesetRecord.AddNamed(r.Ice, s, "ice-0", "ice-1");
        foreach (string code in CornerTile.Codes)
        {
            int n = CornerTile.CornersIn(code);
            // The thresholds differ by material. A tile with two corners in the region already
            // counts as solid rock or as ice, but the same shape of lake or pit is left out of
            // `Water` and `Holes` until a third corner is covered.
            if (n >= 2)
            {
                r.Collision.Add(s["rocks-" + code]);
                r.Ice.Add(s["icefloor-" + code]);
            }
            if (n >= 3)
            {
                r.Water.Add(s["lake-" + code]);
                r.Holes.Add(s["pit-" + code]);
            }
        }
        // The loop appends block tiles behind the named ones, in the order of `Codes`, so the four
        // lists it touches are put in order once it is done.
        r.Collision.Sort();
        r.Ice.Sort();
        r.Water.Sort();
        r.Holes.Sort();
        r.AddSharedMarkers(s);
        return r;
    }

    /// <summary>
    /// Each region picture must have 14 rows of 24 characters to match the map, and no cell is
    /// claimed by two of them.
    /// </summary>
    internal override SampleMap Sample(TileSheet s, TileTheme t)
    {
        var m = new SampleMap(s, 24, 14);
        m.Fill("floor-0", "floor-1", "gravel");
        string[] rocks =
        {
            "rrrrrrrrrrrrrrrrrrrrrrrr",
            "rrrrrrrrrrrrrrrrrrrrrrrr",
            "rrrr..........rrrrrrrrrr",
            "rrr............rrrrrrrrr",
            "rr...............rrrrrrr",
            "rr.................rrrrr",
            "rr...rrr............rrrr",
            "rr...rrr.............rrr",
            "rr...................rrr",
            "rrr..................rrr",
            "rrrr................rrrr",
            "rrrrrr..........rrrrrrrr",
            "rrrrrrrrrrrrrrrrrrrrrrrr",
            "rrrrrrrrrrrrrrrrrrrrrrrr",
        };
        m.Region(rocks, 'r', "rocks", "rock");
        string[] lake = new string[14], pit = new string[14], ice = new string[14];
        // Each picture is blank outside its own band of rows: the lake fills rows 6 to 9, the pit
        // 3 to 5 and the ice 8 to 10.
        for (int y = 0; y < 14; y++)
        {
            lake[y] = y >= 6 && y < 10 ? ".............wwwww......" : "........................";
            pit[y] = y >= 3 && y < 6 ? "........hhh............." : "........................";
            ice[y] = y >= 8 && y < 11 ? "....iiiiii.............." : "........................";
        }
        m.Region(lake, 'w', "lake", "water");
        m.Region(pit, 'h', "pit", "hole");
        m.Region(ice, 'i', "icefloor", "ice-0");
        m.Set(16, 3, "crystal");
        m.Set(12, 4, "stalagmite");
        m.Set(19, 10, "crystal");
        // `Strip` draws the object 8 pixels inside its 32 × 32 frame, hence the minus 8: the frame
        // starts at (168, 136), which puts the jar at (176, 144), the corner of cell (11, 9).
        m.Prop(SampleMap.Frame(Carriables.Strip(Carriables.Jar(t), Carriables.Jar(t), t.C("earth2")), 32, 32), 11 * 16 - 8, 9 * 16 - 8);
        m.Prop(SampleMap.Frame(Carriables.Strip(Carriables.Rock(t), Carriables.Rock(t), t.C("stone2")), 32, 32), 4 * 16 - 8, 4 * 16 - 8);
        // Cropped to a bare 16 × 16 picture, the torch has no margin to subtract; it stands on the
        // right end of the small rock island's upper row.
        m.Prop(Props.Torch(t).Crop(32, 0, 16, 16), 7 * 16, 6 * 16);
        return m;
    }
}
