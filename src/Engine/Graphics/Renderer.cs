namespace Engine;

/// <summary>Base of everything a camera draws; appends commands to the frame's draw list.</summary>
public abstract class Renderer : Component
{
    public int sortingOrder;
    public int sortingLayer;

    protected Renderer()
    {
        drawRole = DrawRole.Renderer;
    }

    internal override bool receivesUpdates => false;

    /// <summary>Appends this renderer's commands for one camera.</summary>
    internal abstract void Submit(DrawContext context);
}
