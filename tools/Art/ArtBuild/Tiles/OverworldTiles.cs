/*
 * Paints the overworld tiles and gives each a name, then uses those names to say how tiles behave
 * and to build a demonstration map. Layout makes the ground textures first, since the later tiles
 * are drawn from the same few images, and returns the filled sheet. Record and Sample both take
 * such a sheet and find tiles by name or name prefix, so a tile renamed in Layout, Cliffs or House
 * must be renamed there too. The drawing helpers return new images and keep no state between
 * calls; only Cliffs and House write straight into the sheet they are given.
 */
using System;
using System.Collections.Generic;

namespace Farhold.Tools.Art;

/// <summary>
/// The overworld sheet: grass, paths, sand, the animated shore, water, ice, holes, cliffs with
/// terrain levels, trees and a canopy overlay, bushes, rocks, flowers, fences and houses.
/// </summary>
internal class OverworldTiles : TileSheetArt
{
    /// <summary>
    /// Goes to both the TileTheme and the TileSheet, so the two carry the same name. The music key
    /// in Record is a separate lower-case literal and does not follow a change here.
    /// </summary>
    public override string Name => "Overworld";

    // Doors open at the cliff's foot, where the player walks up to them.
    internal override string WallFaceTile => "cliff-foot";

    /// <summary>
    /// Pairs the suffix of a door variant with the art drawn for it; the empty suffix is the plain
    /// door. House draws its `house-door` tile from the same DoorArt.Kind.House, which keeps the
    /// wall tile in step with the "-house" variant.
    /// </summary>
    internal override IReadOnlyList<(string Suffix, DoorArt.Kind Kind)> DoorVariants => new[]
    {
        ("", DoorArt.Kind.Plain), ("-house", DoorArt.Kind.House),
    };

    internal override string Notes =>
        "Beaches, town, forest and the land outside the dungeon. Cliffs: rims are short collision (players stop, thrown things fly over), faces are solid for every terrain level; paint the plateau's inside on the \"Terrain\" layer with level 1. Houses: roof-l, roof-m… roof-r over two rows, then the wall row with `house-door` where the map's door record (variant \"house\") stands.";

    internal override TileTheme Theme(Palette p) => new(p, Name)
    {
        // Outdoors torches hang from a wooden board.
        TorchPlate = new[] { "earth1", "earth2" },
    };

