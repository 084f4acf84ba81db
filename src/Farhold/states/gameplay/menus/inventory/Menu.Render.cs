/*
 * Draws the inventory menu from the world's present state. Reset paints the whole menu when it
 * opens and rewinds the cursor; after that, Update only advances playerCursorTime and redraws the
 * blinking position marker. The cursor and the players' markers are placed from the item cells'
 * own positions plus that of itemsGroup, so Init must have built the cells first. Absent images,
 * frames or players are tolerated throughout: the helpers skip the image, hide it or clear its
 * sprite.
 */
using System;
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Menus.Inventory;

public partial class Menu
{
    private const float markerRise = 16f;
    private const float markerSpread = 8f;
    /// <summary>
    /// Blinks per second: the phase grows by 1.5 each second, so one blink lasts two thirds of a
    /// second and each of its two frames one third.
    /// </summary>
    private const float blinkRate = 1.5f;

    /// <summary>On opening: the cursor on the first place, the portrait, potions, gold, keys, items and the map.</summary>
    public override void Reset()
    {
        cursorColumn = 0;
        cursorRow = 0;
        cursorIndex = 0;
        SetSprite(playerImage, playerCharacter?.uiLargeSprite);
        // Dropped before the map is drawn, so that RenderPlayerCursor cannot go on blinking the
        // image of an earlier opening; while it is null that method does nothing.
        playerCursorImage = null;
        playerCursorTime = 0f;
        InventoryMenuMapCell.Show(overworldMapPlayer, false);
        RenderMarkers();
        // Without a world or an inventory the counts fall back to 0, which hides both potions and
        // shows the purse as zeros.
        Farhold.States.Gameplay.Inventory? inventory = world?.inventory;
        RenderPotion(iconLifePotion, digitLifePotion, lifePotionAsset, inventory?.GetLifePotionCount() ?? 0);
        RenderPotion(iconMagicPotion, digitMagicPotion, magicPotionAsset, inventory?.GetMagicPotionCount() ?? 0);
        SetSprite(heartPieces, Frame(heartPieceSprites, 0));
        RenderGold(inventory?.GetGold() ?? 0);
        Game2D.Map? map = world?.map;
        RenderQuestIcon(iconBossKey, iconBossKeySprites, map != null && map.bBossKey);
        RenderQuestIcon(iconMap, iconMapSprites, map != null && map.bMapItem);
        RenderQuestIcon(iconCompass, iconCompassSprites, map != null && map.bCompassItem);
        RenderKeys(map?.keyCount ?? 0);
        for (int i = 0; i < items.Length; i++)
        {
            items[i]?.Render();
        }
        RenderMap();
        RenderCursor();
        RenderPlayerCursor();
    }

    public override void Update()
    {
        base.Update();
        playerCursorTime += blinkRate * Osprel.Time.deltaTime;
        // Takes off whole blinks and keeps the remainder, so the phase stays below 1 even after a
        // long frame: 2.3 becomes 0.3, not 0.
        while (playerCursorTime >= 1f)
        {
            playerCursorTime -= 1f;
        }
        RenderPlayerCursor();
    }

    /// <summary>The menu rests 16 pixels lower than the other gameplay menus.</summary>
    public override void OnAnimationUpdate()
    {
        transform.localPosition = new Vector3(0f, -16f + SlideY(), CameraDepth());
    }

    /// <summary>At the selected place, 16 pixels to its left, in the menu's space.</summary>
    public override void RenderCursor()
    {
        // The cast to uint turns a negative index into a huge one, so a single comparison rejects
        // both ends. The cursor then stays where it was.
        if (cursor == null || itemsGroup == null || (uint)cursorIndex >= (uint)items.Length || items[cursorIndex] == null)
        {
            return;
        }
        Vector3 place = items[cursorIndex]!.gameObject.localPosition;
        // Cells are placed relative to itemsGroup but the cursor is not, so the group's offset is
        // added. It is read on each draw, so the cursor also follows the group when the reduced
        // layout has moved it.
        Vector3 group = itemsGroup.localPosition;
        cursor.localPosition = new Vector3(group.X + place.X - 16f, group.Y + place.Y, cursor.localPosition.Z);
    }

