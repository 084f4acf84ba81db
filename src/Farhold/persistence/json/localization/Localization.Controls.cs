using System.Collections.Generic;

namespace Farhold.Json;

public sealed partial class Localization
{
    /// <summary>Controls page: action labels and the devices whose pictures it shows.</summary>
    public sealed partial class Controls
    {
        public string header = "";
        public int offsetX;
        public List<string> labels = new();
        public List<Device> devices = new();
    }
}
