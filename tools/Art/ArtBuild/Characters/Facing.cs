namespace Farhold.Tools.Art;

/// <summary>The four facings in the game's order (rows of a four-way set).</summary>
internal enum Facing
{
    Down = 0,
    Up = 1,
    Right = 2,
    Left = 3,
}
