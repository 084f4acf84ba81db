/*
 * Draws one save slot onto a panel that is reused from slot to slot. Render first chooses between
 * the empty view and the data view, puts moved elements back to their default positions, and then
 * picks the full or the reduced layout from the slot's quest. The helper methods fill in hearts,
 * gold, potions and the label, and skip elements that are null. The order matters, because Shift
 * and the label's raise add to the current position.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Farhold.UI;

/// <summary>Filling the panel from one slot's stored game.</summary>
public partial class Save
{
    /// <summary>
    /// Added to the default positions in the reduced layout only.
    /// </summary>
    private static readonly Vector2 reducedEquipmentShift = new(-144f, 16f);
    private static readonly Vector2 reducedLifePotionShift = new(-16f, -16f);
    private const float twoLineRaise = 8f;
    private const int maxGold = 9999;

    /// <summary>Shows slot index from a store that LoadJson(index) filled.</summary>
    public void Render(Farhold.Save save, int index)
    {
        bool bHasData = save.json != null;
        dataParent?.SetActive(bHasData);
        emptyParent?.SetActive(!bHasData);
        // An empty slot only swaps the two parents; the other elements keep their old contents
        // until a filled slot is rendered.
        if (!bHasData)
        {
            return;
        }
        RestorePositions();
        Json.Quests.Quest? quest = Quests.GetJsonQuest(save.questId);
        // An unknown quest gives null and therefore the full layout.
        bool bReduced = quest != null && quest.bSimpleUI && Settings.bShowQuests;
        if (bReduced)
        {
            Shift(equipment, reducedEquipmentShift);
            Shift(iconLifePotion?.gameObject, reducedLifePotionShift);
            Shift(digitLifePotion?.gameObject, reducedLifePotionShift);
        }
        SetShown(equipment?.Find("Backgrounds"), !bReduced);
        SetShown(equipment?.Find("Weapon"), !bReduced);
        SetShown(equipment?.Find("Armor"), !bReduced);
        SetShown(questItems, !bReduced);
        SetShown(heartsParent, !bReduced);
        SetShown(magic == null ? null : dataParent?.Find("Magic"), !bReduced);
        SetShown(label, bReduced);
        // The hearts follow fullHealth, not a value read from the save.
        RenderHearts(fullHealth);
        RenderGold(save.GetInt("gold"));
        RenderPotion(iconLifePotion, digitLifePotion, lifePotionAsset, save.GetInt("lifePotion"));
        RenderPotion(iconMagicPotion, digitMagicPotion, magicPotionAsset, save.GetInt("magicPotion"));
        if (bReduced)
        {
            RenderLabel(save, index);
        }
    }

    /// <summary>
    /// Without this, showing a second reduced slot would shift the equipment from -144 to -288, and
    /// a two-line label would climb 8 more each time.
    /// </summary>
    private void RestorePositions()
    {
        if (equipment != null)
        {
            RectTransform.Of(equipment).anchoredPosition = equipmentDefaultAnchoredPosition;
        }
        Place(iconLifePotion, iconLifePotionDefaultAnchoredPosition);
        Place(digitLifePotion, digitLifePotionDefaultAnchoredPosition);
        Place(iconMagicPotion, iconMagicPotionDefaultAnchoredPosition);
        Place(digitMagicPotion, digitMagicPotionDefaultAnchoredPosition);
        if (txtLabel != null)
        {
            txtLabel.rectTransform.anchoredPosition = txtLabelDefaultAnchoredPosition;
        }
    }

    private static void Place(Image? image, Vector2 at)
    {
        if (image != null)
        {
            image.rectTransform.anchoredPosition = at;
        }
    }

    private static void Shift(SceneObject? obj, Vector2 by)
    {
        if (obj != null)
        {
            RectTransform rt = RectTransform.Of(obj);
            rt.anchoredPosition += by;
        }
    }

    private static void SetShown(SceneObject? obj, bool bShown)
    {
        obj?.SetActive(bShown);
    }

    /// <summary>Shows as many hearts as the health holds whole hearts (four points each).</summary>
    public void RenderHearts(int health)
    {
        // Whole-number division drops a partly filled heart: 14 points show 3 hearts. The loop
        // hides the rest and never goes past the array.
        int shown = health / 4;
        for (int k = 0; k < hearts.Length; k++)
        {
            hearts[k].gameObject.SetActive(k < shown);
        }
    }

    public void RenderGold(int value)
    {
        int gold = System.Math.Clamp(value, 0, maxGold);
        // Splits the amount into thousands, hundreds, tens and ones: 1234 becomes 1, 2, 3, 4.
        // Leading zeros stay, so 45 becomes 0, 0, 4, 5.
        int[] parts = { gold / 1000, gold / 100 % 10, gold / 10 % 10, gold % 10 };
        Sprite[]? digits = numberAsset?.spriteArray;
        // With fewer than four digits the thousands are skipped, so the first image shows the
        // hundreds: 250 appears as 2, 5, 0.
        int first = goldDigitCount >= 4 ? 0 : 1;
        for (int i = 0; i < digitsGold.Length; i++)
        {
            Image? image = digitsGold[i];
            if (image == null)
            {
                continue;
            }
            int slot = i + first;
            // Images beyond the ones place are hidden; with the thousands skipped, a fourth image
            // would be slot 4 and has nothing to show.
            bool bShown = slot < parts.Length;
            image.gameObject.SetActive(bShown);
            image.sprite = bShown && digits != null && digits.Length == 10 ? digits[System.Math.Clamp(parts[slot], 0, 9)] : null;
        }
    }

    /// <summary>
    /// A count of 0 hides icon and digit, 1 shows the icon alone, and 2 or more shows both. The
    /// digit stops at 9, so 12 potions also read as 9.
    /// </summary>
    private void RenderPotion(Image? icon, Image? digit, Asset? picture, int count)
    {
        if (icon != null)
        {
            icon.sprite = picture?.sprite;
            icon.gameObject.SetActive(count >= 1);
        }
        if (digit != null)
        {
            Sprite[]? digits = numberAsset?.spriteArray;
            digit.sprite = digits != null && digits.Length == 10 ? digits[System.Math.Clamp(count, 0, 9)] : null;
            digit.gameObject.SetActive(count > 1);
        }
    }

    private void RenderLabel(Farhold.Save save, int index)
    {
        if (txtLabel == null)
        {
            return;
        }
        string text = Localization.FindQuest(save.questId)?.saveLabel ?? "";
        if (text.Length == 0)
        {
            // Without a label for the quest, the general text is used with the slot counted from
            // one: index 0 reads as 1.
            text = (Localization.json?.save.genericFile ?? "").Replace("<VALUE>", (index + 1).ToString(CultureInfo.InvariantCulture));
        }
        txtLabel.text = Localization.GetStyledString(text);
        // The line count depends on the new text, so the mesh has to be rebuilt before it is read.
        Menu.ForceMeshUpdateUGUI(txtLabel);
        if (txtLabel.lineCount >= 2)
        {
            txtLabel.rectTransform.anchoredPosition += new Vector2(0f, twoLineRaise);
        }
    }
}
