/*
 * Holds the online-play texts of one language as plain data without logic; LanguageData creates
 * one instance in its online field, and each string starts non-null, so a text that nothing has
 * filled in can still be read without a null check.
 */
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
        public string btnPlayOnline = "";
        public string header = "";
        public string btnHost = "";
        public string btnJoin = "";
        public string hostHeader = "";
        public string joinHeader = "";
        /// <summary>
        /// Separate from the singular address further down; both are strings, so the compiler does
        /// not catch one used for the other.
        /// </summary>
        public string addresses = "";
        public string port = "";
        public string code = "";
        public string waitingForPlayer = "";
        public string address = "";
        public string btnConnect = "";
        public string connecting = "";
        public string starting = "";
        public string wrongCode = "";
        public string noAnswer = "";
        public string version = "";
        public string busy = "";
        public string cannotHost = "";
        public string badAddress = "";
        /// <summary>
        /// Kept apart from wrongCode, so two different texts about the code can be shown.
        /// </summary>
        public string badCode = "";
        public string help = "";
    }
}
