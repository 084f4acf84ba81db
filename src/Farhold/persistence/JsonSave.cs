using System.Collections.Generic;

namespace Farhold;

/// <summary>The three lists of named values that save slots and the settings file hold.</summary>
public class JsonSave
{
    public List<JsonKeyValuePairBoolean> booleans = new();
    public List<JsonKeyValuePairInt> ints = new();
    public List<JsonKeyValuePairString> strings = new();

    /// <summary>Appends every entry of the three maps, booleans first.</summary>
    internal void AddAll(Dictionary<string, bool> fromBooleans, Dictionary<string, int> fromInts, Dictionary<string, string> fromStrings)
    {
        foreach (KeyValuePair<string, bool> pair in fromBooleans)
        {
            booleans.Add(new JsonKeyValuePairBoolean(pair.Key, pair.Value));
        }
        foreach (KeyValuePair<string, int> pair in fromInts)
        {
            ints.Add(new JsonKeyValuePairInt(pair.Key, pair.Value));
        }
        foreach (KeyValuePair<string, string> pair in fromStrings)
        {
            strings.Add(new JsonKeyValuePairString(pair.Key, pair.Value));
        }
    }

    /// <summary>Copies every pair into the maps; a key met twice keeps its last value, empty keys are dropped.</summary>
    internal void CopyTo(Dictionary<string, bool> toBooleans, Dictionary<string, int> toInts, Dictionary<string, string> toStrings)
    {
        foreach (JsonKeyValuePairBoolean pair in booleans)
        {
            if (pair.key.Length > 0)
            {
                toBooleans[pair.key] = pair.value;
            }
        }
        foreach (JsonKeyValuePairInt pair in ints)
        {
            if (pair.key.Length > 0)
            {
                toInts[pair.key] = pair.value;
            }
        }
        foreach (JsonKeyValuePairString pair in strings)
        {
            if (pair.key.Length > 0)
            {
                toStrings[pair.key] = pair.value;
            }
        }
    }
}
