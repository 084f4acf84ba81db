using System.Collections.Generic;

namespace Farhold.Json;

public sealed partial class Localization
{
    public sealed partial class Controls
    {
        /// <summary>Which device drives which player, shown when a game for two starts.</summary>
        public string twoPlayerKeyboardPad = "";
        public string twoPlayerPads = "";
        public string twoPlayerNoPad = "";

        /// <summary>The controls page's lines while the player changes a binding.</summary>
        public string hintChange = "";
        public string pressKey = "";
        public string pressButton = "";
        public List<string> directions = new();
        public string swapped = "";
        public string refused = "";
        public string inUse = "";
        public string timedOut = "";
        public string restoreDefaults = "";
        public string restored = "";
    }
}
