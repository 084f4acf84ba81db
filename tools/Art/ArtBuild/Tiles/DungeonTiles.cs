/*
 * Builds the dungeon's tile sheet, the record that gives its tiles their behaviour, and a sample
 * room that shows them together. Layout draws each tile and stores it under a name at a column and
 * row; Record and Sample then find tiles by those names, so both need a sheet that Layout has
 * filled, and a renamed tile must be renamed in them too. Walls and the small private painters
 * supply pictures to Layout, while CottageTiles adds the house tiles in rows of its own. The plain
 * stone floor is the common background: objects are pasted on copies of it so that they blend into
 * a room.
 */
using System.Collections.Generic;

namespace Farhold.Tools.Art;

/// <summary>
/// The dungeon sheet: stone floors, two-tile walls round a room (cap and face) with doorways in
/// all four walls, pits, pools, ice, spikes, and the puzzle pieces' tiles; below them the inside
/// of a town house (its rooms are walled the same way).
/// </summary>
internal sealed class DungeonTiles : TileSheetArt
{
    /// <summary>
    /// Also passed to the theme and to the sheet, so the three share one name.
    /// </summary>
    public override string Name => "Dungeon";

    internal override string WallFaceTile => "face-t";

    // Side-wall doors stand between two doorway tiles, whose recesses reach 15 pixels either way.
    internal override int HiddenWallReach => 16;

    /// <summary>
    /// Compared with the plain door sheet, the water one differs only in the three ordinary leaves,
    /// drawn as grates, and the four openings.
    /// </summary>
    internal override IReadOnlyList<(string Suffix, DoorArt.Kind Kind)> DoorVariants => new[]
    {
        ("", DoorArt.Kind.Plain), ("-water", DoorArt.Kind.Water),
    };

    internal override string Notes =>
        "Rooms have walls two tiles thick: the outer ring is the wall cap (`cap-*`), the inner ring the wall face (`face-*`, with `corner-*` where two faces meet). Put a door record on a face tile (`door-n`, `door-s`, `door-w`, `door-e` show an open archway underneath); the door picture is drawn for the top wall and turned for the others. Torches go on face tiles through the Objects layer. House interiors use the `house-*` walls (a timber cap over plaster and wainscot) with `house-door-*` doorways, `plank-*` floors, a `rug-*` and the furniture; pieces two tiles tall stand on the floor row and reach up into the top wall's face.";

    /// <summary>
    /// The order inside these arrays matters because the art picks colours by index. DoorArt reads
    /// Water entries 3, 0 and 1, so water0 stands last here yet comes first in a water door's
    /// opening.
    /// </summary>
    internal override TileTheme Theme(Palette p) => new(p, Name)
    {
        Jar = new[] { "water1", "water2", "water3" },
        Wood = new[] { "earth0", "earth1", "earth2", "earth3" },
        // The navy of the pool tiles, so animated water and splashes match the pool they sit in.
        Water = new[] { "water1", "water2", "water3", "water0" },
    };

