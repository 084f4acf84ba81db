namespace Farhold.Json;

public sealed partial class Localization
{
    /// <summary>Title screen texts: the blinking instruction line per platform and its pictures.</summary>
    public sealed class Title
    {
        public string instructionsDefault = "";
        public string instructionsNintendoSwitch = "";
        public string instructionsPS5 = "";
        public string instructionsImageDefault = "";
        public string instructionsImageNintendoSwitch = "";
    }
}
