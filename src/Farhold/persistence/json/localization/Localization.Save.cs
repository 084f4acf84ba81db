namespace Farhold.Json;

public sealed partial class Localization
{
    /// <summary>Save page texts; genericFile holds "&lt;VALUE&gt;" for the slot number; failed is shown when a slot cannot be written.</summary>
    public sealed class Save
    {
        public string header = "";
        public string confirm = "";
        public string emptyFile = "";
        public string genericFile = "";
        public string failed = "";
    }
}
