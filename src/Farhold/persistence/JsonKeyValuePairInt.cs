namespace Farhold;

/// <summary>One saved counter of a save or settings file.</summary>
public sealed class JsonKeyValuePairInt
{
    public string key = "";
    public int value;

    public JsonKeyValuePairInt()
    {
    }

    internal JsonKeyValuePairInt(string key, int value)
    {
        this.key = key;
        this.value = value;
    }
}
