namespace Farhold.Tools.Art;

/// <summary>The villager's sheet: rows of the four facings standing, then walking in six steps.</summary>
internal sealed class VillagerArt : IArtSet
{
    private const string Key = "0/States/Gameplay/NonPlayableCharacters/Villager/16x24";

    private static readonly Facing[] Facings = { Facing.Down, Facing.Up, Facing.Right, Facing.Left };

    public string Name => "Villager";

    public void Build(ArtOutput output)
    {
        var puppet = new Puppet(output.Palette, Looks.Villager, TextSpriteFile.LoadDrawing("characters/heads.txt"));
        var sheet = new SheetLayout(16, 24, 6, 8, 0.5, 0.0).AddFourWay("idle", 0, 0, 1).AddFourWay("walk", 4, 0, 6);
        var image = new RgbaImage(sheet.Width, sheet.Height);
        for (int d = 0; d < 4; d++)
        {
            image.Blit(puppet.Draw(PlayerPoses.Idle, Facings[d]), 0, d * 24);
            for (int k = 0; k < 6; k++)
            {
                image.Blit(puppet.Draw(PlayerPoses.Walk(Facings[d], k), Facings[d]), k * 16, (4 + d) * 24);
            }
        }
        output.Add(Key, image, sheet);
    }
}