    /// <summary>
    /// Tile positions are fixed by hand. The corner blocks start four columns apart and take four
    /// rows, so the one at (0, 15) ends on row 18, the last of the 19. Before adding a tile, check
    /// that its cell is not inside a block or a multi-tile picture such as the lighthouse, which
    /// fills columns 9 and 10 from row 11 to row 15.
    /// </summary>
    internal override TileSheet Layout(Palette p, TileTheme t)
    {
        var s = new TileSheet(Name, 16, 19);
        // grass[0] is the plain base under nearly everything that stands on grass, and the outside
        // of the grass-edged blocks. Using that one image keeps an edge tile's grass equal to the
        // `grass-0` tile beside it.
        RgbaImage[] grass = { Textures.Grass(p, 0), Textures.Grass(p, 1), Textures.Grass(p, 2), Textures.Grass(p, 3) };
        for (int i = 0; i < 4; i++)
        {
            s.Put(i, 0, "grass-" + i, grass[i], i == 0 ? "plain grass; 1–3 are variants to mix in" : "");
        }
        for (int i = 0; i < 3; i++)
        {
            s.Put(4 + i, 0, "flowers-" + i, Flowers(t, grass[2], i), i == 0 ? "flowers on grass (walkable)" : "");
        }
        // Made of the grass colours one step darker. It is kept in a variable because the dark
        // tree, the dark bush, `path-dark` and the forest edge must all match this floor.
        RgbaImage dark = Textures.Grass(p, 1, "grass1", "grass2", "grass0");
        s.Put(7, 0, "darkgrass", dark, "forest floor");
        RgbaImage sand = Textures.Speckled(p, "earth4", "gold1", "earth3", 11, 14);
        RgbaImage sand2 = Textures.Speckled(p, "earth4", "gold1", "earth3", 12, 20);
        s.Put(8, 0, "sand-0", sand, "sand");
        s.Put(9, 0, "sand-1", sand2);
        RgbaImage path = Textures.Speckled(p, "earth3", "earth4", "earth2", 21, 25);
        RgbaImage path2 = Textures.Speckled(p, "earth3", "earth4", "earth2", 22, 35);
        s.Put(10, 0, "path-0", path, "dirt path");
        s.Put(11, 0, "path-1", path2);
        // Also the base of the jetty tiles and the outside of the `bank` and `deep` blocks, so a
        // change to this texture reaches all of them and their joins stay even.
        RgbaImage water = Textures.Water(p, 0);
        s.Put(12, 0, "water", water, "water (swim); put the Objects marker `marker-water` on it to animate");
        RgbaImage deep = Textures.Water(p, 3, "water1", "water2", "water3");
        s.Put(13, 0, "water-deep", deep, "deep water (swim)");
        s.Put(14, 0, "ice", Textures.Ice(p, 0), "ice");
        // A single flat colour, used again as the inside of the `pit` block, so a `hole` tile laid
        // among pit tiles shows no seam.
        RgbaImage hole = Textures.Flat(p["outline"]);
        s.Put(15, 0, "hole", hole, "hole (inside of a pit)");

        s.PutBlock(0, 1, "path", CornerTile.Block(new TerrainStyle(path, grass[0]) { InsideVariant = path2, RimIn = p["earth2"] }),
            "dirt path on grass: the region is the path");
        s.PutBlock(4, 1, "sand", CornerTile.Block(new TerrainStyle(sand, grass[0]) { InsideVariant = sand2, RimIn = p["earth3"], RimOut = p["grass3"], RadiusValue = 6 }),
            "sand on grass: the region is the sand");
        s.PutBlock(8, 1, "shore", CornerTile.Block(ShoreFrame(t, 0)),
            "sand against water, animated by the Shore entity: the region is the land; listed in shoreBeach");
        s.PutBlock(12, 1, "bank", CornerTile.Block(new TerrainStyle(grass[0], water)
        {
            // Round corners so a pond reads as a pond, not a stack of squares; a line of foam where it laps.
            RimIn = p["grass1"], Face = p["earth2"], FaceDark = p["earth1"], FaceHeight = 3, RimOut = p["stone4"], RadiusValue = 7,
        }), "grass bank over water (pond): the region is the grass; water corners swim");
        s.PutBlock(0, 5, "pit", CornerTile.Block(new TerrainStyle(hole, grass[0])
        {
            FarWall = p["earth1"], FarWallDark = p["earth0"], FarWallHeight = 4, RimOut = p["grass1"], RadiusValue = 3,
        }), "pit in grass: the region is the hole; tiles with three or four hole corners are holes");
        s.PutBlock(4, 5, "icepatch", CornerTile.Block(new TerrainStyle(Textures.Ice(p, 0), grass[0])
        {
            InsideVariant = Textures.Ice(p, 1), RimIn = p["water3"], Shadow = p["grass1"],
        }), "frozen ground on grass: the region is the ice");
        s.PutBlock(8, 5, "canopy", CornerTile.Block(new TerrainStyle(Canopy(p, 0), null)
        {
            InsideVariant = Canopy(p, 1), RimIn = p["grass0"], RadiusValue = 5,
        }), "tree canopy for the Overlay layer (transparent outside): the region is the leaves");
        Cliffs(s, t, grass[0]);

        // The shadow colour is chosen per floor: grass1 on plain grass, but grass0 for the dark
        // tree below, because the forest floor is itself painted with grass1 and a shadow in that
        // colour would be lost in it.
        RgbaImage tree = Tree(t, grass[0], t.C("grass1"));
        s.PutPicture(0, 9, "tree", tree, "a tree, 2 × 2: tree-00 tree-10 over tree-01 tree-11");
        // The pieces are named `tree-dark-00` and so on, which also start with "tree-". Record's
        // prefix calls therefore make this tree solid together with the plain one, with no entry
        // of its own.
        s.PutPicture(13, 9, "tree-dark", Tree(t, dark, t.C("grass0")), "the same tree on forest floor, 2 × 2, like tree-… (the map build picks it where the trees stand in forest floor)");
        s.Put(2, 9, "boulder", OnGround(grass[0], Carriables.Rock(t)), "boulder (solid)");
        s.Put(3, 9, "stump", Stump(t, grass[0]), "tree stump (solid)");
        string[] fence = { "fence-l", "fence-h", "fence-r", "fence-post", "fence-t", "fence-v", "fence-b" };
        for (int i = 0; i < fence.Length; i++)
        {
            // The name does two jobs: it labels the tile in the sheet and tells Fence which piece
            // to draw. The seven pieces take columns 4 to 10, in array order.
            s.Put(4 + i, 9, fence[i], Fence(t, grass[0], fence[i]), i == 0 ? "wooden fence (short collision): rails left/middle/right, a post, and top/middle/bottom of an upright run" : "");
        }
        s.Put(11, 9, "dock", Dock(t, water, false), "wooden jetty over water (walkable)");
        s.Put(12, 9, "dock-end", Dock(t, water, true), "jetty end with a mooring post");
        s.Put(2, 10, "bush-grass", OnGround(grass[0], Carriables.Bush(t)), "Objects: a bush on grass (also drawn in the tile map until cut)");
        s.Put(3, 10, "bush-sand", OnGround(sand, Carriables.Bush(t)), "Objects: a bush on sand");
        s.Put(4, 10, "bush-dark", OnGround(dark, Carriables.Bush(t)), "Objects: a bush on forest floor");
        s.Put(12, 10, "bush-path", OnGround(path, Carriables.Bush(t)), "Objects: a bush on a dirt path");
        s.Put(5, 10, "marker-jar", MarkerTiles.Framed(t, Carriables.Jar(t)), "Objects: a jar");
        s.Put(6, 10, "marker-rock", MarkerTiles.Framed(t, Carriables.Rock(t)), "Objects: a rock");
        s.Put(7, 10, "marker-torch", MarkerTiles.Of(t, Props.Torch(t), 16, 0), "Objects: a Torch entity");
        s.Put(8, 10, "marker-water", MarkerTiles.Of(t, Props.Water(t), 0, 0), "Objects: a Water entity (animated water)");
        for (int l = 1; l <= 3; l++)
        {
            // Levels 1 to 3 land in columns 9 to 11, right after `marker-water` in column 8.
            // `bush-path` already holds column 12, so a fourth level would need another place.
            s.Put(8 + l, 10, "terrain-" + l, MarkerTiles.Level(t, l), l == 1 ? "Terrain: terrain level 1 (2, 3 likewise)" : "");
        }
        s.PutBlock(5, 11, "path-dark", CornerTile.Block(new TerrainStyle(path, dark) { InsideVariant = path2, RimIn = p["earth2"], RimOut = p["grass0"] }),
            "dirt path on forest floor: the region is the path (the map build picks it where the path runs through forest floor)");
        s.PutBlock(0, 15, "deep", CornerTile.Block(new TerrainStyle(deep, water) { RadiusValue = 7 }),
            "deep water in shallow water, its corners rounded (swim): the region is the deep water");
        s.PutBlock(12, 11, "forest", CornerTile.Block(new ForestEdgeStyle(p, dark, grass[0])),
            "forest floor giving way to grass, litter and tufts instead of an edge: the region is the forest floor (the map build lays it where forest floor meets grass)");
        House(s, t);
        s.PutPicture(9, 11, "lighthouse", Landmarks.Lighthouse(t, grass[0]),
            "a lighthouse, 2 × 5: its top three rows (lighthouse-00 … -12) go on the Overlay layer over grass, drawn over the player; the foot (-03 … -14) is solid");
        s.PutPicture(4, 16, "well", Landmarks.Well(t, grass[0]), "a roofed stone well with its winch, 2 × 2 on grass (solid)");
        s.PutPicture(6, 16, "wreck", Landmarks.Wreck(t, sand), "a wreck's ribs and keel half-buried in sand, 3 × 2 (short collision: thrown things fly over)");
        return s;
    }

