/*
 * Supplies the island's name, colours, bush and sheet layout to the tile-drawing base it inherits
 * from. Layout paints the grass, jungle floor, sand, trail and water first and keeps them in
 * locals, because the corner blocks, palms and object tiles further down are drawn from those same
 * images and so match the plain ground beside them. Plants come from IslandFlora and ruins from
 * IslandRuins, while inherited helpers add cliffs, fences, docks and roofs. Cell positions are
 * written by hand, so a new tile needs a cell that no block, picture or loop already fills.
 */
using System;

namespace Farhold.Tools.Art;

/// <summary>
/// The island sheet: the overworld's cells and tile meanings (so the overworld maps' letters paint
/// it), drawn for a tropical island: palms, ferns, turquoise shallows, bright sand, basalt rocks,
/// thatched huts, vines on the cliffs and ruin pieces where the overworld has boulders and stumps.
/// Palms come twice, on grass and on the jungle's dark floor, so no square of grass shows in the jungle.
/// </summary>
internal sealed class IslandTiles : OverworldTiles
{
    /// <summary>
    /// Goes to both the theme and the sheet, so the two carry the same name.
    /// </summary>
    public override string Name => "Island";

    /// <summary>
    /// The tile names in this text are typed by hand and have to follow the ones given to Put and
    /// PutPicture in Layout.
    /// </summary>
    internal override string Notes =>
        "The island: the overworld's letters and cells with the island's own look. `tree-…` is a palm on grass, `tree-dark-…` the same palm on the jungle floor (the map build picks it where the palms stand in forest floor); `boulder` is a fallen column, `stump` a statue's broken base.";

    /// <summary>
    /// Shades run in order and are picked by index: IslandFlora takes leaf 0 as its darkest green
    /// and leaf 3 as the glint, and Layout reads Water[0] to Water[2] for the shallows. The ruins
    /// ask for stone1 to stone4 by palette name instead, which keeps them pale although Stone here
    /// is dark.
    /// </summary>
    internal override TileTheme Theme(Palette p) => new(p, Name)
    {
        TorchPlate = new[] { "earth1", "earth2" },
        // Black volcanic rock, pale driftwood, turquoise water, terracotta jars, lush leaves.
        Stone = new[] { "outline", "dark", "stone0", "stone1", "stone2" },
        Wood = new[] { "earth1", "earth2", "earth3", "earth4" },
        Leaf = new[] { "grass1", "grass2", "grass3", "grass4" },
        Water = new[] { "sea1", "sea2", "stone4", "sea0" },
        Jar = new[] { "fire0", "fire1", "fire3" },
    };

    /// <summary>
    /// Layout draws its four bush tiles from the same Fern, so a change there alters this art and
    /// those tiles together.
    /// </summary>
    internal override RgbaImage BushArt(TileTheme t) => IslandFlora.Fern(t);

