using System.Collections.Generic;

namespace Farhold.Json;

public sealed partial class Localization
{
    /// <summary>Settings page: the header and one entry per row, in menu order.</summary>
    public sealed partial class Settings
    {
        public string header = "";
        public List<Setting> list = new();
    }
}