    /// <summary>
    /// Sorts tiles into behaviour lists by name. Prefix calls also catch tiles added later: a new
    /// name starting with "house-" becomes solid and ignores terrain levels without any edit here.
    /// A tile that must behave differently needs a name outside the prefix or an explicit removal,
    /// as `house-door` has.
    /// </summary>
    internal override TilesetRecord Record(TileSheet s)
    {
        var r = new TilesetRecord { CameraColor = "#1A1423", Music = "overworld" };
        TilesetRecord.AddNamed(r.Water, s, "water", "water-deep", "dock-end");
        // Takes the jetty end out of the water list again, so it counts only as solid, through the
        // collision list further down. The plain `dock` is in neither list and stays walkable.
        r.Water.Remove(s["dock-end"]);
        foreach (string code in CornerTile.Codes)
        {
            // Bank tiles are water where most of the tile is water; shore tiles swim on their water side.
            if (CornerTile.CornersIn(code) <= 1)
            {
                // The bank's region is the grass, so the corners counted are land corners: none or
                // one means at least three corners are water. With two land corners the tile is
                // left out and does not swim.
                r.Water.Add(s["bank-" + code]);
            }
            if (CornerTile.CornersIn(code) >= 3)
            {
                // Here the region is the hole itself, so the test runs the other way from the
                // bank: three or four hole corners make the tile a hole, while a tile with one or
                // two is only the pit's edge.
                r.Holes.Add(s["pit-" + code]);
            }
            if (CornerTile.CornersIn(code) >= 2)
            {
                // Ice starts at two corners, one fewer than the pit needs, so a tile that is half
                // ice already counts as ice.
                r.Ice.Add(s["icepatch-" + code]);
            }
            // Takes every code without a test and pairs it with its tile, so each shore piece can
            // be found by its corner code.
            r.ShoreBeach.Add((code, s["shore-" + code]));
        }
        r.Water.Sort();
        TilesetRecord.AddPrefixed(r.Water, s, "deep-");
        r.Holes.Add(s["hole"]);
        r.Holes.Sort();
        r.Ice.Add(s["ice"]);
        r.Ice.Sort();
        TilesetRecord.AddPrefixed(r.Collision, s, "tree-");
        TilesetRecord.AddPrefixed(r.Collision, s, "house-");
        TilesetRecord.AddPrefixed(r.Collision, s, "roof-");
        TilesetRecord.AddPrefixed(r.Collision, s, "cliff-face");
        TilesetRecord.AddPrefixed(r.Collision, s, "cliff-foot");
        TilesetRecord.AddNamed(r.Collision, s, "boulder", "stump", "dock-end");
        // The "house-" prefix above has just made the door solid along with the walls. This
        // removal has to come after that call, or the doorway would stay blocked. The door does
        // remain among the tiles that ignore terrain levels, added by the same prefix further
        // down.
        r.Collision.Remove(s["house-door"]);
        TilesetRecord.AddPrefixed(r.Collision, s, "well-");
        TilesetRecord.AddPrefixed(r.ShortCollision, s, "wreck-");
        for (int i = 0; i < 2; i++)
        {
            // Starts below the rows that go on the Overlay layer, so only the foot becomes solid
            // and the player can pass behind the top. Tile names are column then row:
            // `lighthouse-03` is the left column, fourth row. The Has test ends the loop at the
            // first row the sheet lacks.
            for (int j = Landmarks.LighthouseOverRows; j < 5 && s.Has($"lighthouse-{i}{j}"); j++)
            {
                r.Collision.Add(s[$"lighthouse-{i}{j}"]);
                r.IgnoreTerrainLevels.Add(s[$"lighthouse-{i}{j}"]);
            }
        }
        r.Collision.Sort();
        r.IgnoreTerrainLevels.Sort();
        TilesetRecord.AddPrefixed(r.IgnoreTerrainLevels, s, "tree-");
        TilesetRecord.AddPrefixed(r.IgnoreTerrainLevels, s, "cliff-face");
        TilesetRecord.AddPrefixed(r.IgnoreTerrainLevels, s, "house-");
        TilesetRecord.AddPrefixed(r.IgnoreTerrainLevels, s, "roof-");
        TilesetRecord.AddPrefixed(r.ShortCollision, s, "fence-");
        // Listed one by one because a "cliff-" prefix would also take in `cliff-top` and both
        // stair tiles, which must stay walkable, and the faces, which are fully solid.
        TilesetRecord.AddNamed(r.ShortCollision, s, "cliff-t", "cliff-tl", "cliff-tr", "cliff-l", "cliff-r", "cliff-itl", "cliff-itr");
        TilesetRecord.AddNamed(r.Bushes, s, "bush-grass", "bush-sand", "bush-dark", "bush-path");
        r.AddSharedMarkers(s);
        return r;
    }

