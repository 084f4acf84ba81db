namespace Engine;

/// <summary>
/// One block of a tile layer drawn once into its own picture; its place is in target pixels from the
/// layer's origin (y down), trimmed to the tiles that reach into the block.
/// </summary>
internal struct TileChunk
{
    public Texture? texture;
    public int left;
    public int top;
    public int width;
    public int height;
    public bool baked;
}
