namespace Engine;

/// <summary>No window, no GPU, no sound device: draws into CPU pictures when asked to.</summary>
public sealed class HeadlessBackend : Backend
{
    private readonly Rasterizer rasterizer = new();
    private Texture screen;

    /// <summary>When false the draw list is built but not rasterised (benchmarks).</summary>
    public bool rasterize = true;

    private int announcedWidth;
    private int announcedHeight;

    public HeadlessBackend(int screenWidth = 384, int screenHeight = 224)
    {
        announcedWidth = screenWidth;
        announcedHeight = screenHeight;
        Display.SetSize(screenWidth, screenHeight);
        screen = new Texture(screenWidth, screenHeight, "Screen");
        Application.isHeadless = true;
        if (AudioOutput.current is not HeadlessAudioOutput)
        {
            AudioOutput.current = new HeadlessAudioOutput();
        }
    }

    /// <summary>The devices every following frame reads; a test or script edits it between frames.</summary>
    public readonly InputSnapshot input = new();

    /// <summary>Replaces what the following frames read with a copy of the given snapshot.</summary>
    public void SetNextInput(InputSnapshot snapshot)
    {
        input.CopyFrom(snapshot);
    }

    public override void BeginFrame()
    {
        if (inputScript == null)
        {
            InputDevices.Apply(input);
            return;
        }
        scripted.CopyFrom(input);
        inputScript.Press(EngineTime.frameCount + inputScriptFrameOffset, scripted);
        InputDevices.Apply(scripted);
    }

    private readonly InputSnapshot scripted = new();

    /// <summary>Changes the pretend screen, as a window resize would.</summary>
    public void SetScreenSize(int width, int height)
    {
        announcedWidth = width;
        announcedHeight = height;
        Display.SetSize(width, height);
    }

    public override void AnnounceDisplay()
    {
        Display.SetSize(announcedWidth, announcedHeight);
        Application.isHeadless = true;
    }

    /// <summary>Gains or loses the pretend focus, as switching windows would.</summary>
    public void SetFocused(bool focused)
    {
        Application.isFocused = focused;
    }

    /// <summary>Sets the pretend safe area, in pixels with y from the bottom; a later size change resets it.</summary>
    public void SetSafeArea(Rect area)
    {
        Display.SetSafeArea(area);
    }

    /// <summary>Sets the screen modes the pretend display offers.</summary>
    public void SetResolutions(params Resolution[] modes)
    {
        Display.resolutions = modes;
    }

    public override void Present(DrawList list)
    {
        if (!rasterize)
        {
            return;
        }
        if (screen.width != Display.width || screen.height != Display.height)
        {
            screen = new Texture(Display.width, Display.height, "Screen");
        }
        screen.Fill(Color.Black);
        rasterizer.Replay(list, screen);
    }

    public override Texture? Capture(RenderTexture? target)
    {
        Texture source = target ?? screen;
        Texture copy = new(source.width, source.height, source.name);
        System.Array.Copy(source.pixels, copy.pixels, source.pixels.Length);
        return copy;
    }
}