    /// <summary>
    /// Draws on a clone because callers pass shared ground images: painting a boulder straight onto
    /// grass[0] would put it into every tile made from that image afterwards.
    /// </summary>
    internal static RgbaImage OnGround(RgbaImage ground, RgbaImage obj)
    {
        var t = ground.Clone();
        t.Blit(obj, 0, 0);
        return t;
    }

    private static RgbaImage Flowers(TileTheme t, RgbaImage grass, int kind)
    {
        var f = grass.Clone();
        string petal = kind == 0 ? "fire2" : kind == 1 ? "gold0" : "stone4";
        // Flower centres. Each flower reaches one pixel out on every side, so with centres from 3
        // to 12 the drawing stays within pixels 2 to 13 and never touches the tile's edge.
        int[][] spots = { new[] { 3, 3 }, new[] { 10, 5 }, new[] { 5, 11 }, new[] { 12, 12 } };
        foreach (int[] s in spots)
        {
            f.Set(s[0], s[1] - 1, t.C(petal));
            f.Set(s[0] - 1, s[1], t.C(petal));
            f.Set(s[0] + 1, s[1], t.C(petal));
            f.Set(s[0], s[1] + 1, t.C(petal));
            f.Set(s[0], s[1], t.C("gold1"));
            f.Set(s[0] + 1, s[1] + 1, t.C("grass1"));
        }
        return f;
    }

    private static RgbaImage Canopy(Palette p, int seed)
    {
        var c = Textures.Flat(p["grass1"]);
        int[][] clumps = seed == 0
            ? new[] { new[] { 1, 1 }, new[] { 9, 4 }, new[] { 3, 9 }, new[] { 11, 12 } }
            : new[] { new[] { 5, 2 }, new[] { 12, 7 }, new[] { 1, 11 }, new[] { 8, 12 } };
        // Each clump is a 5 × 4 patch without its four corners, leaving 16 pixels: three light
        // ones on top, the rest mid green, with two dark pixels underneath as shade. SetWrapped is
        // needed because clumps cross the border: the one at (11, 12) has its shade at y = 16,
        // which belongs on row 0 if the canopy is to repeat without a seam.
        foreach (int[] k in clumps)
        {
            for (int j = 0; j < 4; j++)
            {
                for (int i = 0; i < 5; i++)
                {
                    if ((i == 0 || i == 4) && (j == 0 || j == 3))
                    {
                        continue;
                    }
                    Textures.SetWrapped(c, k[0] + i, k[1] + j, p[j == 0 ? "grass3" : "grass2"]);
                }
            }
            Textures.SetWrapped(c, k[0] + 1, k[1] + 4, p["grass0"]);
            Textures.SetWrapped(c, k[0] + 2, k[1] + 4, p["grass0"]);
        }
        return c;
    }

    /// <summary>
    /// Builds the 32 × 32 picture from two layers. The floor is tiled four times into one image,
    /// while the tree is drawn on an empty one, so that Outline follows the tree's shape and not
    /// the square of floor. The tree is laid over the floor last.
    /// </summary>
    private static RgbaImage Tree(TileTheme t, RgbaImage floor, Rgba shadow)
    {
        var ground = new RgbaImage(32, 32);
        for (int j = 0; j < 2; j++)
        {
            for (int i = 0; i < 2; i++)
            {
                ground.Blit(floor, i * 16, j * 16);
            }
        }
        var tree = new RgbaImage(32, 32);
        tree.FillRect(13, 20, 6, 10, t.WoodC(1));
        tree.FillRect(13, 20, 2, 10, t.WoodC(2));
        tree.FillRect(11, 28, 10, 2, t.WoodC(1));
        tree.FillEllipse(1, 1, 30, 23, t.LeafC(1));
        tree.FillEllipse(2, 1, 27, 20, t.LeafC(2));
        tree.FillEllipse(5, 3, 14, 10, t.LeafC(3));
        tree.FillEllipse(7, 4, 6, 4, t.C("grass4"));
        tree.FillRect(8, 13, 3, 1, t.LeafC(1));
        tree.FillRect(19, 9, 3, 1, t.LeafC(1));
        tree.FillRect(22, 15, 3, 1, t.LeafC(1));
        tree.Outline(t.Outline);
        // A soft shadow to the lower right on the grass.
        for (int x = 16; x < 31; x++)
        {
            // The tree already has its outline at this point, so outline pixels count as tree and
            // the shadow is put only where row 30 is still empty.
            if (!tree.Get(x, 30).IsVisible)
            {
                ground.Set(x, 30, shadow);
            }
        }
        ground.Blit(tree, 0, 0);
        return ground;
    }

