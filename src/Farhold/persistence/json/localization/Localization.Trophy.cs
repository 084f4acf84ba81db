namespace Farhold.Json;

public sealed partial class Localization
{
    /// <summary>The text shown when a quest's trophy (by variant) is picked up.</summary>
    public sealed class Trophy
    {
        public string id = "";
        public string text = "";
    }
}
