namespace Engine;

/// <summary>The screen the game shows on: its size and safe area, as the backend last reported them.</summary>
public static partial class Display
{
    public static int width { get; internal set; } = 384;
    public static int height { get; internal set; } = 224;
    public static Rect safeArea { get; internal set; } = new(0, 0, 384, 224);

    /// <summary>The fixed-resolution picture the game draws into, if any; captures write it.</summary>
    public static RenderTexture? picture;

    /// <summary>Called by a backend when the drawable area changes; the safe area is the whole of it.</summary>
    public static void SetSize(int newWidth, int newHeight)
    {
        width = newWidth < 1 ? 1 : newWidth;
        height = newHeight < 1 ? 1 : newHeight;
        safeArea = new Rect(0, 0, width, height);
    }
}
