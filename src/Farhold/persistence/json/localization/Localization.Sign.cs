namespace Farhold.Json;

public sealed partial class Localization
{
    /// <summary>The text of a sign or an interest point, by its id in the map.</summary>
    public sealed class Sign
    {
        public string id = "";
        public string text = "";
    }
}
