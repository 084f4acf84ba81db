namespace Farhold;

/// <summary>One saved flag of a save or settings file.</summary>
public sealed class JsonKeyValuePairBoolean
{
    public string key = "";
    public bool value;

    public JsonKeyValuePairBoolean()
    {
    }

    internal JsonKeyValuePairBoolean(string key, bool value)
    {
        this.key = key;
        this.value = value;
    }
}