    internal override TileSheet Layout(Palette p, TileTheme t)
    {
        // The four extra rows at the bottom hold the dais block, which starts just below the
        // cottage rows.
        var s = new TileSheet(Name, 16, CottageTiles.FirstRow + CottageTiles.Rows + 4);
        // This one image is the background of the object tiles and the ground around the pit and
        // pool. Treat it as read-only: drawing on it would alter tiles made from it later. The
        // variants call Slabs with the same colours and another last number.
        RgbaImage floor = Textures.Slabs(p, "stone1", "stone2", "stone0", 1);
        s.Put(0, 0, "floor-0", floor, "stone floor; 1–3 are variants (worn, cracked, mossy)");
        s.Put(1, 0, "floor-1", Textures.Slabs(p, "stone1", "stone2", "stone0", 4));
        var cracked = Textures.Slabs(p, "stone1", "stone2", "stone0", 2);
        cracked.Line(3, 2, 6, 6, p["stone0"]);
        cracked.Line(6, 6, 5, 10, p["stone0"]);
        s.Put(2, 0, "floor-2", cracked);
        var mossy = Textures.Slabs(p, "stone1", "stone2", "stone0", 3);
        mossy.FillRect(9, 10, 3, 2, p["grass1"]);
        mossy.Set(10, 9, p["grass2"]);
        mossy.Set(3, 4, p["grass1"]);
        s.Put(3, 0, "floor-3", mossy);
        s.Put(4, 0, "ice-0", Textures.Ice(p, 0), "ice floor");
        s.Put(5, 0, "ice-1", Textures.Ice(p, 1));
        // Used both as the full hole tile and as the inside of the pit block, so the edges of a
        // pit join its middle without a seam. The water image below is shared with the pool in the
        // same way.
        RgbaImage hole = Textures.Flat(p["outline"]);
        s.Put(6, 0, "hole", hole, "bottomless pit (inside)");
        RgbaImage water = Textures.Water(p, 0, "water1", "water2", "water3");
        s.Put(7, 0, "water", water, "pool water (swim); Objects `marker-water` animates it");
        // Frames are 16 pixels wide, so offset 80 is the sixth frame of the strip. The marker
        // further down shows the same one.
        s.Put(8, 0, "spikes", Props.FloorSpikes(t, floor).Crop(80, 0, 16, 16), "fixed spikes (solid)");
        s.Put(9, 0, "block-fixed", OnFloor(floor, Props.Block(t)), "a stone block that never moves (solid); push blocks are map records");
        // Offset 16 is the second frame, the pressed plate. Sample uses the first frame for a
        // button nobody stands on.
        s.Put(10, 0, "plate", OnFloor(floor, Props.Button(t).Crop(16, 0, 16, 16)), "a pressed plate (decoration); buttons are map records");
        s.Put(11, 0, "pillar", Pillar(t, floor), "pillar (solid)");
        s.Put(12, 0, "stairs", Stairs(t), "stairs down (walkable)");
        s.Put(13, 0, "carpet", Carpet(t), "carpet runner (walkable)");
        s.Put(14, 0, "rubble", Rubble(t, floor), "rubble (short collision)");

        Walls(s, t, floor);
        // The pit and pool blocks take columns 8 to 11 and 12 to 15 of rows 1 to 4. Zero radius
        // and no wobble keep their edges straight, as suits cut stone, and the pit's far wall is
        // five pixels high against the pool's three, so it looks deeper.
        s.PutBlock(8, 1, "pit", CornerTile.Block(new TerrainStyle(hole, floor)
        {
            FarWall = p["stone0"], FarWallDark = p["dark"], FarWallHeight = 5, RimOut = p["stone2"], RadiusValue = 0, WobblyValue = false,
        }), "pit in the floor: the region is the hole; tiles with three or four hole corners are holes");
        s.PutBlock(12, 1, "pool", CornerTile.Block(new TerrainStyle(water, floor)
        {
            FarWall = p["water0"], FarWallHeight = 3, RimOut = p["stone3"], RadiusValue = 0, WobblyValue = false,
        }), "pool in the floor: the region is the water; tiles with three or four water corners swim");
        s.Put(0, 5, "marker-jar", MarkerTiles.Framed(t, Carriables.Jar(t)), "Objects: a jar");
        s.Put(1, 5, "marker-rock", MarkerTiles.Framed(t, Carriables.Rock(t)), "Objects: a rock");
        s.Put(2, 5, "marker-torch", MarkerTiles.Of(t, Props.Torch(t), 16, 0), "Objects: a Torch entity (put it on a wall face)");
        s.Put(3, 5, "marker-spikes", MarkerTiles.Of(t, Props.FloorSpikes(t, floor), 80, 0), "Objects: a FloorSpikes entity");
        s.Put(4, 5, "marker-water", MarkerTiles.Of(t, Props.Water(t), 0, 0), "Objects: a Water entity");
        s.Put(5, 5, "bush-floor", OnFloor(floor, Carriables.Bush(t)), "Objects: a bush on the floor");
        for (int l = 1; l <= 3; l++)
        {
            // The three levels take columns 6 to 8. Only the first carries a description, which
            // speaks for the other two.
            s.Put(5 + l, 5, "terrain-" + l, MarkerTiles.Level(t, l), l == 1 ? "Terrain: level 1 (2, 3 likewise)" : "");
        }
        CottageTiles.Put(s, t);
        // A raised dais: its lip catches the light, its front drops a step to the floor and casts a shadow.
        s.PutBlock(0, CottageTiles.FirstRow + CottageTiles.Rows, "ledge", CornerTile.Block(new TerrainStyle(floor, floor)
        {
            InsideVariant = Textures.Slabs(p, "stone1", "stone2", "stone0", 4), RimIn = p["stone3"], Face = p["stone0"], FaceDark = p["dark"], FaceHeight = 4,
            Shadow = p["stone0"], RadiusValue = 0, WobblyValue = false,
        }), "a raised dais on the floor, a step high (walkable): the region is the dais");
        // A dais stands on floor of the same stone, so its top is the plain floor again, stored as
        // a copy under its own name.
        s.Put(4, CottageTiles.FirstRow + CottageTiles.Rows, "ledge-top", floor.Clone(), "the dais's top (walkable)");
        return s;
    }

