namespace Farhold.Json;

public sealed partial class Localization
{
    /// <summary>Save page texts; genericFile holds "&lt;VALUE&gt;" for the slot number.</summary>
    public sealed class Save
    {
        public string header = "";
        public string confirm = "";
        public string emptyFile = "";
        public string genericFile = "";
    }
}
