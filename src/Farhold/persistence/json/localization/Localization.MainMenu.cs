namespace Farhold.Json;

public sealed partial class Localization
{
    /// <summary>Main menu button labels and the rows' horizontal offset for this language.</summary>
    public sealed class MainMenu
    {
        public string btnContinue = "";
        public string btnNewGame = "";
        public string btn2PMode = "";
        public string btnSettings = "";
        public string btnLanguage = "";
        public string btnControls = "";
        public string btnCredits = "";
        public string btnTitle = "";
        public string btnQuit = "";
        public int offsetX;
    }
}
