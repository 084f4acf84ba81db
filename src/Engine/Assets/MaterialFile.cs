using System.Collections.Generic;

namespace Engine;

/// <summary>A material as stored in the asset store: a name and its named colours and floats.</summary>
internal sealed class MaterialFile
{
    public string name = "";
    public Dictionary<string, string> colors = new();
    public Dictionary<string, float> floats = new();

    public Material ToMaterial()
    {
        Material material = new(name);
        foreach (KeyValuePair<string, string> pair in colors)
        {
            if (Color.TryParseHtml(pair.Value, out Color c))
            {
                material.SetColor(pair.Key, c);
            }
        }
        foreach (KeyValuePair<string, float> pair in floats)
        {
            material.SetFloat(pair.Key, pair.Value);
        }
        return material;
    }
}
