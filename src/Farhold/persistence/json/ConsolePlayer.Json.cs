using System.Collections.Generic;

namespace Farhold;

public static partial class ConsolePlayer
{
    /// <summary>A console build's table from the game's generic ids to the platform's own.</summary>
    public sealed class Json
    {
        public List<Activity> activities = new();
        public List<Trophy> trophies = new();

        public sealed class Activity
        {
            public string genericId = "";
            public string PS5_objectId = "";
        }

        public sealed class Trophy
        {
            public string genericId = "";
            public string PS5_objectId = "";
            public string PS5_trophyId = "";
        }
    }
}
