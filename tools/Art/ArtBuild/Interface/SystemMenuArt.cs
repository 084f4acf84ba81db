/*
 * Loads one drawing source, renders three named grids from it with the output's palette and adds
 * each as a single 16 × 16 picture.
 */
namespace Farhold.Tools.Art;

/// <summary>The system menu's tab pictures (save, settings, quit), drawn from their grids.</summary>
internal sealed class SystemMenuArt : IArtSet
{
    private const string Folder = "0/States/Gameplay/Menus/System/";
    private const string Source = "ui/systemmenu.txt";

    public string Name => "SystemMenu";

    public void Build(ArtOutput output)
    {
        TextSpriteFile file = TextSpriteFile.LoadDrawing(Source);
        Palette palette = output.Palette;
        // Each name is both the grid's key in the source and the end of the output path, so
        // renaming one changes both.
        foreach (string tab in new[] { "save", "settings", "quit" })
        {
            output.Add(Folder + tab, file.Render(tab, palette), SheetLayout.Single(16, 16, 0.5, 0.5));
        }
    }
}