    /// <summary>
    /// Turns tile names into the lists of behaviour for the tileset. Tiles not listed here, by
    /// CottageTiles or by the shared markers, such as the carpet and stairs, get no special
    /// behaviour from this method.
    /// </summary>
    internal override TilesetRecord Record(TileSheet s)
    {
        var r = new TilesetRecord { CameraColor = "#1A1423", Music = "dungeon", ShadowColor = "#3B2D4A" };
        // Wall pieces are picked by prefix, so a new wall tile becomes solid just by following the
        // naming. The dash matters: `captip-` doesn't begin with `cap-` and needs an entry of its
        // own.
        foreach (string prefix in new[] { "cap-", "face-", "corner-", "tip-", "captip-" })
        {
            TilesetRecord.AddPrefixed(r.Collision, s, prefix);
            TilesetRecord.AddPrefixed(r.IgnoreTerrainLevels, s, prefix);
        }
        TilesetRecord.AddNamed(r.Collision, s, "spikes", "block-fixed", "pillar");
        TilesetRecord.AddNamed(r.ShortCollision, s, "rubble");
        TilesetRecord.AddNamed(r.Ice, s, "ice-0", "ice-1");
        TilesetRecord.AddNamed(r.Holes, s, "hole");
        TilesetRecord.AddNamed(r.Water, s, "water");
        foreach (string code in CornerTile.Codes)
        {
            // An edge tile counts as hole or water only when at least three of its corners are.
            // With two corners it is half floor and stays walkable, so nobody falls or swims while
            // still on the rim.
            if (CornerTile.CornersIn(code) >= 3)
            {
                r.Holes.Add(s["pit-" + code]);
                r.Water.Add(s["pool-" + code]);
            }
            // A pool's edge is the floor's shore: the lapping animation plays over it.
            r.ShoreBeach.Add((CornerTile.Complement(code), s["pool-" + code]));
        }
        // The full tile was added first and the edge tiles followed in the order of the corner
        // codes, so the sort has to wait until the loop is done.
        r.Holes.Sort();
        r.Water.Sort();
        TilesetRecord.AddNamed(r.Bushes, s, "bush-floor");
        CottageTiles.Mark(r, s);
        r.AddSharedMarkers(s);
        r.FloorSpikes = s["marker-spikes"];
        return r;
    }

