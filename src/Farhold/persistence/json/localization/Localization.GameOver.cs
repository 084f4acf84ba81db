namespace Farhold.Json;

public sealed partial class Localization
{
    /// <summary>Game-over screen: the header picture's name and the two buttons.</summary>
    public sealed class GameOver
    {
        public string headerImage = "";
        public string header = "";
        public string body = "";
        public string btnContinue = "";
        public string btnQuit = "";
    }
}