    private static RgbaImage Stump(TileTheme t, RgbaImage grass)
    {
        var s = new RgbaImage(16, 16);
        s.FillRect(3, 6, 10, 8, t.WoodC(1));
        s.FillRect(3, 6, 3, 8, t.WoodC(2));
        s.FillEllipse(3, 3, 10, 6, t.WoodC(3));
        s.FillEllipse(5, 4, 6, 4, t.C("earth4"));
        s.Set(7, 5, t.WoodC(2));
        s.Set(8, 6, t.WoodC(2));
        s.Outline(t.Outline);
        return OnGround(grass, s);
    }

    /// <summary>
    /// An end piece stops its rails short and sets a post there: `fence-l` runs from x = 3 and has
    /// its first post at 3, `fence-r` stops before 13 and its last post covers 10 to 12. Rails that
    /// reach 0 or 16 meet the next tile. Any name not tested for falls into the last branch and is
    /// drawn as the upright middle piece.
    /// </summary>
    internal static RgbaImage Fence(TileTheme t, RgbaImage grass, string kind)
    {
        var f = new RgbaImage(16, 16);
        bool horizontal = kind is "fence-l" or "fence-h" or "fence-r";
        if (horizontal)
        {
            int from = kind == "fence-l" ? 3 : 0, to = kind == "fence-r" ? 13 : 16;
            f.FillRect(from, 5, to - from, 2, t.WoodC(3));
            f.FillRect(from, 9, to - from, 2, t.WoodC(2));
            int[] posts = kind == "fence-l" ? new[] { 3, 11 } : kind == "fence-r" ? new[] { 3, 10 } : new[] { 6 };
            foreach (int x in posts)
            {
                f.FillRect(x, 3, 3, 11, t.WoodC(2));
                f.FillRect(x, 3, 1, 11, t.WoodC(3));
            }
        }
        else if (kind == "fence-post")
        {
            f.FillRect(6, 3, 4, 11, t.WoodC(2));
            f.FillRect(6, 3, 1, 11, t.WoodC(3));
        }
        else
        {
            int from = kind == "fence-t" ? 3 : 0, to = kind == "fence-b" ? 14 : 16;
            f.FillRect(6, from, 4, to - from, t.WoodC(2));
            f.FillRect(6, from, 1, to - from, t.WoodC(3));
            f.FillRect(5, 7, 6, 2, t.WoodC(3));
        }
        f.Outline(t.Outline);
        var g = grass.Clone();
        g.Blit(f, 0, 0);
        return g;
    }

    internal static RgbaImage Dock(TileTheme t, RgbaImage water, bool end)
    {
        var d = water.Clone();
        d.FillRect(1, 0, 14, 16, t.WoodC(2));
        // Four planks of four rows each, light on the first row and dark on the last. As 16
        // divides evenly by 4, jetty tiles stacked downwards keep the pattern unbroken.
        for (int y = 0; y < 16; y += 4)
        {
            d.FillRect(1, y, 14, 1, t.WoodC(3));
            d.FillRect(1, y + 3, 14, 1, t.WoodC(1));
        }
        d.FillRect(0, 0, 1, 16, t.Outline);
        d.FillRect(15, 0, 1, 16, t.Outline);
        if (end)
        {
            d.FillRect(1, 13, 14, 3, t.WoodC(0));
            d.FillRect(6, 7, 4, 6, t.WoodC(1));
            d.FillRect(6, 7, 4, 1, t.C("earth4"));
        }
        return d;
    }

