using System;
using System.Collections.Generic;

namespace Farhold.Tools.Art;

/// <summary>
/// The sunken temple's sheet: the dungeon's cells and tile meanings (so dungeon layouts paint onto
/// it unchanged) in the temple's own look: wet teal stone, flooded floors with puddles, algae and
/// drains, standing and broken columns, a frieze of carved tentacles along the walls, murky pools.
/// </summary>
internal sealed class TempleTiles : TileSheetArt
{
    public override string Name => "Temple";

    internal override string WallFaceTile => "face-t";

    // The same side-wall doorways as the dungeon's.
    internal override int HiddenWallReach => 16;

    internal override IReadOnlyList<(string Suffix, DoorArt.Kind Kind)> DoorVariants => new[]
    {
        ("", DoorArt.Kind.Plain), ("-water", DoorArt.Kind.Water),
    };

    internal override string Notes =>
        "The sunken temple. Same cells and letters as the dungeon sheet (walls two tiles thick, `cap-*` outside `face-*`, doorways `door-*`), so a dungeon layout paints onto it unchanged; it has no house interiors. `pillar` is a standing column, `rubble` a broken one, `carpet` a mosaic of sea scales, `floor-1`–`floor-3` a puddle, algae and a drain. The pool rims and the `stairs` are *shallow*: the hero wades them dry-shod and the squid, which lives in water, swims up onto them.";

    internal override TileTheme Theme(Palette p) => new(p, Name)
    {
        Stone = new[] { "outline", "teal0", "teal1", "teal2", "teal3" },
        Leaf = new[] { "grass0", "grass1", "teal2", "teal3" },
        Jar = new[] { "teal1", "teal2", "teal3" },
        Wood = new[] { "earth0", "earth1", "earth2", "earth3" },
        // Deep dark sea water with green wavelets, as the pools are.
        Water = new[] { "water0", "teal1", "teal3", "outline" },
        TorchPlate = new[] { "teal0", "teal1" },
    };

    internal override TileSheet Layout(Palette p, TileTheme t)
    {
        // The dungeon's cells, its house-interior rows (6–9) left empty.
        var s = new TileSheet(Name, 16, 14);
        RgbaImage floor = Floor(p, 0);
        s.Put(0, 0, "floor-0", floor, "wet flagstones; 1–3 are variants (puddle, algae, drain)");
        s.Put(1, 0, "floor-1", Puddle(p));
        s.Put(2, 0, "floor-2", Algae(p));
        s.Put(3, 0, "floor-3", Drain(p));
        s.Put(4, 0, "ice-0", Ice(p, 0), "ice floor: frozen sea water");
        s.Put(5, 0, "ice-1", Ice(p, 1));
        RgbaImage hole = Hole(p);
        s.Put(6, 0, "hole", hole, "bottomless pit (inside)");
        RgbaImage water = TempleProps.WaterTile(t, 0);
        s.Put(7, 0, "water", water, "pool water (swim); Objects `marker-water` animates it");
        RgbaImage spikes = TempleProps.FloorSpikes(t, floor);
        s.Put(8, 0, "spikes", spikes.Crop(80, 0, 16, 16), "fixed spikes (solid)");
        s.Put(9, 0, "block-fixed", OnFloor(floor, TempleProps.Block(t)), "a carved block that never moves (solid); push blocks are map records");
        s.Put(10, 0, "plate", OnFloor(floor, TempleProps.Button(t).Crop(16, 0, 16, 16)), "a pressed plate (decoration); buttons are map records");
        s.Put(11, 0, "pillar", Column(t, floor), "standing column (solid)");
        s.Put(12, 0, "stairs", Stairs(t), "stairs down into the water (walkable)");
        s.Put(13, 0, "carpet", Mosaic(t), "sea-scale mosaic (walkable)");
        s.Put(14, 0, "rubble", BrokenColumn(t, floor), "a broken column (short collision)");

        Walls(s, t, floor);
        // A dais of the temple's stone: a slick lip, a front dropping into shade, algae at its foot.
        s.PutBlock(0, 10, "ledge", CornerTile.Block(new TerrainStyle(floor, floor)
        {
            InsideVariant = Algae(p), RimIn = p["teal3"], Face = p["teal0"], FaceDark = p["outline"], FaceHeight = 4,
            Shadow = p["grass0"], RadiusValue = 0, WobblyValue = false,
        }), "a raised dais on the flagstones, a step high (walkable): the region is the dais");
        s.Put(4, 10, "ledge-top", floor.Clone(), "the dais's top (walkable)");
        s.PutBlock(8, 1, "pit", CornerTile.Block(new TerrainStyle(hole, floor)
        {
            FarWall = p["teal1"], FarWallDark = p["teal0"], FarWallHeight = 5, RimOut = p["teal3"], RadiusValue = 0, WobblyValue = false,
        }), "pit in the floor: the region is the hole; tiles with three or four hole corners are holes");
        s.PutBlock(12, 1, "pool", CornerTile.Block(new TerrainStyle(water, floor)
        {
            FarWall = p["teal0"], FarWallDark = p["outline"], FarWallHeight = 3, RimOut = p["grass1"], RadiusValue = 0, WobblyValue = false,
        }), "pool in the floor: the region is the water; tiles with three or four water corners swim");
        RgbaImage jar = TempleProps.Jar(t);
        s.Put(0, 5, "marker-jar", MarkerTiles.Framed(t, jar), "Objects: a jar");
        s.Put(1, 5, "marker-rock", MarkerTiles.Framed(t, Carriables.Rock(t)), "Objects: a rock");
        s.Put(2, 5, "marker-torch", MarkerTiles.Of(t, TempleProps.Brazier(t), 16, 0), "Objects: a Torch entity (put it on a wall face)");
        s.Put(3, 5, "marker-spikes", MarkerTiles.Of(t, spikes, 80, 0), "Objects: a FloorSpikes entity");
        s.Put(4, 5, "marker-water", MarkerTiles.Of(t, TempleProps.Water(t), 0, 0), "Objects: a Water entity");
        s.Put(5, 5, "bush-floor", OnFloor(floor, Carriables.Bush(t)), "Objects: a clump of weed on the floor");
        for (int l = 1; l <= 3; l++)
        {
            s.Put(5 + l, 5, "terrain-" + l, MarkerTiles.Level(t, l), l == 1 ? "Terrain: level 1 (2, 3 likewise)" : "");
        }
        return s;
    }

