namespace Farhold.Json;

public sealed partial class Localization
{
    public sealed partial class Controls
    {
        /// <summary>One input device: its id, shown name and the folder of its controls picture.</summary>
        public sealed class Device
        {
            public string id = "";
            public string label = "";
            public string folder = "";
        }
    }
}