    // Cliffs: a lip along a raised plateau's far side, rock side faces down its left and right
    // edges, and a two-tile rock face on its south side.
    internal static void Cliffs(TileSheet s, TileTheme t, RgbaImage grass, Func<RgbaImage, bool, RgbaImage>? dress = null)
    {
        Rgba lip = t.C("earth2"), lipDark = t.C("earth1"), rock = t.C("earth2"), rockLight = t.C("earth3"), rockDark = t.C("earth1");
        Rgba rockDeep = t.C("earth0"), edgeShade = t.C("grass1");
        // A side face five pixels wide: the left one catches the light, the right one lies in shade.
        void Side(RgbaImage r, bool left, int from, int to)
        {
            // Index i counts inwards from the tile's outer edge, and x mirrors it for the right
            // side. With SideWidth at 6 the left face fills columns 0 to 5 with its grass shade in
            // column 6; the right one fills 15 down to 10 with the shade in 9. Cracks use y modulo
            // 7 with different offsets, so the two sides do not match: the left one is dark at i =
            // 2 on rows 0 to 3, 7 to 10, 14 and 15.
            for (int y = from; y < to; y++)
            {
                for (int i = 0; i < SideWidth; i++)
                {
                    int x = left ? i : 15 - i;
                    // Columns of rock broken every few rows, as a cliff's cracks run down it.
                    bool crack = (i == 2 && (y + (left ? 0 : 3)) % 7 < 4) || (i == 1 && (y + (left ? 5 : 1)) % 7 == 0);
                    Rgba c = i == 0 ? (left ? rockDark : rockDeep)
                        : i == SideWidth - 1 ? (left ? rockLight : rock)
                        : crack ? (left ? rockDark : rockDeep)
                        : left ? rock : rockDark;
                    r.Set(x, y, c);
                }
                // The plateau's grass ends in a shaded lip over the side.
                r.Set(left ? SideWidth : 15 - SideWidth, y, edgeShade);
            }
        }
        RgbaImage Rim(bool top, bool left, bool right)
        {
            var r = grass.Clone();
            if (top)
            {
                r.FillRect(0, 0, 16, 3, lip);
                r.FillRect(0, 0, 16, 1, lipDark);
                r.FillRect(0, 3, 16, 1, edgeShade);
            }
            if (left)
            {
                // Starts one row down when there is a lip, which leaves the dark top row of the
                // lip whole across the corner.
                Side(r, true, top ? 1 : 0, 16);
            }
            if (right)
            {
                Side(r, false, top ? 1 : 0, 16);
            }
            if (top && (left || right))
            {
                // The lip turns the corner round the side face's top.
                int x0 = left ? 0 : 16 - SideWidth - 1;
                r.FillRect(x0, 0, SideWidth + 1, 1, lipDark);
                r.Set(left ? 0 : 15, 1, lipDark);
            }
            return r;
        }
        // Where the outline turns inward: the side face above ends on the lip of the plateau beside it.
        RgbaImage InnerCorner(bool left)
        {
            // Only rows 0 to 2 carry the side face, the same depth as the lip on a top rim, and
            // row 3 takes the same shade. That lets the neighbouring `cliff-t` tile run on level
            // with it.
            var r = grass.Clone();
            Side(r, left, 0, 3);
            int x0 = left ? 0 : 16 - SideWidth - 1;
            r.FillRect(x0, 3, SideWidth + 1, 1, edgeShade);
            return r;
        }
        // The upper tile keeps grass on rows 0 to 2 where the plateau ends; the lower one gives
        // rows 11 to 15 to the ground. At most one of `left` and `right` may be true: with both
        // set, only the left side would be drawn.
        RgbaImage Face(bool upper, bool left, bool right)
        {
            var f = Textures.Flat(rock);
            // Horizontal strata, lit on top; darker towards the foot.
            for (int y = 2; y < 16; y += 5)
            {
                f.FillRect(0, y, 16, 1, rockLight);
                f.FillRect(0, y + 3, 16, 1, rockDark);
            }
            f.FillRect(3, 4, 1, 3, rockDark);
            f.FillRect(11, 9, 1, 3, rockDark);
            if (upper)
            {
                f.Blit(grass.Crop(0, 0, 16, 3), 0, 0);
                f.FillRect(0, 3, 16, 1, t.C("grass1"));
            }
            else
            {
                f.Blit(grass.Crop(0, 11, 16, 5), 0, 11);
                f.FillRect(0, 11, 16, 1, t.Outline);
                f.FillRect(0, 12, 16, 1, t.C("grass1"));
            }
            if (left || right)
            {
                // The side face runs down to the foot and rounds off there.
                int bottom = upper ? 16 : 11;
                Side(f, left, 0, bottom);
                if (!upper)
                {
                    int x = left ? 0 : 16 - SideWidth;
                    f.Blit(grass.Crop(x, 11, SideWidth, 5), x, 11);
                    for (int i = 0; i < SideWidth; i++)
                    {
                        // Rounds the outer corner by lifting the foot: the outermost column ends
                        // two pixels higher, the next one pixel, the rest not at all. For i = 0
                        // the outline is at row 8 and rows 9 and 10 turn back to grass; for i = 1
                        // it is at row 9; from i = 2 on it is at row 10.
                        int cut = Math.Max(0, 2 - i);
                        int px = left ? i : 15 - i;
                        f.Set(px, 10 - cut, t.Outline);
                        for (int k = 11 - cut; k < 11; k++)
                        {
                            f.Set(px, k, grass.Get(px, k));
                        }
                    }
                    f.Set(left ? SideWidth : 15 - SideWidth, 11, t.Outline);
                }
            }
            return f;
        }
        s.Put(12, 5, "cliff-tl", Rim(true, true, false), "plateau rims (short collision): the far lip, and rock side faces down the left and right edges");
        s.Put(13, 5, "cliff-t", Rim(true, false, false));
        s.Put(14, 5, "cliff-tr", Rim(true, false, true));
        s.Put(12, 6, "cliff-l", Rim(false, true, false));
        s.Put(14, 6, "cliff-r", Rim(false, false, true));
        s.Put(13, 6, "cliff-top", grass.Clone(), "plateau top (walkable grass; mark the Terrain level)");
        s.Put(15, 5, "cliff-itl", InnerCorner(true), "inner corners of a plateau's outline (short collision): the side face above ends on the lip beside it");
        s.Put(15, 6, "cliff-itr", InnerCorner(false));
        RgbaImage Dressed(bool upper, bool left, bool right) => dress == null ? Face(upper, left, right) : dress(Face(upper, left, right), upper);
        s.Put(12, 7, "cliff-face-l", Dressed(true, true, false), "rock face, upper row (solid): its ends turn into the side faces");
        s.Put(13, 7, "cliff-face", Dressed(true, false, false));
        s.Put(14, 7, "cliff-face-r", Dressed(true, false, true));
        s.Put(12, 8, "cliff-foot-l", Dressed(false, true, false), "rock face, lower row meeting the ground (solid)");
        s.Put(13, 8, "cliff-foot", Dressed(false, false, false));
        s.Put(14, 8, "cliff-foot-r", Dressed(false, false, true));
        RgbaImage Stairs(bool upper)
        {
            // Calls Face directly, so the steps are cut into plain rock even when `dress` is
            // given. The upper tile starts them on row 3, below the plateau's grass, and the lower
            // one ends them on row 11, where the ground begins.
            var st = Face(upper, false, false);
            for (int y = upper ? 3 : 0; y < (upper ? 16 : 12); y += 3)
            {
                st.FillRect(3, y, 10, 2, t.StoneC(3));
                st.FillRect(3, y + 2, 10, 1, t.StoneC(1));
            }
            st.FillRect(2, upper ? 3 : 0, 1, upper ? 13 : 12, t.Outline);
            st.FillRect(13, upper ? 3 : 0, 1, upper ? 13 : 12, t.Outline);
            return st;
        }
        s.Put(15, 7, "cliff-stairs", Stairs(true), "steps cut into the face, upper row (walkable)");
        s.Put(15, 8, "cliff-stairs-foot", Stairs(false), "steps, lower row (walkable)");
    }