    /// <summary>
    /// Pastes an object on a copy of the floor. The copy is essential, since the caller goes on
    /// using the same floor image for other tiles.
    /// </summary>
    private static RgbaImage OnFloor(RgbaImage floor, RgbaImage obj)
    {
        var t = floor.Clone();
        t.Blit(obj, 0, 0);
        return t;
    }

    /// <summary>
    /// Draws one cap, one face and one doorway for the top wall and hands them to WallRing.Put,
    /// which lays out the ring for the four sides. A change to the brickwork here therefore shows
    /// on each wall.
    /// </summary>
    private static void Walls(TileSheet s, TileTheme t, RgbaImage floor)
    {
        Palette p = t.P;
        // Top wall, drawn once: cap (the wall's top seen from above) and face (bricks down to the floor).
        var cap = Textures.Flat(p["stone0"]);
        // Joints fall on rows 2, 7 and 12. The two short upright joints after the loop sit at
        // different columns in neighbouring courses, so the stones don't line up.
        for (int y = 2; y < 16; y += 5)
        {
            cap.FillRect(0, y, 16, 1, p["dark"]);
        }
        cap.FillRect(5, 2, 1, 5, p["dark"]);
        cap.FillRect(12, 7, 1, 5, p["dark"]);
        cap.FillRect(0, 14, 16, 2, p["stone2"]);
        // The lightest row goes over the lower half of the band just drawn, leaving a two-tone lip
        // where the cap meets the face.
        cap.FillRect(0, 15, 16, 1, p["stone3"]);
        var face = Textures.Flat(p["stone2"]);
        for (int row = 0; row < 3; row++)
        {
            int y = row * 4;
            face.FillRect(0, y + 3, 16, 1, p["stone1"]);
            face.FillRect(0, y, 16, 1, p["stone3"]);
            // Odd courses shift by half a brick: uprights fall at x 0 and 8, then 4 and 12, then 0
            // and 8. Bricks are 8 wide, so the pattern repeats cleanly from tile to tile.
            int off = row % 2 == 0 ? 0 : 4;
            for (int x = off; x < 16; x += 8)
            {
                face.FillRect(x, y, 1, 4, p["stone1"]);
            }
        }
        face.FillRect(0, 12, 16, 3, p["stone1"]);
        face.FillRect(0, 15, 16, 1, p["outline"]);
        // Cloned only once the face is finished, so the strips of wall left beside the doorway
        // match the neighbouring tiles.
        var door = face.Clone();
        // The recess spans columns 1 to 14, leaving a column of wall on each side. Where two such
        // tiles meet, it reaches 15 pixels from the shared edge, which the hidden wall's reach of
        // 16 covers.
        door.FillRect(1, 0, 14, 16, p["dark"]);
        door.FillRect(1, 0, 14, 5, p["outline"]);
        // Copies the floor's last four rows to the same place in the tile, so the slabs seem to
        // run on through the doorway.
        door.Blit(floor.Crop(1, 12, 14, 4), 1, 12);
        WallRing.Put(s, cap, face, door, "wall face (solid): inner ring, top / bottom / left / right walls");
        // The `cap-` prefix is what makes this filler solid in Record.
        s.Put(1, 2, "cap-fill", Textures.Flat(p["dark"]), "solid rock between rooms (solid)");
    }

    private static RgbaImage Pillar(TileTheme t, RgbaImage floor)
    {
        var pl = new RgbaImage(16, 16);
        pl.FillRect(3, 1, 10, 14, t.StoneC(3));
        pl.FillRect(9, 1, 4, 14, t.StoneC(2));
        pl.FillRect(2, 0, 12, 3, t.StoneC(4));
        pl.FillRect(2, 12, 12, 3, t.StoneC(2));
        // The outline must be drawn before the floor goes underneath, while the pillar is still
        // alone on an empty image. Rubble keeps the same order.
        pl.Outline(t.Outline);
        return OnFloor(floor, pl);
    }

