namespace Farhold.Tools.Art;

/// <summary>
/// The shared interface pictures under 0/UI/: the nine-sliced dialog box and menu brackets, the
/// dialog's "more" arrow, the checkbox, the cursor, the multi-option mark, the digits and the
/// magic bar's frame, drawn from their grids.
/// </summary>
internal sealed class InterfaceArt : IArtSet
{
    private const string Folder = "0/UI/";
    private const string Source = "ui/interface.txt";

    public string Name => "Interface";

    public void Build(ArtOutput output)
    {
        TextSpriteFile file = TextSpriteFile.LoadDrawing(Source);
        Palette palette = output.Palette;
        output.Add(Folder + "dialogBoxBackground", file.Render("dialogBoxBackground", palette), SheetLayout.Single(24, 24, 0.5, 0.5));
        output.Add(Folder + "menuBrackets", file.Render("menuBrackets", palette), SheetLayout.Single(24, 24, 0.5, 0.5));
        output.Add(Folder + "dialogDownArrow", file.Render("dialogDownArrow", palette), new SheetLayout(8, 8, 2, 1, 0.5, 0.5));
        output.Add(Folder + "checkbox", file.Render("checkbox", palette), new SheetLayout(8, 8, 2, 1, 0.0, 0.0));
        output.Add(Folder + "cursor", file.Render("cursor", palette), SheetLayout.Single(8, 8, 0.5, 0.5));
        output.Add(Folder + "iconMultiOption", file.Render("iconMultiOption", palette), SheetLayout.Single(8, 8, 0.5, 0.5));
        output.Add(Folder + "numbers", file.Render("numbers", palette), new SheetLayout(8, 8, 10, 1, 0.0, 1.0));
        output.Add(Folder + "menuMagicBorder", file.Render("menuMagicBorder", palette), SheetLayout.Single(24, 8, 0.0, 1.0));
    }
}
