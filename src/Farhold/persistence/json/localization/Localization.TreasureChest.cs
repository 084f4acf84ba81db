namespace Farhold.Json;

public sealed partial class Localization
{
    /// <summary>The text of a chest item (by item name), with its two-player variant where the item has one.</summary>
    public sealed class TreasureChest
    {
        public string id = "";
        public string text = "";
        public string text2P = "";
    }
}
