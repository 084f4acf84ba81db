using Engine;

namespace Farhold.States.Gameplay;

/// <summary>One place of the shared item table: its count, whether it was ever held, and its icon.</summary>
public partial class InventoryItem
{
    public int count;
    public bool bConsumable;
    public int max = 99;
    public bool bVisible;
    public Toggle? toggle;
    public int magicCost;
    public string id = "";
    public Sprite? headsUpDisplayIcon;

    /// <summary>Count and visibility from the save store; a non-consumable is either locked or unlocked.</summary>
    public virtual void Init()
    {
        if (id.Length > 0)
        {
            Save save = Save.Instance();
            count = save.GetInt(id);
            bVisible = save.GetBoolean(id);
        }
        if (!bConsumable)
        {
            max = 1;
        }
        if (count > max)
        {
            count = max;
        }
    }

    /// <summary>Adds or takes away, within 0 … max; every change is saved, and the first positive count unlocks the item.</summary>
    public void ModifyCount(int value)
    {
        int next = count + value;
        next = next < 0 ? 0 : next > max ? max : next;
        if (next == count)
        {
            return;
        }
        count = next;
        if (id.Length == 0)
        {
            return;
        }
        Save save = Save.Instance();
        save.SetInt(id, count);
        if (count > 0 && !bVisible)
        {
            bVisible = true;
            save.SetBoolean(id, true);
        }
    }

    public int GetCount() => count;

    public bool IsConsumable() => bConsumable;

    public bool IsVisible() => bVisible;

    /// <summary>The icon as a centred sprite, loaded once.</summary>
    internal void LoadIcon(string key)
    {
        headsUpDisplayIcon = AssetResources.LoadSprite(key, new System.Numerics.Vector2(0.5f, 0.5f));
    }
}