    /// <summary>How wide a plateau's left and right side faces are drawn, in pixels.</summary>
    internal const int SideWidth = 6;

    internal static void House(TileSheet s, TileTheme t, string roofName = "fire1", string roofLightName = "fire2", string roofDarkName = "fire0")
    {
        Rgba roof = t.C(roofName), roofLight = t.C(roofLightName), roofDark = t.C(roofDarkName);
        // Part 0 is the left end, 1 the repeating middle and 2 the right end. The shingle lines
        // are laid first, then the ridge or eaves, then the ends, each covering what it crosses:
        // in the lower row the eaves hide the light line on row 13 and the dark one on row 15.
        RgbaImage Roof(int part, bool lower)
        {
            var r = Textures.Flat(roof);
            for (int y = 1; y < 16; y += 4)
            {
                r.FillRect(0, y, 16, 1, roofLight);
                r.FillRect(0, y + 2, 16, 1, roofDark);
            }
            if (!lower)
            {
                r.FillRect(0, 0, 16, 1, t.Outline);
            }
            else
            {
                r.FillRect(0, 13, 16, 2, roofDark);
                r.FillRect(0, 15, 16, 1, t.Outline);
            }
            if (part == 0)
            {
                r.FillRect(0, 0, 1, 16, t.Outline);
                r.FillRect(1, 0, 1, 16, roofLight);
            }
            if (part == 2)
            {
                r.FillRect(15, 0, 1, 16, t.Outline);
                r.FillRect(14, 0, 1, 16, roofDark);
            }
            return r;
        }
        // Uses the same part numbers as Roof, so wall and roof ends line up. The window is drawn
        // last and lies clear of the corner posts.
        RgbaImage Wall(int part, bool window)
        {
            var w = Textures.Flat(t.C("stone3"));
            w.FillRect(0, 0, 16, 2, t.C("stone1"));
            w.FillRect(0, 14, 16, 2, t.WoodC(1));
            w.FillRect(0, 15, 16, 1, t.Outline);
            if (part == 0)
            {
                w.FillRect(0, 0, 2, 16, t.WoodC(1));
                w.FillRect(0, 0, 1, 16, t.Outline);
            }
            if (part == 2)
            {
                w.FillRect(14, 0, 2, 16, t.WoodC(1));
                w.FillRect(15, 0, 1, 16, t.Outline);
            }
            if (window)
            {
                w.FillRect(4, 4, 8, 7, t.WoodC(1));
                w.FillRect(5, 5, 6, 5, t.C("water1"));
                w.FillRect(5, 5, 2, 2, t.C("water3"));
                w.FillRect(7, 5, 1, 5, t.WoodC(1));
                w.FillRect(4, 10, 8, 1, t.WoodC(2));
            }
            return w;
        }
        s.Put(0, 11, "roof-l", Roof(0, false), "roof, upper row: left, middle (repeat), right");
        s.Put(1, 11, "roof-m", Roof(1, false));
        s.Put(2, 11, "roof-r", Roof(2, false));
        s.Put(0, 12, "roof-bl", Roof(0, true), "roof, lower row (eaves)");
        s.Put(1, 12, "roof-bm", Roof(1, true));
        s.Put(2, 12, "roof-br", Roof(2, true));
        s.Put(0, 13, "house-l", Wall(0, false), "house wall: left, plain, window, right (solid)");
        s.Put(1, 13, "house-m", Wall(1, false));
        s.Put(2, 13, "house-window", Wall(1, true));
        s.Put(3, 13, "house-r", Wall(2, false));
        var door = Wall(1, false);
        // Cuts out the frame in column 2, row 6 of the door art, whose frames are 56 × 40. These
        // numbers must follow any change to DoorArt's frame size or order.
        var doorway = DoorArt.Build(t, DoorArt.Kind.House).Crop(2 * 56, 6 * 40, 56, 40);
        door.Blit(doorway.Crop(20, 24, 16, 16), 0, 0);
        // Squeezes 18 rows of doorway into a 16-row tile: the bottom 16 rows of the frame go in
        // first, then the two rows above them are laid over rows 0 and 1, so the top of the
        // doorway is kept at the cost of the two rows just under it.
        door.Blit(doorway.Crop(20, 22, 16, 2), 0, 0);
        s.Put(4, 13, "house-door", door, "house wall with its door: put a door record here, variant \"house\", direction \"Up\"");
    }

