namespace Engine;

/// <summary>Small pictures the interface draws with when an element has none of its own.</summary>
internal static class UiTextures
{
    [KeptAcrossResets("one constant white picture, the same in every run")]
    private static Texture? whiteTexture;

    /// <summary>One opaque white pixel, tinted by the element's colour.</summary>
    public static Texture white
    {
        get
        {
            if (whiteTexture == null)
            {
                whiteTexture = new Texture(1, 1, "White");
                whiteTexture.Fill(Color.White);
                whiteTexture.Apply();
            }
            return whiteTexture;
        }
    }
}
