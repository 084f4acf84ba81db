/*
 * Holds the quest page's heading and its per-quest texts, both empty until filled.
 */
using System.Collections.Generic;

namespace Farhold.Json;

public sealed partial class Localization
{
    /// <summary>Texts of the quest page.</summary>
    public sealed partial class Quests
    {
        public string header = "";
        public List<Quest> list = new();
    }
}