    private static RgbaImage Stairs(TileTheme t)
    {
        var st = Textures.Flat(t.C("outline"));
        for (int i = 0; i < 4; i++)
        {
            // Each step is two pixels narrower and four rows lower, which gives the look of depth:
            // widths 14, 12, 10 and 8 at rows 1, 5, 9 and 13. Halving i darkens the stone after
            // every second step.
            st.FillRect(1 + i, 1 + i * 4, 14 - 2 * i, 3, t.StoneC(3 - i / 2));
            st.FillRect(1 + i, 1 + i * 4, 14 - 2 * i, 1, t.StoneC(4 - i / 2));
        }
        return st;
    }

    /// <summary>
    /// The gold and dark borders run down the left and right sides only, so tiles placed one above
    /// another form an unbroken runner.
    /// </summary>
    private static RgbaImage Carpet(TileTheme t)
    {
        var c = Textures.Flat(t.C("fire1"));
        c.FillRect(0, 0, 2, 16, t.C("gold0"));
        c.FillRect(14, 0, 2, 16, t.C("gold0"));
        c.FillRect(2, 0, 1, 16, t.C("fire0"));
        c.FillRect(13, 0, 1, 16, t.C("fire0"));
        c.Set(7, 4, t.C("fire2"));
        c.Set(8, 12, t.C("fire2"));
        return c;
    }

    private static RgbaImage Rubble(TileTheme t, RgbaImage floor)
    {
        var r = new RgbaImage(16, 16);
        r.FillEllipse(2, 6, 7, 6, t.StoneC(2));
        r.FillEllipse(8, 8, 6, 5, t.StoneC(3));
        r.FillEllipse(5, 3, 5, 4, t.StoneC(3));
        r.Outline(t.Outline);
        return OnFloor(floor, r);
    }

    /// <summary>
    /// Fills a ready-made hall with samples of the tiles and props. Set takes tile coordinates and
    /// a name from the sheet, while Prop takes pixels, hence the multiplications by 16.
    /// </summary>
    internal override SampleMap Sample(TileSheet s, TileTheme t)
    {
        SampleMap m = SampleMap.DungeonHall(s);
        m.Set(12, 2, "carpet");
        m.Set(12, 3, "carpet");
        m.Set(3, 10, "spikes");
        m.Set(4, 10, "rubble");
        m.Set(19, 3, "block-fixed");
        m.Set(6, 8, "plate");
        m.PlaceHallDoors(DoorArt.Build(t, DoorArt.Kind.Plain));
        // The two torches use the second and fourth frames of the strip, so they don't flicker in
        // step.
        m.Prop(Props.Torch(t).Crop(16, 0, 16, 16), 6 * 16, 1 * 16);
        m.Prop(Props.Torch(t).Crop(48, 0, 16, 16), 16 * 16, 1 * 16);
        m.Prop(Props.Block(t), 17 * 16, 4 * 16);
        m.Prop(Props.Button(t).Crop(0, 0, 16, 16), 17 * 16, 6 * 16);
        // Builds the floor with the same colours and last number as in Layout, so the ground under
        // the spikes matches the tiles around them.
        m.Prop(Props.FloorSpikes(t, Textures.Slabs(t.P, "stone1", "stone2", "stone0", 1)).Crop(64, 0, 16, 16), 5 * 16, 10 * 16);
        m.Prop(Props.Chest(t).Crop(0, 0, 16, 16), 19 * 16, 10 * 16);
        // The jar's frame is 32 pixels square, twice a tile, so moving it back by 8 both ways
        // centres it on tile (3, 8): it is drawn from (40, 120).
        m.Prop(SampleMap.Frame(Carriables.Strip(Carriables.Jar(t), Carriables.Jar(t), t.C("water3")), 32, 32), 3 * 16 - 8, 8 * 16 - 8);
        return m;
    }
}
