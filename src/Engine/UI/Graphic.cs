using System.Numerics;

namespace Engine;

/// <summary>Base of everything a canvas draws: a colour on a rectangle transform.</summary>
public abstract class Graphic : Renderer
{
    public Color color = Color.White;

    /// <summary>Whether pointer hits stop at this element.</summary>
    public bool raycastTarget = true;

    private RectTransform? rectTransformValue;

    public RectTransform rectTransform => rectTransformValue ??= RectTransform.Of(gameObject);

    public override void Awake()
    {
        rectTransformValue = RectTransform.Of(gameObject);
    }

    /// <summary>Draws the element whose pivot sits at (x, y) in canvas units with the given accumulated scale.</summary>
    internal abstract void DrawOnCanvas(ref UiBatch batch, float x, float y, Vector2 scale);

    /// <summary>Graphics are drawn by their canvas; outside one they are drawn only if they say so.</summary>
    internal override void Submit(DrawContext context)
    {
        if (!drawsWithoutCanvas || Canvas.FindCanvasAbove(gameObject) != null)
        {
            return;
        }
        UiBatch batch = UiBatch.ForWorld(context, gameObject, sortingLayer, sortingOrder);
        DrawOnCanvas(ref batch, 0f, 0f, Vector2.One);
    }

    /// <summary>True for graphics that are also world-space renderers (labels).</summary>
    internal virtual bool drawsWithoutCanvas => false;
}
