namespace Farhold.Json;

public sealed partial class Localization
{
    /// <summary>The lines of online play: the main menu's entry and pages, the wait, and why a game ended.</summary>
    public sealed class Online
    {
        public string btnPlayOnline = "";
        public string header = "";
        public string btnHost = "";
        public string btnJoin = "";
        public string address = "";
        public string code = "";
        public string connecting = "";
        public string waitingForJoin = "";
        public string waiting = "";
        public string youArePlayer1 = "";
        public string youArePlayer2 = "";
        public string left = "";
        public string lost = "";
        public string refused = "";
        public string desync = "";
    }
}
