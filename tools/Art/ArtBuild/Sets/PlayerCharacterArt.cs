/*
 * Adds five images for each of the two looks: walking, swimming and attack sheets drawn with one
 * shared Puppet, and two square portraits drawn from the look itself. The look's Id names the
 * folder, so changing it changes every key.
 */
namespace Farhold.Tools.Art;

/// <summary>The two player characters' sheets and portraits.</summary>
internal sealed class PlayerCharacterArt : IArtSet
{
    private const string Folder = "0/States/Gameplay/PlayerCharacters/";

    public string Name => "PlayerCharacters";

    public void Build(ArtOutput output)
    {
        TextSpriteFile heads = TextSpriteFile.LoadDrawing("characters/heads.txt");
        foreach (CharacterLook look in new[] { Looks.Hero, Looks.Princess })
        {
            var puppet = new Puppet(output.Palette, look, heads);
            string baseKey = Folder + look.Id + "/";
            // Picture and layout come from separate classes, so a change to the grid in one has to
            // be made in the other.
            output.Add(baseKey + "16x24", WalkingSheet.Draw(puppet), PlayerSheets.Walking());
            output.Add(baseKey + "32x32", SwimmingSheet.Draw(puppet, output.Palette), PlayerSheets.Swimming());
            output.Add(baseKey + "48x48", AttackSheet.Draw(puppet, output.Palette), PlayerSheets.Attacking());
            output.Add(baseKey + "uiSmall", Portraits.Small(look, output.Palette), SheetLayout.Single(Portraits.SmallSize, Portraits.SmallSize, 0.5, 0.5));
            output.Add(baseKey + "uiLarge", Portraits.Large(look, output.Palette), SheetLayout.Single(Portraits.LargeSize, Portraits.LargeSize, 0.5, 0.5));
        }
    }
}
