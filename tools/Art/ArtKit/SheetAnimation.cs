namespace Farhold.Tools.Art;

/// <summary>
/// One named animation of a sheet as the game registers it: from (column, row) over a number of
/// frames, running on into the next row past the last column.
/// </summary>
public sealed record SheetAnimation(string Name, int Column, int Row, int Frames);
