namespace Engine;

/// <summary>A run of draw commands into one target: a camera's picture or the screen.</summary>
public struct DrawPass
{
    /// <summary>The picture drawn into; null for the screen.</summary>
    public RenderTexture? target;
    public bool clear;
    public Color clearColor;
    public int viewportX;
    public int viewportY;
    public int viewportWidth;
    public int viewportHeight;
    public int start;
    public int count;
}
