namespace Engine;

/// <summary>The part a component plays when the draw list is built.</summary>
internal enum DrawRole : byte
{
    None,
    Renderer,
    Camera,
    Overlay,
}
