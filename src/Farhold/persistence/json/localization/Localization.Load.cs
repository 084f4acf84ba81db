/*
 * Holds the load page's heading, an empty string until set.
 */
namespace Farhold.Json;

public sealed partial class Localization
{
    /// <summary>Load page texts.</summary>
    public sealed class Load
    {
        public string header = "";
    }
}
