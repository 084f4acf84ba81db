/*
 * Turns one reading of the player controller into cursor moves, equipping and closing for the item
 * grid. Control moves the column, then the row, and rebuilds cursorIndex before calling Equip, so
 * a move and a button press in the same call act on the place just reached. Both move methods
 * advance through Step and settle only where HasPlace finds an entry. Closing is handled last.
 */
namespace Farhold.States.Gameplay.Menus.Inventory;

public partial class Menu
{
    /// <summary>The stick walks the grid, the item buttons equip into the two slots, cancel or start closes.</summary>
    public override void Control()
    {
        PlayerController? c = playerController;
        if (c == null)
        {
            return;
        }
        bool bMoved = false;
        if (c.bDidInputAxisMoveIntXChange && c.inputAxisMoveIntX != 0)
        {
            bMoved |= MoveCursorColumn(c.inputAxisMoveIntX);
        }
        // The sign is flipped, so a positive Y axis lowers the row number. The row search uses the
        // column just reached above.
        if (c.bDidInputAxisMoveIntYChange && c.inputAxisMoveIntY != 0)
        {
            bMoved |= MoveCursorRow(-c.inputAxisMoveIntY);
        }
        cursorIndex = cursorColumn + cursorRow * itemColumns;
        if (bMoved)
        {
            AudioSourceManager.Play(sfxUiCursor, false);
            RenderCursor();
        }
        if (c.inputActionItem1JustPressed)
        {
            Equip(0);
        }
        if (c.inputActionItem2JustPressed)
        {
            Equip(1);
        }
        // Runs once after both slots are handled, even when Equip turned the press down.
        if (c.inputActionItem1JustPressed || c.inputActionItem2JustPressed)
        {
            RenderMarkers();
        }
        if (c.inputActionCancelJustPressed)
        {
            OnCancel();
        }
        else if (c.inputActionStartJustPressed || c.inputActionSelectJustPressed)
        {
            OnInputActionSpecial();
        }
        else if (c.inputActionEscJustPressed)
        {
            OnInputActionEsc();
        }
    }

    /// <summary>
    /// Skips empty places: with four columns and only 0 and 3 filled, a step right from 0 passes 1
    /// and 2 and stops at 3. When no filled place turns up, the old column is restored and false
    /// keeps the sound and redraw from running.
    /// </summary>
    private bool MoveCursorColumn(int direction)
    {
        int previous = cursorColumn;
        for (int tries = 0; tries < cursorColumns; tries++)
        {
            int next = Step(cursorColumn, direction, cursorColumns);
            if (next == cursorColumn)
            {
                break;
            }
            cursorColumn = next;
            if (HasPlace(cursorColumn, cursorRow))
            {
                break;
            }
        }
        if (!HasPlace(cursorColumn, cursorRow))
        {
            cursorColumn = previous;
        }
        return cursorColumn != previous;
    }

    /// <summary>
    /// Same search as for columns, but the column stays fixed, so a row with nothing in this column
    /// is passed over.
    /// </summary>
    private bool MoveCursorRow(int direction)
    {
        int previous = cursorRow;
        for (int tries = 0; tries < cursorRows; tries++)
        {
            int next = Step(cursorRow, direction, cursorRows);
            if (next == cursorRow)
            {
                break;
            }
            cursorRow = next;
            if (HasPlace(cursorColumn, cursorRow))
            {
                break;
            }
        }
        if (!HasPlace(cursorColumn, cursorRow))
        {
            cursorRow = previous;
        }
        return cursorRow != previous;
    }

    /// <summary>With looping, past either end comes round to the other; without, a step out of range stays.</summary>
    private int Step(int value, int direction, int count)
    {
        // With a count of 4 and looping, 3 + 1 becomes 0 and 0 - 1 becomes 3.
        int next = value + direction;
        if (next >= 0 && next < count)
        {
            return next;
        }
        if (!bLoopInput || count <= 0)
        {
            return value;
        }
        return next < 0 ? count - 1 : 0;
    }

    private bool HasPlace(int column, int row)
    {
        int index = column + row * itemColumns;
        return index >= 0 && index < items.Length && items[index] != null;
    }

    /// <summary>An obtained item goes into the slot, or leaves it when it is already there.</summary>
    private void Equip(int slot)
    {
        PlayerCharacter? owner = playerCharacter;
        // The unsigned comparison rejects a negative index as well as one past the end.
        if (owner == null || (uint)cursorIndex >= (uint)items.Length)
        {
            return;
        }
        InventoryItem? item = items[cursorIndex]?.inventoryItem;
        if (item == null || !item.bVisible)
        {
            return;
        }
        // The slot stores the grid index, so a match means this item is already there, and -1
        // takes it out.
        if (owner.inventoryItemIndexes[slot] == cursorIndex)
        {
            owner.SetInventoryItemIndex(-1, slot);
            AudioSourceManager.Play(sfxUiCancel, false);
        }
        else
        {
            owner.SetInventoryItemIndex(cursorIndex, slot);
            AudioSourceManager.Play(sfxUiEquip, false);
        }
    }
}
