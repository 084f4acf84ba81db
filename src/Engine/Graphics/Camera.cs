using System.Numerics;

namespace Engine;

/// <summary>An orthographic camera; draws every renderer of its layers into its picture or the screen.</summary>
public sealed class Camera : Component
{
    public float orthographicSize = 5f;
    public Color backgroundColor = Color.Black;
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    public float depth;
    public RenderTexture? targetTexture;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;

    /// <summary>Bit per layer; all layers by default.</summary>
    public int cullingMask = ~0;

    public Camera()
    {
        drawRole = DrawRole.Camera;
    }

    /// <summary>Viewport in fractions of the target.</summary>
    public Rect rect = new(0f, 0f, 1f, 1f);

    /// <summary>Sprites further along this axis are drawn first; (0, 1) sorts lower objects in front.</summary>
    public Vector2 transparencySortAxis = Vector2.Zero;

    /// <summary>Always drawn orthographically; the field of view is kept for the ratio helpers.</summary>
    public bool orthographic = true;
    public float fieldOfView = 60f;

    internal override bool receivesUpdates => false;

    /// <summary>Viewport width over height.</summary>
    public float aspect
    {
        get
        {
            Rect r = pixelRect;
            return r.height > 0f ? r.width / r.height : 1f;
        }
    }

    /// <summary>The camera's viewport in pixels of the screen it shows on.</summary>
    public Rect pixelRect
    {
        get
        {
            int w = targetTexture?.width ?? Display.width;
            int h = targetTexture?.height ?? Display.height;
            return new Rect(rect.x * w, rect.y * h, rect.width * w, rect.height * h);
        }
    }
}
