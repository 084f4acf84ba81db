/*
 * Holds the four strings of the quit prompt, empty rather than null until set.
 */
namespace Farhold.Json;

public sealed partial class Localization
{
    /// <summary>Quit confirmation texts.</summary>
    public sealed class Quit
    {
        public string header = "";
        public string body = "";
        public string btnNo = "";
        public string btnYes = "";
    }
}
