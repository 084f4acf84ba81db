namespace Engine;

/// <summary>Whether a sprite is drawn at its own size or nine-sliced to a given size.</summary>
public enum SpriteDrawMode
{
    Simple = 0,
    Sliced = 1,
}
