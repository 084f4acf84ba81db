namespace Engine;

/// <summary>An off-screen picture that a camera draws into; its pixels are filled by the headless backend.</summary>
public sealed class RenderTexture : Texture
{
    public bool isReleased { get; private set; }

    public RenderTexture(int width, int height, string name = "RenderTexture") : base(width, height, name)
    {
    }

    /// <summary>Frees the picture; a released target is skipped by cameras.</summary>
    public void Release()
    {
        isReleased = true;
    }
}
