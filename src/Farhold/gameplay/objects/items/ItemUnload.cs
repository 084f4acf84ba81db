using System;

namespace Farhold.States.Gameplay;

/// <summary>
/// Where a thrown item lets its assets go: with the world when the item belongs to the world or no
/// map is loaded, else with its map.
/// </summary>
internal static class ItemUnload
{
    internal static void Join(Game2D.World? world, bool bWorldIsParent, Action onUnload)
    {
        if (bWorldIsParent || world?.map == null)
        {
            if (world != null)
            {
                world.OnUnload += onUnload;
            }
            return;
        }
        world.map.OnUnload += onUnload;
    }
}