    internal override TileSheet Layout(Palette p, TileTheme t)
    {
        var s = new TileSheet(Name, 16, 18);
        // The index is also the seed. Grass 0 is the ground under the edges and objects below, so
        // changing it changes them all.
        RgbaImage[] grass = { IslandFlora.Grass(p, 0), IslandFlora.Grass(p, 1), IslandFlora.Grass(p, 2), IslandFlora.Grass(p, 3) };
        for (int i = 0; i < 4; i++)
        {
            s.Put(i, 0, "grass-" + i, grass[i], i == 0 ? "lush grass; 1–3 are variants to mix in" : "");
        }
        for (int i = 0; i < 3; i++)
        {
            // Grass 2 is the variant whose six marks are all blades, without single bright dots.
            // Blossoms paints on a clone, so the plain grass-2 tile stays as it was.
            s.Put(4 + i, 0, "flowers-" + i, IslandFlora.Blossoms(t, grass[2], i), i == 0 ? "ferns and blossoms on grass (walkable)" : "");
        }
        RgbaImage dark = IslandFlora.JungleFloor(p);
        s.Put(7, 0, "darkgrass", dark, "jungle floor");
        // The seed places the shell: its first pixel falls at 2 to 12 both across and down, its
        // second one to the right, so it never touches the tile's border.
        RgbaImage sand = IslandFlora.Sand(p, 11), sand2 = IslandFlora.Sand(p, 12);
        s.Put(8, 0, "sand-0", sand, "bright sand");
        s.Put(9, 0, "sand-1", sand2);
        RgbaImage path = Textures.Speckled(p, "earth3", "earth4", "earth2", 21, 25);
        RgbaImage path2 = Textures.Speckled(p, "earth3", "earth4", "earth2", 22, 35);
        s.Put(10, 0, "path-0", path, "dirt trail");
        s.Put(11, 0, "path-1", path2);
        RgbaImage water = Textures.Water(p, 0, t.Water[0], t.Water[1], t.Water[2]);
        s.Put(12, 0, "water", water, "turquoise shallows (swim); put the Objects marker `marker-water` on it to animate");
        RgbaImage deep = Textures.Water(p, 3, "sea0", "sea1", "sea2");
        s.Put(13, 0, "water-deep", deep, "deep sea (swim)");
        s.Put(14, 0, "ice", Textures.Ice(p, 0), "ice");
        RgbaImage hole = Textures.Flat(p["outline"]);
        s.Put(15, 0, "hole", hole, "hole (inside of a pit)");

        // TerrainStyle takes the region's texture first and the surroundings second; the bank
        // therefore passes grass then water, and the pit passes hole then grass.
        s.PutBlock(0, 1, "path", CornerTile.Block(new TerrainStyle(path, grass[0]) { InsideVariant = path2, RimIn = p["earth2"] }),
            "dirt trail on grass: the region is the trail");
        s.PutBlock(4, 1, "sand", CornerTile.Block(new TerrainStyle(sand, grass[0]) { InsideVariant = sand2, RimIn = p["earth4"], RimOut = p["grass4"], RadiusValue = 6 }),
            "sand on grass: the region is the sand");
        s.PutBlock(8, 1, "shore", CornerTile.Block(ShoreFrame(t, 0, sand, sand2)),
            "sand against the shallows, animated by the Shore entity: the region is the land; listed in shoreBeach");
        s.PutBlock(12, 1, "bank", CornerTile.Block(new TerrainStyle(grass[0], water)
        {
            RimIn = p["grass2"], Face = p["earth2"], FaceDark = p["earth1"], FaceHeight = 3, RimOut = p["stone4"], RadiusValue = 7,
        }), "grass bank over water: the region is the grass; water corners swim");
        s.PutBlock(0, 5, "pit", CornerTile.Block(new TerrainStyle(hole, grass[0])
        {
            FarWall = p["earth1"], FarWallDark = p["earth0"], FarWallHeight = 4, RimOut = p["grass2"], RadiusValue = 3,
        }), "pit in grass: the region is the hole; tiles with three or four hole corners are holes");
        s.PutBlock(4, 5, "icepatch", CornerTile.Block(new TerrainStyle(Textures.Ice(p, 0), grass[0])
        {
            InsideVariant = Textures.Ice(p, 1), RimIn = p["water3"], Shadow = p["grass2"],
        }), "frozen ground on grass: the region is the ice");
        // Null for the surroundings leaves them transparent, so whatever lies under the overlay
        // shows between the leaves.
        s.PutBlock(8, 5, "canopy", CornerTile.Block(new TerrainStyle(IslandFlora.Fronds(p, 0), null)
        {
            InsideVariant = IslandFlora.Fronds(p, 1), RimIn = p["grass0"], RadiusValue = 5,
        }), "palm fronds for the Overlay layer (transparent outside): the region is the leaves");
        // Upper strands run from row 3 to the tile's bottom and lower ones start at row 0 in the
        // same columns, so a vine carries on across the seam; the lower ends stop after 4 to 9
        // rows.
        Cliffs(s, t, grass[0], (face, upper) => IslandFlora.Vines(t, face, upper));

        // Palm wants one ground image per quarter, in the order top left, top right, bottom left,
        // bottom right. It only copies from them, so one image can serve all four.
        RgbaImage[] grassGround = { grass[0], grass[0], grass[0], grass[0] };
        RgbaImage[] darkGround = { dark, dark, dark, dark };
        // The picture fills columns 0 and 1 of rows 9 and 10, which is why the single tiles of
        // both rows start at column 2. The shadow is one green darker than the ground: grass2 on
        // grass3 here, grass0 on grass1 for the dark palm.
        s.PutPicture(0, 9, "tree", IslandFlora.Palm(t, grassGround, t.C("grass2")), "a palm on grass, 2 × 2: tree-00 tree-10 over tree-01 tree-11");
        s.Put(2, 9, "boulder", OnGround(grass[0], IslandRuins.FallenColumn(t)), "a fallen column drum (solid)");
        s.Put(3, 9, "stump", OnGround(grass[0], IslandRuins.StatueBase(t)), "a statue's broken base (solid)");
        string[] fence = { "fence-l", "fence-h", "fence-r", "fence-post", "fence-t", "fence-v", "fence-b" };
        for (int i = 0; i < fence.Length; i++)
        {
            // The name both labels the cell and tells Fence which piece to draw. Seven names fill
            // columns 4 to 10; an eighth would land on the dock.
            s.Put(4 + i, 9, fence[i], Fence(t, grass[0], fence[i]), i == 0 ? "driftwood fence (short collision): rails left/middle/right, a post, and top/middle/bottom of an upright run" : "");
        }
        s.Put(11, 9, "dock", Dock(t, water, false), "wooden jetty over the shallows (walkable)");
        s.Put(12, 9, "dock-end", Dock(t, water, true), "jetty end with a mooring post");
        s.PutPicture(13, 9, "tree-dark", IslandFlora.Palm(t, darkGround, t.C("grass0")), "a palm on the jungle floor, 2 × 2, like tree-…");
        // Drawn once and laid over four grounds; its clear corners let each ground show through.
        RgbaImage fern = IslandFlora.Fern(t);
        s.Put(2, 10, "bush-grass", OnGround(grass[0], fern), "Objects: a fern on grass (also drawn in the tile map until cut)");
        s.Put(3, 10, "bush-sand", OnGround(sand, fern), "Objects: a fern on sand");
        s.Put(4, 10, "bush-dark", OnGround(dark, fern), "Objects: a fern on the jungle floor");
        s.Put(12, 10, "bush-path", OnGround(path, fern), "Objects: a fern on a trail");
        s.Put(5, 10, "marker-jar", MarkerTiles.Framed(t, Carriables.Jar(t)), "Objects: a jar");
        s.Put(6, 10, "marker-rock", MarkerTiles.Framed(t, Carriables.Rock(t)), "Objects: a rock");
        s.Put(7, 10, "marker-torch", MarkerTiles.Of(t, Props.Torch(t), 16, 0), "Objects: a Torch entity");
        s.Put(8, 10, "marker-water", MarkerTiles.Of(t, Props.Water(t), 0, 0), "Objects: a Water entity (animated water)");
        for (int l = 1; l <= 3; l++)
        {
            // Levels 1 to 3 take columns 9 to 11, exactly the gap between marker-water and
            // bush-path.
            s.Put(8 + l, 10, "terrain-" + l, MarkerTiles.Level(t, l), l == 1 ? "Terrain: terrain level 1 (2, 3 likewise)" : "");
        }
        // Uses the same two trail textures as the path block, so a trail keeps its look when it
        // passes from grass into jungle; only the surroundings and outer rim differ.
        s.PutBlock(0, 14, "path-dark", CornerTile.Block(new TerrainStyle(path, dark) { InsideVariant = path2, RimIn = p["earth2"], RimOut = p["grass0"] }),
            "dirt trail on the jungle floor: the region is the trail (the map build picks it where the trail runs through forest floor)");
        // Surrounded by the same shallows image as the water tile, so the block's outer parts
        // match open water.
        s.PutBlock(8, 14, "deep", CornerTile.Block(new TerrainStyle(deep, water) { RadiusValue = 7 }),
            "the deep sea beyond the shallows, its corners rounded (swim): the region is the deep water");
        s.PutBlock(4, 14, "forest", CornerTile.Block(new ForestEdgeStyle(p, dark, grass[0])),
            "the jungle floor giving way to grass, litter and tufts instead of an edge: the region is the jungle floor (the map build lays it where forest floor meets grass)");
        // Thatched roofs over the huts.
        House(s, t, "earth3", "earth4", "earth1");
        return s;
    }
}
