namespace Engine;

/// <summary>Something drawn straight onto the screen after every camera, such as an interface canvas.</summary>
public abstract class OverlayRenderer : Component
{
    protected OverlayRenderer()
    {
        drawRole = DrawRole.Overlay;
    }

    internal override bool receivesUpdates => false;

    /// <summary>Appends screen-space commands; sortingLayer orders overlays among themselves.</summary>
    internal abstract void SubmitOverlay(DrawList list, int screenWidth, int screenHeight);
}
