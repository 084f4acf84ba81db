using System.Collections.Generic;

namespace Farhold.Json;

public sealed partial class Localization
{
    public sealed partial class Settings
    {
        /// <summary>One settings row: a preference key (or "btnRestoreDefaults"), its name and option labels.</summary>
        public sealed class Setting
        {
            public string id = "";
            public string label = "";
            public List<string> options = new();
        }
    }
}
