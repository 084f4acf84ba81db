using System.Collections.Generic;

namespace Farhold;

/// <summary>
/// What the host sends when a game starts, so both machines boot the very same game: the seed, the slot
/// and its contents, the debug start, the language and the settings that change play. Read from the
/// network, so every field is checked where it is used; none becomes a path or a class name.
/// </summary>
public sealed class OnlineStart
{
    public int seed = 1;
    public int slot;
    public string slotText = "";
    public string questId = "";
    public string debugText = "";
    public string language = "";
    public List<KeyValuePairInt> ints = new();
    public List<KeyValuePairBool> booleans = new();

    /// <summary>One integer setting.</summary>
    public sealed class KeyValuePairInt
    {
        public string key = "";
        public int value;
    }

    /// <summary>One on-off setting.</summary>
    public sealed class KeyValuePairBool
    {
        public string key = "";
        public bool value;
    }
}
