namespace Farhold.States.Gameplay;

/// <summary>
/// Gold and life potions as the save store keeps them, for the shop until the inventory answers
/// for them: "gold" and the count and held-once flag under "lifePotion".
/// </summary>
internal static class SavedPurse
{
    internal const string goldId = "gold";
    internal const string lifePotionId = "lifePotion";
    internal const int maxGold = 999;
    internal const int maxPotions = 9;

    internal static int GetGold() => Save.Instance().GetInt(goldId);

    internal static void AddOrRemoveGold(int value)
    {
        Save.Instance().SetInt(goldId, System.Math.Clamp(GetGold() + value, 0, maxGold));
    }

    internal static int GetLifePotionCount() => Save.Instance().GetInt(lifePotionId);

    internal static void AddOrRemoveLifePotion(int value)
    {
        Save save = Save.Instance();
        int count = System.Math.Clamp(GetLifePotionCount() + value, 0, maxPotions);
        save.SetInt(lifePotionId, count);
        if (count > 0 && !save.GetBoolean(lifePotionId))
        {
            save.SetBoolean(lifePotionId, true);
        }
    }
}
