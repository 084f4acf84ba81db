namespace Engine;

/// <summary>No window, no GPU, no sound device: draws into CPU pictures when asked to.</summary>
public sealed class HeadlessBackend : Backend
{
    private readonly Rasterizer rasterizer = new();
    private Texture screen;

    /// <summary>When false the draw list is built but not rasterised (benchmarks).</summary>
    public bool rasterize = true;

    public HeadlessBackend(int screenWidth = 384, int screenHeight = 224)
    {
        Display.SetSize(screenWidth, screenHeight);
        screen = new Texture(screenWidth, screenHeight, "Screen");
        Application.isHeadless = true;
    }

    /// <summary>Changes the pretend screen, as a window resize would.</summary>
    public void SetScreenSize(int width, int height)
    {
        Display.SetSize(width, height);
    }

    /// <summary>Gains or loses the pretend focus, as switching windows would.</summary>
    public void SetFocused(bool focused)
    {
        Application.isFocused = focused;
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
