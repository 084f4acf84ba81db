/*
 * Keeps colours and floats by property name, in one dictionary per type. The two flash properties
 * live in fields instead, and the setters, getters and HasProperty redirect their names there, so
 * these methods must agree on which names are special.
 */
using System.Collections.Generic;

namespace Engine;

/// <summary>Named colour and float properties a renderer draws with; the flash pair is read every draw.</summary>
public sealed class Material
{
    public const string FlashColorName = "_FlashColor";
    public const string FlashAmountName = "_FlashAmount";
    internal const string TintColorName = "_Color";

    public string name;
    internal Color flashColor = Color.White;
    internal float flashAmount;
    private readonly Dictionary<string, Color> colors = new();
    private readonly Dictionary<string, float> floats = new();

    public Material(string name = "Material")
    {
        this.name = name;
    }

    /// <summary>
    /// Fills new dictionaries entry by entry, so setting a property on the clone leaves this
    /// material's own entries alone.
    /// </summary>
    public Material Clone()
    {
        Material copy = new(name) { flashColor = flashColor, flashAmount = flashAmount };
        foreach (KeyValuePair<string, Color> pair in colors)
        {
            copy.colors[pair.Key] = pair.Value;
        }
        foreach (KeyValuePair<string, float> pair in floats)
        {
            copy.floats[pair.Key] = pair.Value;
        }
        return copy;
    }

    public void SetColor(string property, Color value)
    {
        if (property == FlashColorName)
        {
            flashColor = value;
            return;
        }
        colors[property] = value;
    }

    public Color GetColor(string property)
    {
        if (property == FlashColorName)
        {
            return flashColor;
        }
        // An unset colour reads as Color.Clear, not white; HasProperty tells unset from set.
        return colors.TryGetValue(property, out Color value) ? value : Color.Clear;
    }

    public void SetFloat(string property, float value)
    {
        if (property == FlashAmountName)
        {
            flashAmount = value;
            return;
        }
        floats[property] = value;
    }

    public float GetFloat(string property)
    {
        if (property == FlashAmountName)
        {
            return flashAmount;
        }
        // An unset float reads as 0, the same as one set to 0.
        return floats.TryGetValue(property, out float value) ? value : 0f;
    }

    public bool HasProperty(string property)
    {
        // The flash names are present on every material, even if never set.
        return property == FlashColorName || property == FlashAmountName || colors.ContainsKey(property) || floats.ContainsKey(property);
    }

    /// <summary>A renderer's colour multiplied by the material's "_Color", when the material has one.</summary>
    internal Color ApplyTint(Color color)
    {
        // Looks the tint up directly, because GetColor would return Color.Clear for a missing
        // "_Color" and that would be multiplied in instead of leaving the colour unchanged.
        return colors.TryGetValue(TintColorName, out Color tint) ? color * tint : color;
    }
}
