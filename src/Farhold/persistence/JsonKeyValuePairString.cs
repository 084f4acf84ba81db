namespace Farhold;

/// <summary>One saved text of a save or settings file.</summary>
public sealed class JsonKeyValuePairString
{
    public string key = "";
    public string value = "";

    public JsonKeyValuePairString()
    {
    }

    internal JsonKeyValuePairString(string key, string value)
    {
        this.key = key;
        this.value = value;
    }
}