    /// <summary>Each player's slot markers sit above the equipped items; two players on one item stand side by side.</summary>
    private void RenderMarkers()
    {
        Game2D.World? w = world;
        PlayerCharacter? first = w != null && w.playerCharacters.Count > 0 ? w.playerCharacters[0] : null;
        PlayerCharacter? second = w != null && w.playerCharacters.Count > 1 ? w.playerCharacters[1] : null;
        for (int slot = 0; slot < 2; slot++)
        {
            RenderMarker(iconsPlayer1[slot], first, second, slot, -markerSpread);
            RenderMarker(iconsPlayer2[slot], second, first, slot, markerSpread);
        }
    }

    private void RenderMarker(Image? marker, PlayerCharacter? owner, PlayerCharacter? other, int slot, float spread)
    {
        if (marker == null)
        {
            return;
        }
        // A missing owner counts as -1, the same as an empty slot, and the marker is hidden.
        int index = owner != null ? owner.inventoryItemIndexes[slot] : -1;
        if (index < 0 || index >= items.Length || items[index] == null || itemsGroup == null)
        {
            InventoryMenuMapCell.Show(marker, false);
            return;
        }
        InventoryMenuMapCell.Show(marker, true);
        // Looks through both slots of the other player, not just the same one. If one holds item 3
        // in slot 0 and the other holds it in slot 1, the markers move 8 left and 8 right and
        // stand 16 apart.
        bool bShared = other != null && Array.IndexOf(other.inventoryItemIndexes, index) >= 0;
        Vector3 place = items[index]!.gameObject.localPosition;
        Vector3 group = itemsGroup.localPosition;
        marker.gameObject.localPosition = new Vector3(group.X + place.X + (bShared ? spread : 0f), group.Y + place.Y + markerRise, marker.gameObject.localPosition.Z);
    }

    private void RenderPotion(Image? icon, Image? digit, Asset? picture, int count)
    {
        SetSprite(icon, picture?.sprite);
        // A single potion shows its icon without a number; the digit appears from two on and stops
        // at 9, so 12 potions read as 9.
        InventoryMenuMapCell.Show(icon, count >= 1);
        InventoryMenuMapCell.Show(digit, count > 1);
        SetDigit(digit, numberAsset, Math.Clamp(count, 0, 9));
    }

    /// <summary>Hundreds, tens and ones with the three-digit purse (the fourth place hidden), else thousands to ones.</summary>
    private void RenderGold(int value)
    {
        int gold = Math.Clamp(value, 0, 9999);
        bool bFour = Farhold.States.Gameplay.Inventory.goldDigitCount >= 4;
        for (int i = 0; i < digitsGold.Length; i++)
        {
            // Digit images run from the highest place to the lowest. With three digits, images 0
            // to 2 take places 2, 1 and 0, and image 3 gets -1 and is hidden; 57 gold is then
            // drawn as 057.
            int place = bFour ? 3 - i : 2 - i;
            bool bShown = place >= 0;
            InventoryMenuMapCell.Show(digitsGold[i], bShown);
            if (bShown)
            {
                SetDigit(digitsGold[i], numberAsset, gold / Power10(place) % 10);
            }
        }
    }

    /// <summary>
    /// Exponent 0 skips the loop and gives 1, which RenderGold needs for the ones place.
    /// </summary>
    private static int Power10(int exponent)
    {
        int value = 1;
        for (int i = 0; i < exponent; i++)
        {
            value *= 10;
        }
        return value;
    }

    private void RenderKeys(int count)
    {
        // The upper bound keeps the tens within one digit; 7 keys are drawn as 07.
        int keys = Math.Clamp(count, 0, 99);
        SetDigit(digitsKeys[0], numberAsset, keys / 10);
        SetDigit(digitsKeys[1], numberAsset, keys % 10);
    }

    private static void RenderQuestIcon(Image? icon, Sprite[]? frames, bool bHeld)
    {
        InventoryMenuMapCell.Show(icon, bHeld);
        if (bHeld)
        {
            SetSprite(icon, Frame(frames, 0));
        }
    }

    /// <summary>The blinking position marker: frame 1 for the second half of each blink.</summary>
    private void RenderPlayerCursor()
    {
        if (playerCursorImage != null)
        {
            SetSprite(playerCursorImage, Frame(mapCellPlayerSprites, playerCursorTime >= 0.5f ? 1 : 0));
        }
    }

    /// <summary>
    /// Gives null for missing frames or an index out of range, and SetSprite then clears the
    /// picture instead of the menu failing.
    /// </summary>
    internal static Sprite? Frame(Sprite[]? frames, int index)
    {
        return frames != null && (uint)index < (uint)frames.Length ? frames[index] : null;
    }
}
