namespace Farhold.Json;

/// <summary>A text substitution or other named text of a data file.</summary>
public sealed class KeyValuePairString
{
    public string key = "";
    public string value = "";
}
