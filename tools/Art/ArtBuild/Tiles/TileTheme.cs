namespace Farhold.Tools.Art;

/// <summary>
/// The colours a tile sheet's companion pictures take: carriables, props and doors are drawn once
/// and coloured per sheet, so jars in the dungeon and jars on the beach are the same shape.
/// </summary>
internal sealed class TileTheme
{
    internal TileTheme(Palette palette, string name)
    {
        P = palette;
        Name = name;
    }

    internal Palette P { get; }

    internal string Name { get; }

    /// <summary>Stone ramp, dark to light (walls, rocks, door frames).</summary>
    internal string[] Stone { get; init; } = { "dark", "stone0", "stone1", "stone2", "stone3" };

    /// <summary>Wood ramp, dark to light (door leaves, signs, chests, boats).</summary>
    internal string[] Wood { get; init; } = { "earth0", "earth1", "earth2", "earth3" };

    /// <summary>Leaf ramp, dark to light (bushes, overgrowth).</summary>
    internal string[] Leaf { get; init; } = { "grass0", "grass1", "grass2", "grass3" };

    /// <summary>Water: base, wave, glint, deep.</summary>
    internal string[] Water { get; init; } = { "water2", "water3", "water4", "water1" };

    /// <summary>The plate a wall torch hangs from: shade, light.</summary>
    internal string[] TorchPlate { get; init; } = { "stone1", "stone2" };

    /// <summary>Jar glaze: dark, mid, light.</summary>
    internal string[] Jar { get; init; } = { "earth1", "earth2", "earth3" };

    /// <summary>The passage a weapon opens is a wooden barricade rather than overgrowth.</summary>
    internal bool CutBarricade { get; init; }

    /// <summary>The wall picture a hidden or cracked bomb wall copies, aligned to the tile grid.</summary>
    internal RgbaImage WallFace { get; set; } = new(16, 16);

    /// <summary>How far along the wall either side of the door's centre the hidden bomb wall reaches.</summary>
    internal int HiddenWallReach { get; set; } = 10;

    internal Rgba C(string name) => P[name];

    internal Rgba StoneC(int i) => P[Stone[i]];

    internal Rgba WoodC(int i) => P[Wood[i]];

    internal Rgba LeafC(int i) => P[Leaf[i]];

    internal Rgba WaterC(int i) => P[Water[i]];

    internal Rgba Outline => P["outline"];
}
