using System.Collections.Generic;

namespace Farhold.Json;

public sealed partial class Localization
{
    /// <summary>The credits roll and its closing thank-you block.</summary>
    public sealed partial class Credits
    {
        public List<Credit> list = new();
        public Credit thankYou = new();
        public Credit thankYouMore = new();
    }
}
