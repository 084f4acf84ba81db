namespace Farhold.Json;

/// <summary>A named whole number of a data file, such as a shore kind and its tile id.</summary>
public sealed class KeyValuePairInt
{
    public string key = "";
    public int value;
}
