using System.Numerics;

namespace Engine;

/// <summary>A rectangle of a picture with a pivot, a scale in pixels per unit and nine-slice borders.</summary>
public sealed class Sprite
{
    public readonly Texture texture;

    /// <summary>Source rectangle in pixels, y counted from the top of the picture.</summary>
    public readonly RectInt rect;

    /// <summary>Pivot as fractions of the rectangle, (0, 0) at its bottom left.</summary>
    public readonly Vector2 pivot;
    public readonly float pixelsPerUnit;

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public readonly Vector4 border;
    public string name;

    public Sprite(Texture texture, RectInt rect, Vector2 pivot, float pixelsPerUnit = 1f, Vector4 border = default, string name = "")
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit <= 0f ? 1f : pixelsPerUnit;
        this.border = border;
        this.name = name;
    }

    /// <summary>A sprite of the whole picture.</summary>
    public static Sprite Create(Texture texture, Vector2 pivot, float pixelsPerUnit = 1f)
    {
        return new Sprite(texture, new RectInt(0, 0, texture.width, texture.height), pivot, pixelsPerUnit, default, texture.name);
    }

    /// <summary>Size in world units.</summary>
    public Vector2 size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);
}
