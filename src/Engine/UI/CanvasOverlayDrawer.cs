namespace Engine;

/// <summary>The screen-pass side of a canvas: hands overlay canvases to the overlay pass.</summary>
internal sealed class CanvasOverlayDrawer : OverlayRenderer
{
    public Canvas canvas = null!;

    internal override void SubmitOverlay(DrawList list, int screenWidth, int screenHeight)
    {
        if (Exists(canvas) && canvas.enabled && canvas.gameObject.activeInHierarchy)
        {
            canvas.SubmitOverlay(list, screenWidth, screenHeight);
        }
    }
}
