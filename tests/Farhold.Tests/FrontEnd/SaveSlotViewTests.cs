/*
 * Tests how one save slot is drawn, without opening the load page. Stored writes a save to disk
 * and reads it back, and View builds a slot view and renders that record; the tests then compare
 * the view's sprites, labels and active objects. Each test boots first, because the save files,
 * the sprites and the quest texts come from the running game.
 */
using Engine;

namespace Farhold.Tests.FrontEnd;

[Collection("Engine")]
public class SaveSlotViewTests : FrontEndFixture
{
    /// <summary>
    /// Init has to come before Render, which fills in the objects the tests look at. The index is
    /// the slot counted from zero and need not match the file the record came from.
    /// </summary>
    private Farhold.UI.Save View(Save stored, int index)
    {
        Farhold.UI.Save view = new();
        view.Init();
        view.Render(stored, index);
        return view;
    }

    /// <summary>
    /// The record goes through the JSON file, so the view gets what a real slot would hold. It uses
    /// slot 0 each time, so a second call overwrites the first file.
    /// </summary>
    private static Save Stored(string questId, int gold, int lifePotions, int magicPotions)
    {
        Save save = new() { questId = questId };
        save.SetInt("gold", gold);
        save.SetInt("lifePotion", lifePotions);
        save.SetInt("magicPotion", magicPotions);
        save.SaveJson(0);
        Save loaded = new();
        loaded.LoadJson(0);
        return loaded;
    }

    [Fact]
    public void AnEmptyOrUnreadableSlotShowsOnlyTheCentredEmptyText()
    {
        Boot();
        // Slot 1 has no file and slot 2 has one that cannot be parsed; both must look the same.
        System.IO.File.WriteAllText(System.IO.Path.Combine(dataDir, "Save2.txt"), "{ not json");
        foreach (int slot in new[] { 1, 2 })
        {
            Save stored = new();
            stored.LoadJson(slot);
            Farhold.UI.Save view = View(stored, slot);
            Assert.True(view.IsEmpty());
            Assert.False(view.dataParent!.activeSelf);
            Label empty = view.emptyParent!.Find("TxtLabel")!.GetComponent<Label>()!;
            Assert.Equal("Empty", empty.text);
            float left = empty.rectTransform.anchoredPosition.X;
            // Centres the text in a width of 200, rounded to a whole pixel: a text 30 wide would
            // start at 100 - 15 = 85.
            Assert.Equal(System.MathF.Round(200f * 0.5f - empty.textBounds.width * 0.5f), left);
        }
    }

    /// <summary>
    /// Larger sums lose their leading digits (1234 gives 2, 3, 4), small ones are padded with zeros
    /// (7 gives 0, 0, 7), and a negative sum shows as zero.
    /// </summary>
    [Theory]
    [InlineData(1234, 2, 3, 4)]
    [InlineData(7, 0, 0, 7)]
    [InlineData(99999, 9, 9, 9)]
    [InlineData(-5, 0, 0, 0)]
    public void MoneyShowsItsLastThreeDigits(int gold, int hundreds, int tens, int ones)
    {
        Boot();
        Farhold.UI.Save view = View(Stored("GR", gold, 0, 0), 0);
        Sprite[] digits = view.numberAsset!.spriteArray!;
        Assert.Same(digits[hundreds], view.digitsGold[0]!.sprite);
        Assert.Same(digits[tens], view.digitsGold[1]!.sprite);
        Assert.Same(digits[ones], view.digitsGold[2]!.sprite);
        Assert.False(view.digitsGold[3]!.gameObject.activeSelf);
    }

    /// <summary>With the larger purse the panel shows the inventory's four digits, not a fixed three.</summary>
    [Fact]
    public void MoneyShowsFourDigitsWithTheLargerPurse()
    {
        Boot();
        // The digit count is static and is set before the view is built and rendered.
        States.Gameplay.Inventory.goldDigitCount = 4;
        Farhold.UI.Save view = View(Stored("GR", 1234, 0, 0), 0);
        Sprite[] digits = view.numberAsset!.spriteArray!;
        for (int i = 0; i < 4; i++)
        {
            Assert.True(view.digitsGold[i]!.gameObject.activeSelf);
            // The purse of 1234 puts digit i + 1 at position i, so the loop checks all four
            // places.
            Assert.Same(digits[i + 1], view.digitsGold[i]!.sprite);
        }
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(5, true, true)]
    public void APotionShowsItsIconFromOneAndItsDigitAboveOne(int count, bool bIcon, bool bDigit)
    {
        Boot();
        Farhold.UI.Save view = View(Stored("GR", 0, count, 0), 0);
        Assert.Equal(bIcon, view.iconLifePotion!.gameObject.activeSelf);
        Assert.Equal(bDigit, view.digitLifePotion!.gameObject.activeSelf);
        if (bDigit)
        {
            // The sprite array is indexed by the digit itself, so a count of 5 uses element 5.
            Assert.Same(view.numberAsset!.spriteArray![count], view.digitLifePotion.sprite);
        }
    }

    [Fact]
    public void AFullLayoutShowsSixteenHeartsAndAReducedOneTheQuestLabelInstead()
    {
        Boot();
        Farhold.UI.Save full = View(Stored("GR", 0, 0, 0), 0);
        Assert.True(full.heartsParent!.activeSelf);
        // The stored record sets no health, so sixteen hearts is what a save without that value
        // shows.
        Assert.Equal(16, System.Array.FindAll(full.hearts, h => h.gameObject.activeSelf).Length);
        Assert.False(full.label!.activeSelf);
        Farhold.UI.Save reduced = View(Stored("SC", 0, 3, 0), 1);
        Assert.False(reduced.heartsParent!.activeSelf);
        Assert.True(reduced.label!.activeSelf);
        Assert.Equal("Saltcrag", reduced.txtLabel!.text);
        // Without the hearts the equipment moves 144 to the left and 16 up, measured from the
        // default position kept by the full view.
        Assert.Equal(full.equipmentDefaultAnchoredPosition + new System.Numerics.Vector2(-144f, 16f), RectTransform.Of(reduced.equipment!).anchoredPosition);
    }

    [Fact]
    public void AQuestWithoutASaveLabelShowsTheGenericTextWithTheSlotCountedFromOne()
    {
        Boot();
        // Blanked in the loaded texts before rendering, so the view has to fall back to the
        // numbered label; index 2 becomes File 3.
        Localization.FindQuest("SC")!.saveLabel = "";
        Farhold.UI.Save view = View(Stored("SC", 0, 0, 0), 2);
        Assert.Equal("File 3", view.txtLabel!.text);
    }
}
