using System.Collections.Generic;

namespace Farhold.Json;

public sealed partial class Localization
{
    /// <summary>Settings page: the header, one entry per row in menu order, and the text shown when the settings file cannot be written.</summary>
    public sealed partial class Settings
    {
        public string header = "";
        public List<Setting> list = new();
        public string failed = "";
    }
}
