namespace Farhold.Json;

public sealed partial class Localization
{
    /// <summary>The lines of online play: who plays which player, the wait, and why a game ended.</summary>
    public sealed class Online
    {
        public string waiting = "";
        public string youArePlayer1 = "";
        public string youArePlayer2 = "";
        public string left = "";
        public string lost = "";
        public string desync = "";
    }
}
