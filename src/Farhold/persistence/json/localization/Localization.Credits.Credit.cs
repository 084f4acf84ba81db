using System.Collections.Generic;

namespace Farhold.Json;

public sealed partial class Localization
{
    public sealed partial class Credits
    {
        /// <summary>One block of the roll: roles, names and an optional picture below them.</summary>
        public sealed class Credit
        {
            public List<string> roles = new();
            public List<string> names = new();
            public string image = "";
        }
    }
}
