namespace Farhold.Json;

public sealed partial class Localization
{
    /// <summary>The name an area's banner shows on the first entry: the id is a map root ("Gullreach/Dungeon") or one map of it.</summary>
    public sealed class Area
    {
        public string id = "";
        public string name = "";
    }
}
