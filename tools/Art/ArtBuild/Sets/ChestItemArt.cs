namespace Farhold.Tools.Art;

/// <summary>The items only a treasure chest gives, held up over the hero's head as they rise from the chest.</summary>
internal sealed class ChestItemArt : IArtSet
{
    private const string Folder = "0/States/Gameplay/Collectibles/";

    private static readonly string[] Names = { "map", "compass", "lifePotion", "magicPotion", "boomerang", "magicRing", "hearts3", "goldCoin" };

    public string Name => "ChestItems";

    public void Build(ArtOutput output)
    {
        TextSpriteFile file = TextSpriteFile.LoadDrawing("collectibles/chest-items.txt");
        foreach (string name in Names)
        {
            RgbaImage drawn = file.Render(name, output.Palette);
            // One pixel of room on every side for the outline.
            var image = new RgbaImage(drawn.Width + 2, drawn.Height + 2);
            image.Blit(drawn, 1, 1);
            image.Outline(output.Palette["outline"]);
            output.Add(Folder + name, image, SheetLayout.Single(image.Width, image.Height, 0.5, 0.0));
        }
    }
}
