namespace Farhold.Json;

public sealed partial class Quests
{
    /// <summary>One adventure: its id, picture, start map, intro cutscene and how it is shown.</summary>
    public sealed class Quest
    {
        public string id = "";
        public string image = "";
        public string map = "";
        public string intro = "";
        public bool bShow;
        public bool bSimpleUI;
    }
}
