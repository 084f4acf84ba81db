using Engine;

namespace Osprel;

/// <summary>Colour helpers that work on a renderer's own material through its usual colour properties.</summary>
public static class RendererExtensions
{
    public static readonly string[] properties = { "_Color", "_FaceColor", "_TintColor" };

    /// <summary>Sets the alpha of every known colour property the material has, keeping red, green and blue.</summary>
    public static void SetMaterialAlpha(this SpriteRenderer renderer, float value)
    {
        Material? material = renderer.material;
        if (material == null)
        {
            return;
        }
        for (int i = 0; i < properties.Length; i++)
        {
            string property = properties[i];
            if (material.HasProperty(property))
            {
                Color c = material.GetColor(property);
                c.a = value;
                material.SetColor(property, c);
            }
        }
    }

    /// <summary>Sets the first known colour property the material has, and only that one.</summary>
    public static void SetMaterialColor(this SpriteRenderer renderer, Color color)
    {
        Material? material = renderer.material;
        if (material == null)
        {
            return;
        }
        for (int i = 0; i < properties.Length; i++)
        {
            if (material.HasProperty(properties[i]))
            {
                material.SetColor(properties[i], color);
                return;
            }
        }
    }

    /// <summary>The first known colour property the material has; opaque white when it has none.</summary>
    public static Color GetMaterialColor(this SpriteRenderer renderer)
    {
        Material? material = renderer.material;
        if (material == null)
        {
            return Color.White;
        }
        for (int i = 0; i < properties.Length; i++)
        {
            if (material.HasProperty(properties[i]))
            {
                return material.GetColor(properties[i]);
            }
        }
        return Color.White;
    }
}
