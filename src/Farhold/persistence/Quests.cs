namespace Farhold;

/// <summary>The quest list, read once at start-up.</summary>
public static class Quests
{
    public static readonly string defaultQuestId = "GR";
    public static int count;
    public static Json.Quests json = new();

    public static void Init()
    {
        InitWithText(AssetResources.LoadTextAsset(Directories.game + "Quests"));
    }

    /// <summary>The quest of that id; an empty id means the default quest. Null when not listed.</summary>
    public static Json.Quests.Quest? GetJsonQuest(string id)
    {
        string wanted = string.IsNullOrEmpty(id) ? defaultQuestId : id;
        foreach (Json.Quests.Quest quest in json.list)
        {
            if (quest.id == wanted)
            {
                return quest;
            }
        }
        return null;
    }

    internal static void InitWithText(string? text)
    {
        json = JsonFiles.Read<Json.Quests>(text) ?? new Json.Quests();
        count = 0;
        foreach (Json.Quests.Quest quest in json.list)
        {
            if (quest.bShow)
            {
                count++;
            }
        }
    }

    internal static void ResetStatics()
    {
        json = new Json.Quests();
        count = 0;
    }
}
