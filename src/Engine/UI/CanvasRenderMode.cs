namespace Engine;

/// <summary>Where a canvas is drawn: over the whole screen after the cameras, or in the world by cameras.</summary>
public enum CanvasRenderMode
{
    ScreenSpaceOverlay = 0,
    WorldSpace = 2,
}
