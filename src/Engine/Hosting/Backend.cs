namespace Engine;

/// <summary>What a platform backend provides to the host: frame input, presentation and captures.</summary>
public abstract class Backend
{
    /// <summary>Keys a replayed run holds, pressed on top of the devices each frame.</summary>
    public InputScript? inputScript;

    /// <summary>Frames the script ran before the game was booted again in place; its frames count on from there.</summary>
    public int inputScriptFrameOffset;

    /// <summary>Reads the window and devices once at the start of a frame.</summary>
    public virtual void BeginFrame()
    {
    }

    /// <summary>Turns the frame's draw list into pixels.</summary>
    public abstract void Present(DrawList list);

    /// <summary>Frees device resources of pictures that are gone.</summary>
    public virtual void ReleaseUnusedResources()
    {
    }

    /// <summary>The last presented picture of a render target, or of the screen when target is null.</summary>
    public abstract Texture? Capture(RenderTexture? target);

    /// <summary>Tells the engine's display queries what this backend's screen is; run again after an engine reset.</summary>
    public virtual void AnnounceDisplay()
    {
    }

    public virtual void Shutdown()
    {
    }
}
