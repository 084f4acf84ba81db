namespace Farhold.Tools.Art;

/// <summary>
/// The heads-up display's own pictures under 0/UI/: the item slot's frame, the magic bar's frame and
/// fill, and the toggle lamp, drawn from their grids (the hearts and digits are shared with the menus).
/// </summary>
internal sealed class HudArt : IArtSet
{
    private const string Folder = "0/UI/";
    private const string Source = "ui/hud.txt";

    public string Name => "HeadsUpDisplay";

    public void Build(ArtOutput output)
    {
        TextSpriteFile file = TextSpriteFile.LoadDrawing(Source);
        Palette palette = output.Palette;
        output.Add(Folder + "hudItemBrackets", file.Render("hudItemBrackets", palette), SheetLayout.Single(20, 20, 0.5, 0.5));
        output.Add(Folder + "hudMagicBorder", file.Render("hudMagicBorder", palette), SheetLayout.Single(24, 8, 0.0, 1.0));
        output.Add(Folder + "hudMagicBar", file.Render("hudMagicBar", palette), SheetLayout.Single(1, 4, 0.0, 1.0));
        output.Add(Folder + "hudToggle", file.Render("hudToggle", palette), new SheetLayout(8, 8, 2, 1, 0.0, 1.0));
    }
}
