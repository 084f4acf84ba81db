namespace Farhold.Tools.Art;

/// <summary>
/// The small pictures of the save-slot panel: the heart in its five fill stages, the two potions,
/// the coin, the item frame and the sword and shield of the equipment.
/// </summary>
internal sealed class SaveSlotArt : IArtSet
{
    private const string Source = "ui/saveslot.txt";

    public string Name => "SaveSlot";

    public void Build(ArtOutput output)
    {
        TextSpriteFile file = TextSpriteFile.LoadDrawing(Source);
        Palette p = output.Palette;
        output.Add("0/UI/heart", file.Render("heart", p), new SheetLayout(8, 8, 5, 1, 0.0, 1.0));
        output.Add("0/UI/itemSlot", file.Render("itemSlot", p), SheetLayout.Single(16, 16, 0.5, 0.5));
        output.Add("0/UI/saveWeapon", file.Render("saveWeapon", p), SheetLayout.Single(16, 16, 0.5, 0.5));
        output.Add("0/UI/saveArmor", file.Render("saveArmor", p), SheetLayout.Single(16, 16, 0.5, 0.5));
        const string inventory = "0/States/Gameplay/Menus/Inventory/";
        output.Add(inventory + "lifePotion", file.Render("lifePotion", p), SheetLayout.Single(16, 16, 0.5, 0.5));
        output.Add(inventory + "magicPotion", file.Render("magicPotion", p), SheetLayout.Single(16, 16, 0.5, 0.5));
        output.Add(inventory + "gold", file.Render("gold", p), SheetLayout.Single(8, 8, 0.5, 0.5));
    }
}
