namespace Farhold.Tools.Art;

/// <summary>One built picture: its asset key (no extension), pixels and grid for review.</summary>
public sealed record ArtPicture(string Key, RgbaImage Image, SheetLayout Sheet);