    internal override TilesetRecord Record(TileSheet s)
    {
        var r = new TilesetRecord { CameraColor = "#163437", Music = "dungeon", ShadowColor = "#163437" };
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
            if (CornerTile.CornersIn(code) >= 3)
            {
                r.Holes.Add(s["pit-" + code]);
                r.Water.Add(s["pool-" + code]);
            }
            else
            {
                // A pool's rim is half water: the hero stands in it dry-shod, the squid swims into it.
                r.Shallows.Add(s["pool-" + code]);
            }
            // A pool's edge is the floor's shore: the lapping animation plays over it.
            r.ShoreBeach.Add((CornerTile.Complement(code), s["pool-" + code]));
        }
        // The steps down into the water likewise: where the hero wades out to the squid's reach.
        r.Shallows.Add(s["stairs"]);
        r.Holes.Sort();
        r.Water.Sort();
        r.Shallows.Sort();
        TilesetRecord.AddNamed(r.Bushes, s, "bush-floor");
        r.AddSharedMarkers(s);
        r.FloorSpikes = s["marker-spikes"];
        return r;
    }

    protected override void AddCompanions(ArtOutput output, string folder, TileTheme t, TileSheet sheet)
    {
        // The temple's own pieces; bush, rock, sign, bonfire, boat and jail are the shared shapes in its colours.
        RgbaImage bush = Carriables.Bush(t), jar = TempleProps.Jar(t), rock = Carriables.Rock(t), sign = Carriables.Sign(t);
        output.Add(folder + "bush", Carriables.Strip(bush, Carriables.Carried(bush), t.LeafC(3), Carriables.Breakage.Leaves), Carriables.Sheet());
        output.Add(folder + "jar", Carriables.Strip(jar, Carriables.Carried(jar), t.C("teal2"), Carriables.Breakage.Shards), Carriables.Sheet());
        output.Add(folder + "rock", Carriables.Strip(rock, Carriables.Carried(rock), t.StoneC(3), Carriables.Breakage.Chunks), Carriables.Sheet());
        output.Add(folder + "sign", Carriables.Strip(sign, Carriables.Carried(sign), t.WoodC(3), Carriables.Breakage.Planks), Carriables.Sheet());
        output.Add(folder + "splash", TempleProps.Splash(t), new SheetLayout(16, 16, 5, 1, 0.5, -0.25).Add("animation", 0, 0, 5));
        output.Add(folder + "block", TempleProps.Block(t), SheetLayout.Single(16, 16, 0.5, 0.5));
        output.Add(folder + "button", TempleProps.Button(t), new SheetLayout(16, 16, 2, 1, 0.5, 0.5));
        output.Add(folder + "floorSpikes", TempleProps.FloorSpikes(t, sheet.Tile("floor-0")), new SheetLayout(16, 16, 6, 1, 0, 1).Add("loop", 0, 0, 6));
        output.Add(folder + "treasurechest", TempleProps.Chest(t), new SheetLayout(16, 16, 3, 1, 0.5, 0.5));
        output.Add(folder + "torch", TempleProps.Brazier(t), new SheetLayout(16, 16, 8, 1, 0, 1).Add("unlit", 0, 0, 7).Add("lit", 1, 0, 7));
        output.Add(folder + "bonfire", Props.Bonfire(t), new SheetLayout(24, 24, 4, 1, 0.5, 14.0 / 24).Add("loop", 0, 0, 4));
        output.Add(folder + "boat", Props.Boat(t), SheetLayout.Single(48, 32, 0, 1));
        output.Add(folder + "jail", Jail.Build(t), Jail.Sheet());
        output.Add(folder + "water", TempleProps.Water(t), new SheetLayout(16, 16, 10, 1, 0, 1).Add("loop", 0, 0, 10));
        output.Add(folder + "shore", TempleShoreStyle.Sheet(t, sheet), new SheetLayout(16, 16, 24, 4, 0, 1).Add("loop", 0, 0, 6));
    }

    protected override void AddDoors(ArtOutput output, string folder, TileTheme t)
    {
        foreach ((string suffix, DoorArt.Kind kind) in DoorVariants)
        {
            output.Add(folder + "door" + suffix, TempleDoorArt.Build(t, kind), DoorArt.Sheet());
        }
        output.Add(folder + "bossDoor", TempleBossDoorArt.Build(t), BossDoorArt.Sheet());
    }

    private static RgbaImage OnFloor(RgbaImage floor, RgbaImage obj)
    {
        var t = floor.Clone();
        t.Blit(obj, 0, 0);
        return t;
    }

    /// <summary>
    /// Big worn flagstones in two courses; each variant puts its joints elsewhere, so a floor of
    /// mixed variants shows no brick bond. Joints are dark and wet, the slabs lit only at a corner.
    /// </summary>
    internal static RgbaImage Floor(Palette p, int seed)
    {
        var t = Textures.Flat(p["teal2"]);
        Rgba seam = p["teal1"], lit = p["teal3"];
        int[] upper = { 10, 4, 12, 7 }, lower = { 4, 11, 2, 13 };
        int ux = upper[seed % 4], lx = lower[seed % 4];
        for (int x = 0; x < 16; x++)
        {
            t.Set(x, 6, seam);
            t.Set(x, 15, seam);
        }
        for (int y = 0; y < 6; y++)
        {
            t.Set(ux, y, seam);
        }
        for (int y = 7; y < 15; y++)
        {
            t.Set(lx, y, seam);
        }
        // A glint on each slab's top left corner, where the wet stone catches the light.
        foreach ((int x, int y) in new[] { (ux + 1, 0), (ux + 2, 0), (ux + 1, 1), (lx + 1, 7), (lx + 2, 7), (lx + 1, 8) })
        {
            Textures.SetWrapped(t, x, y, lit);
        }
        // A few worn pits in the stone, placed by the seed.
        for (int i = 0; i < 3; i++)
        {
            int h = Textures.Hash(i, seed, 41);
            int x = 1 + h % 14, y = 1 + (h / 16) % 14;
            if (t.Get(x, y) == p["teal2"] && y != 5 && y != 7 && y != 14)
            {
                t.Set(x, y, seam);
            }
        }
        return t;
    }

    private static RgbaImage Puddle(Palette p)
    {
        // Shallow standing water: stone darkened under it, the light caught along its far edge.
        var t = Floor(p, 1);
        t.FillEllipse(3, 8, 11, 6, p["teal1"]);
        t.FillRect(6, 9, 5, 1, p["teal3"]);
        t.Set(5, 10, p["teal3"]);
        t.FillRect(8, 12, 3, 1, p["teal0"]);
        return t;
    }

    private static RgbaImage Algae(Palette p)
    {
        var t = Floor(p, 2);
        // Weed grows along the seams where the water stands longest.
        for (int x = 0; x < 9; x++)
        {
            int h = Textures.Hash(x, 3, 17) % 3;
            t.FillRect(x, 6 - (h > 0 ? 1 : 0), 1, 1 + (h > 1 ? 2 : 1), p["grass1"]);
        }
        t.FillRect(1, 5, 3, 1, p["grass2"]);
        t.FillRect(5, 7, 2, 1, p["grass2"]);
        t.FillRect(3, 8, 1, 4, p["grass1"]);
        t.FillRect(4, 10, 1, 3, p["grass1"]);
        t.Set(3, 8, p["grass2"]);
        t.FillRect(12, 11, 2, 2, p["grass1"]);
        t.Set(12, 11, p["grass2"]);
        return t;
    }

    private static RgbaImage Drain(Palette p)
    {
        var t = Floor(p, 3);
        // A small square grate let into the slab: a lit bronze frame round dark slots.
        t.FillRect(8, 9, 6, 5, p["teal1"]);
        t.FillRect(8, 9, 6, 1, p["teal3"]);
        t.FillRect(8, 9, 1, 5, p["teal3"]);
        for (int y = 10; y < 13; y++)
        {
            t.FillRect(9, y, 4, 1, y % 2 == 0 ? p["outline"] : p["teal0"]);
        }
        t.Set(9, 13, p["grass1"]);
        t.Set(12, 8, p["grass1"]);
        return t;
    }

    private static RgbaImage Ice(Palette p, int seed)
    {
        var t = Textures.Flat(p["teal3"]);
        int o = seed * 6;
        // Frozen sea: pale with a dark crack line and white glints.
        for (int i = 0; i < 16; i++)
        {
            int y = (4 + o + i / 3 + (i % 5 == 0 ? 1 : 0)) % 16;
            if (i % 7 != 3)
            {
                t.Set(i, y, p["teal2"]);
            }
        }
        for (int i = 0; i < 3; i++)
        {
            Textures.SetWrapped(t, 2 + o + i, 12 - i, p["stone4"]);
            Textures.SetWrapped(t, 10 + o + i, 9 - i, p["water4"]);
        }
        Textures.SetWrapped(t, 13 + o, 14, p["stone4"]);
        return t;
    }

    private static RgbaImage Hole(Palette p)
    {
        var t = Textures.Flat(p["outline"]);
        t.Set(4, 5, p["teal0"]);
        t.Set(11, 10, p["teal0"]);
        return t;
    }

    private static void Walls(TileSheet s, TileTheme t, RgbaImage floor)
    {
        Palette p = t.P;
        // The wall's top: wet blocks, dark joints, a slick lip where it drops to the face.
        var cap = Textures.Flat(p["teal0"]);
        for (int x = 0; x < 16; x++)
        {
            cap.Set(x, 4, p["outline"]);
            cap.Set(x, 10, p["outline"]);
        }
        cap.FillRect(3, 0, 1, 4, p["outline"]);
        cap.FillRect(11, 5, 1, 5, p["outline"]);
        cap.FillRect(6, 11, 1, 3, p["outline"]);
        cap.FillRect(0, 5, 3, 1, p["teal1"]);
        cap.FillRect(4, 0, 4, 1, p["teal1"]);
        cap.FillRect(12, 5, 3, 1, p["teal1"]);
        cap.Set(8, 2, p["grass0"]);
        cap.Set(9, 2, p["grass1"]);
        cap.Set(1, 8, p["grass0"]);
        cap.FillRect(0, 14, 16, 1, p["teal2"]);
        cap.FillRect(0, 15, 16, 1, p["teal3"]);
        var face = Face(p);
        var door = face.Clone();
        door.FillRect(1, 0, 14, 16, p["teal0"]);
        door.FillRect(1, 0, 14, 6, p["outline"]);
        door.Blit(floor.Crop(1, 12, 14, 4), 1, 12);
        WallRing.Put(s, cap, face, door, "wall face (solid): a frieze of carved tentacles; top / bottom / left / right walls");
        var fill = Textures.Flat(p["outline"]);
        fill.Set(5, 6, p["teal0"]);
        fill.Set(12, 13, p["teal0"]);
        s.Put(1, 2, "cap-fill", fill, "solid rock between rooms (solid)");
    }

    /// <summary>
    /// The wall face, seen from the room: a lit cornice, a frieze with a tentacle carved in relief
    /// that runs on from tile to tile, a slimy plinth and algae hanging down to the waterline.
    /// Everything repeats every 8 pixels along the wall, so a hidden bomb wall copied from this
    /// tile lines up whether its door sits on a tile or between two.
    /// </summary>
    internal static RgbaImage Face(Palette p)
    {
        var f = Textures.Flat(p["teal1"]);
        f.FillRect(0, 0, 16, 1, p["teal3"]);
        f.FillRect(0, 1, 16, 2, p["teal2"]);
        f.FillRect(0, 3, 16, 1, p["teal0"]);
        // The tentacle: a wave every 8 pixels, lit on its upper edge, suckers on its underside.
        int[] wave = { 7, 6, 5, 5, 6, 7, 8, 8 };
        for (int x = 0; x < 16; x++)
        {
            int y = wave[x % 8];
            f.Set(x, y - 1, p["teal3"]);
            f.Set(x, y, p["teal2"]);
            f.Set(x, y + 1, p["teal2"]);
            f.Set(x, y + 2, p["teal0"]);
            if (x % 8 == 6)
            {
                f.Set(x, y + 1, p["teal3"]);
            }
            if (x % 8 == 2)
            {
                // A curled tip rising from each crest.
                f.Set(x, y - 2, p["teal2"]);
                f.Set(x + 1, y - 2, p["teal0"]);
            }
        }
        // Plinth course, then algae running down to the floor.
        f.FillRect(0, 11, 16, 1, p["teal2"]);
        f.FillRect(0, 12, 16, 3, p["teal0"]);
        int[] drip = { 1, 3, 0, 2, 1, 0, 2, 0 };
        for (int x = 0; x < 16; x++)
        {
            if (drip[x % 8] > 0)
            {
                f.FillRect(x, 12, 1, drip[x % 8], p["grass1"]);
                f.Set(x, 12, p["grass2"]);
            }
        }
        f.FillRect(0, 15, 16, 1, p["outline"]);
        return f;
    }

    /// <summary>A fluted column on a square plinth, its capital catching the light.</summary>
    private static RgbaImage Column(TileTheme t, RgbaImage floor)
    {
        var c = new RgbaImage(16, 16);
        c.FillRect(1, 12, 14, 4, t.StoneC(2));
        c.FillRect(1, 12, 14, 1, t.StoneC(3));
        c.FillRect(1, 15, 14, 1, t.StoneC(1));
        c.FillRect(3, 3, 10, 10, t.StoneC(2));
        c.FillRect(3, 3, 3, 10, t.StoneC(3));
        c.FillRect(3, 3, 1, 10, t.StoneC(4));
        c.FillRect(10, 3, 3, 10, t.StoneC(1));
        c.FillRect(6, 3, 1, 10, t.StoneC(2));
        c.FillRect(8, 3, 1, 10, t.StoneC(1));
        c.FillRect(1, 0, 14, 3, t.StoneC(3));
        c.FillRect(1, 0, 14, 1, t.StoneC(4));
        c.FillRect(2, 3, 12, 1, t.StoneC(1));
        c.Set(1, 2, t.StoneC(2));
        c.Set(14, 2, t.StoneC(2));
        // Weed round the foot and barnacles on the shaft.
        c.FillRect(3, 11, 4, 1, t.C("grass2"));
        c.FillRect(4, 10, 1, 1, t.C("grass1"));
        c.Set(10, 11, t.C("grass1"));
        c.Set(5, 7, t.C("stone4"));
        c.Set(11, 5, t.C("stone3"));
        c.Outline(t.Outline);
        return OnFloor(floor, c);
    }

    /// <summary>A column snapped off low: a jagged stump and its fallen drum.</summary>
    private static RgbaImage BrokenColumn(TileTheme t, RgbaImage floor)
    {
        var c = new RgbaImage(16, 16);
        c.FillRect(1, 8, 8, 6, t.StoneC(2));
        c.FillRect(1, 8, 2, 6, t.StoneC(3));
        c.FillRect(4, 8, 1, 6, t.StoneC(1));
        int[] top = { 6, 5, 7, 4, 6, 5, 7, 8 };
        for (int i = 0; i < 8; i++)
        {
            c.FillRect(1 + i, top[i], 1, 8 - top[i] + 1, t.StoneC(3));
        }
        c.FillEllipse(8, 10, 7, 5, t.StoneC(2));
        c.FillEllipse(12, 10, 3, 5, t.StoneC(3));
        c.FillRect(9, 11, 3, 1, t.StoneC(1));
        c.Set(3, 13, t.C("grass2"));
        c.Set(9, 14, t.C("grass1"));
        c.Outline(t.Outline);
        return OnFloor(floor, c);
    }

    /// <summary>Steps going down, the lowest under the water.</summary>
    private static RgbaImage Stairs(TileTheme t)
    {
        var st = Textures.Flat(t.Outline);
        for (int i = 0; i < 4; i++)
        {
            bool drowned = i == 3;
            st.FillRect(1 + i, 1 + i * 4, 14 - 2 * i, 3, drowned ? t.C("water0") : t.StoneC(3 - i / 2));
            st.FillRect(1 + i, 1 + i * 4, 14 - 2 * i, 1, drowned ? t.C("teal2") : t.StoneC(4 - i / 2));
        }
        st.Set(2, 2, t.C("grass2"));
        return st;
    }

    /// <summary>Grey sea scales laid in a mosaic, a gold tessera in each; it tiles in both directions.</summary>
    private static RgbaImage Mosaic(TileTheme t)
    {
        var m = Textures.Flat(t.C("stone1"));
        for (int row = 0; row < 4; row++)
        {
            int y0 = row * 4, off = row % 2 == 0 ? 0 : 4;
            for (int k = -1; k < 2; k++)
            {
                int x0 = k * 8 + off;
                // One scale: an arch 8 wide, 4 tall.
                for (int i = 0; i < 8; i++)
                {
                    int lift = i == 0 || i == 7 ? 0 : i == 1 || i == 6 ? 1 : 2;
                    Textures.SetWrapped(m, x0 + i, y0 + 3 - lift, t.C("stone2"));
                    if (i > 1 && i < 6)
                    {
                        Textures.SetWrapped(m, x0 + i, y0 + 3, t.C("stone0"));
                    }
                }
                Textures.SetWrapped(m, x0 + 3, y0 + 2, t.C(row % 2 == 0 ? "gold0" : "teal3"));
                Textures.SetWrapped(m, x0 + 4, y0 + 2, t.C(row % 2 == 0 ? "earth3" : "teal2"));
            }
        }
        return m;
    }

    internal override SampleMap Sample(TileSheet s, TileTheme t)
    {
        SampleMap m = SampleMap.DungeonHall(s);
        for (int y = 2; y < 6; y++)
        {
            m.Set(11, y, "carpet");
            m.Set(12, y, "carpet");
        }
        m.Set(3, 10, "spikes");
        m.Set(4, 10, "rubble");
        m.Set(19, 3, "block-fixed");
        m.Set(6, 8, "plate");
        m.Set(14, 11, "stairs");
        m.PlaceHallDoors(TempleDoorArt.Build(t, DoorArt.Kind.Plain));
        m.Prop(TempleProps.Brazier(t).Crop(16, 0, 16, 16), 6 * 16, 1 * 16);
        m.Prop(TempleProps.Brazier(t).Crop(48, 0, 16, 16), 16 * 16, 1 * 16);
        m.Prop(TempleProps.Block(t), 17 * 16, 4 * 16);
        m.Prop(TempleProps.Button(t).Crop(0, 0, 16, 16), 17 * 16, 6 * 16);
        m.Prop(TempleProps.FloorSpikes(t, Floor(t.P, 0)).Crop(64, 0, 16, 16), 5 * 16, 10 * 16);
        m.Prop(TempleProps.Chest(t).Crop(0, 0, 16, 16), 19 * 16, 10 * 16);
        m.Prop(SampleMap.Frame(Carriables.Strip(TempleProps.Jar(t), TempleProps.Jar(t), t.C("teal2")), 32, 32), 3 * 16 - 8, 8 * 16 - 8);
        return m;
    }
}
