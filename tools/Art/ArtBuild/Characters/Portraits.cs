namespace Farhold.Tools.Art;

/// <summary>The inventory menu's portraits, drawn as portraits: head and shoulders, large and as a small marker.</summary>
internal static class Portraits
{
    public const int SmallSize = 16;
    public const int LargeSize = 32;

    private const string Source = "characters/portraits.txt";

    /// <summary>The 16 × 16 marker shown over an equipped item.</summary>
    public static RgbaImage Small(CharacterLook look, Palette palette) => Load(look, "_small", palette);

    /// <summary>The 32 × 32 portrait beside the items.</summary>
    public static RgbaImage Large(CharacterLook look, Palette palette) => Load(look, "_large", palette);

    private static RgbaImage Load(CharacterLook look, string suffix, Palette palette)
    {
        return TextSpriteFile.LoadDrawing(Source).Render(look.Head + suffix, palette);
    }
}
