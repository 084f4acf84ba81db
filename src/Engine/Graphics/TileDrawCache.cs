namespace Engine;

/// <summary>A tile layer's draw records for one window of cells, and what they were built for.</summary>
internal struct TileDrawCache
{
    public DrawCommand[] records;
    public int count;
    private bool built;
    private int version;
    private int x0;
    private int x1;
    private int y0;
    private int y1;
    private float pixelsPerUnit;
    private float depth;
    private Color color;
    private int sortingLayer;
    private int sortingOrder;

    public TileDrawCache()
    {
        records = System.Array.Empty<DrawCommand>();
    }

    public readonly bool Matches(int version, int x0, int x1, int y0, int y1, float pixelsPerUnit, float depth, Color color, int sortingLayer, int sortingOrder)
    {
        // Compared as bits, so a depth that is not a number still finds its own records.
        return built && this.version == version && this.x0 == x0 && this.x1 == x1 && this.y0 == y0 && this.y1 == y1
            && this.pixelsPerUnit.Equals(pixelsPerUnit) && this.depth.Equals(depth) && this.color == color
            && this.sortingLayer == sortingLayer && this.sortingOrder == sortingOrder;
    }

    public void Remember(int version, int x0, int x1, int y0, int y1, float pixelsPerUnit, float depth, Color color, int sortingLayer, int sortingOrder)
    {
        built = true;
        this.version = version;
        this.x0 = x0;
        this.x1 = x1;
        this.y0 = y0;
        this.y1 = y1;
        this.pixelsPerUnit = pixelsPerUnit;
        this.depth = depth;
        this.color = color;
        this.sortingLayer = sortingLayer;
        this.sortingOrder = sortingOrder;
    }
}
