namespace Farhold.Tools.Art;

/// <summary>
/// The villagers' sheets, one per look a map can give a villager: rows of the four facings standing,
/// then walking in six steps. The first look keeps the sheet every villager shows by default.
/// </summary>
internal sealed class VillagerArt : IArtSet
{
    private const string Folder = "0/States/Gameplay/NonPlayableCharacters/Villager/";

    private static readonly (string Name, CharacterLook Look)[] Designs =
    {
        ("16x24", Looks.Villager), ("Fishwife", Looks.Fishwife), ("Farmer", Looks.Farmer), ("Porter", Looks.Porter),
    };

    private static readonly Facing[] Facings = { Facing.Down, Facing.Up, Facing.Right, Facing.Left };

    public string Name => "Villager";

    public void Build(ArtOutput output)
    {
        TextSpriteFile heads = TextSpriteFile.LoadDrawing("characters/heads.txt");
        foreach ((string name, CharacterLook look) in Designs)
        {
            output.Add(Folder + name, Sheet(output, look, heads, out SheetLayout sheet), sheet);
        }
    }

    private static RgbaImage Sheet(ArtOutput output, CharacterLook look, TextSpriteFile heads, out SheetLayout sheet)
    {
        var puppet = new Puppet(output.Palette, look, heads);
        sheet = new SheetLayout(16, 24, 6, 8, 0.5, 0.0).AddFourWay("idle", 0, 0, 1).AddFourWay("walk", 4, 0, 6);
        var image = new RgbaImage(sheet.Width, sheet.Height);
        for (int d = 0; d < 4; d++)
        {
            image.Blit(puppet.Draw(PlayerPoses.Idle, Facings[d]), 0, d * 24);
            for (int k = 0; k < 6; k++)
            {
                image.Blit(puppet.Draw(PlayerPoses.Walk(Facings[d], k), Facings[d]), k * 16, (4 + d) * 24);
            }
        }
        return image;
    }
}