    internal override SampleMap Sample(TileSheet s, TileTheme t)
    {
        // Only 'p' and 's' are read from this plan. The letters c, f and w show where plateau,
        // cliff face and pond lie, but those are placed by the loops below, so changing them here
        // moves nothing.
        string[] terrain =
        {
            "ccccccccc...............",
            "ccccccccc...............",
            "ccccccccc.......pppp....",
            "ccccccccc.......pppp....",
            "ffffffffff......pppp....",
            "ffffffffff......pppp....",
            "..........pppppppppp....",
            "..........pppppppppp....",
            "...wwww...pppp..........",
            "...wwww...pppp....ssssss",
            "...wwww.......ssssssssss",
            ".............sssssssssss",
            "............ssssssssssss",
            "............ssssssssssss",
        };
        var m = new SampleMap(s, 24, 14);
        m.Fill("grass-0", "grass-1", "grass-2", "grass-3");
        // A pond: water tiles, then the grass round it edged as a bank.
        var notPond = new string[14];
        for (int y = 0; y < 14; y++)
        {
            char[] row = new string('g', 24).ToCharArray();
            for (int x = 3; x < 7; x++)
            {
                if (y >= 8 && y < 11)
                {
                    row[x] = '.';
                    m.Set(x, y, "water");
                }
            }
            notPond[y] = new string(row);
        }
        m.Region(notPond, 'g', "bank", "grass-0");
        m.Region(terrain, 'p', "path", "path-0");
        // Sand meets water along the bottom right: the sand region sits on open water.
        string[] beach =
        {
            "........................", "........................", "........................", "........................",
            "........................", "........................", "........................", "........................",
            "........................", "..................ssssss", "..............ssssssssss", ".............sssssssssss",
            ".............ssssssss...", ".............sssssss....",
        };
        for (int y = 9; y < 14; y++)
        {
            for (int x = 12; x < 24; x++)
            {
                if (terrain[y][x] == 's')
                {
                    // Lays water under the whole sand area of the plan before the shore goes on.
                    // The `beach` mask is smaller than that area, so cells such as (21, 12) to
                    // (23, 12) stay open water, and the jetty at x = 22 stands in it.
                    m.Set(x, y, "water");
                }
            }
        }
        m.Region(beach, 's', "shore", "sand-0");
        // The plateau in the top left: rims round it, the face below.
        for (int x = 0; x < 9; x++)
        {
            // The plateau touches the map's left and top edges, so it needs no left rim, and its
            // right-hand pieces appear only at x = 8. The stairs must use the same column, x = 5,
            // in both rows to join up.
            m.Set(x, 0, x == 8 ? "cliff-tr" : "cliff-t");
            for (int y = 1; y < 4; y++)
            {
                m.Set(x, y, x == 8 ? "cliff-r" : "grass-0");
            }
            m.Set(x, 4, x == 8 ? "cliff-face-r" : x == 5 ? "cliff-stairs" : "cliff-face");
            m.Set(x, 5, x == 8 ? "cliff-foot-r" : x == 5 ? "cliff-stairs-foot" : "cliff-foot");
        }
        m.Set(2, 1, "flowers-0");
        m.Set(6, 2, "flowers-1");
        PutTree(m, 1, 1);
        // A house by the path with its door and a fence.
        string[] roofTop = { "roof-l", "roof-m", "roof-m", "roof-r" }, roofLow = { "roof-bl", "roof-bm", "roof-bm", "roof-br" }, wall = { "house-l", "house-window", "house-door", "house-r" };
        for (int i = 0; i < 4; i++)
        {
            m.Set(11 + i, 1, roofTop[i]);
            m.Set(11 + i, 2, roofLow[i]);
            m.Set(11 + i, 3, wall[i]);
        }
        m.Set(10, 5, "fence-l");
        m.Set(11, 5, "fence-h");
        m.Set(12, 5, "fence-r");
        m.Set(21, 1, "boulder");
        m.Set(22, 4, "stump");
        m.Set(19, 7, "bush-grass");
        m.Set(20, 7, "bush-grass");
        m.Set(9, 11, "bush-grass");
        m.Set(17, 11, "bush-sand");
        m.Set(15, 8, "flowers-2");
        m.Set(16, 8, "flowers-0");
        PutTree(m, 21, 2);
        m.Set(22, 12, "dock");
        m.Set(22, 13, "dock-end");
        // Despite its name, `jar` holds a frame of the boat. It is placed in pixels, not tiles: 19
        // × 16 = 304 across and 12 × 16 − 4 = 188 down, on the open water.
        RgbaImage jar = SampleMap.Frame(Props.Boat(t), 48, 32);
        m.Prop(jar, 19 * 16, 12 * 16 - 4);
        // Centres a 32 × 32 frame on tile (8, 7). The tile's middle is at (136, 120), and taking
        // off half the frame gives (120, 104), which is what the sums come to. The sign below is
        // centred on tile (15, 4) in the same way.
        m.Prop(SampleMap.Frame(Carriables.Strip(Carriables.Jar(t), Carriables.Jar(t), t.C("earth3")), 32, 32), 8 * 16 + 8 - 16, 7 * 16 + 8 - 24 + 8);
        m.Prop(SampleMap.Frame(Carriables.Strip(Carriables.Sign(t), Carriables.Sign(t), t.C("earth3")), 32, 32), 15 * 16 - 8, 4 * 16 - 8);
        m.Prop(SampleMap.Frame(Props.Bonfire(t), 24, 24), 17 * 16 + 4, 10 * 16 - 8);
        return m;
    }

    /// <summary>
    /// Takes the tile of the tree's top left corner. Names are column then row, so `tree-10` is the
    /// upper right piece. The map must have room for one more tile to the right and below.
    /// </summary>
    private static void PutTree(SampleMap m, int x, int y)
    {
        m.Set(x, y, "tree-00");
        m.Set(x + 1, y, "tree-10");
        m.Set(x, y + 1, "tree-01");
        m.Set(x + 1, y + 1, "tree-11");
    }
}
