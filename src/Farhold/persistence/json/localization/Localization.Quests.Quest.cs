namespace Farhold.Json;

public sealed partial class Localization
{
    public sealed partial class Quests
    {
        /// <summary>One quest's name, save-slot label and description; id matches the quest list.</summary>
        public sealed class Quest
        {
            public string id = "";
            public string name = "";
            public string saveLabel = "";
            public string description = "";
        }
    }
}
