using System;
using System.Numerics;

namespace Engine;

/// <summary>
/// A grid of tile sprites drawn at the renderer's object: cell (x, y) has its bottom-left corner
/// at origin + (x, y) × cell size; a sprite's pivot sits at the cell's anchor point. Only the
/// cells inside the camera's view are drawn.
/// </summary>
public sealed class TilemapRenderer : Renderer
{
    private struct Cell
    {
        public Sprite? sprite;
        public int left;
        public int top;
        public int width;
        public int height;
    }

    /// <summary>Size of a cell in world units.</summary>
    public Vector2 cellSize = new(16f, 16f);

    /// <summary>Where in a cell a tile's pivot sits, as fractions ((0, 0) bottom-left, (0, 1) top-left).</summary>
    public Vector2 tileAnchor = new(0.5f, 0.5f);
    public Color color = Color.White;

    private Cell[] cells = Array.Empty<Cell>();
    private int columns;
    private int rows;
    private int tileCount;

    // Bumped by every change to the cells, so the cached draw records know when they are stale.
    private int version;
    private TileDrawCache cache = new();

    /// <summary>
    /// Draw still tiles from pictures of whole blocks of cells, made once and remade only when a tile in
    /// reach changes; off, every cell in view is its own draw record.
    /// </summary>
    public bool bakeChunks = true;

    // Cells a side of a block; a block's picture is at most this many cells square.
    internal const int ChunkCells = 16;

    private TileChunk[] chunks = Array.Empty<TileChunk>();
    private int chunkColumns;
    private int chunkRows;
    private float chunkPixelsPerUnit = float.NaN;
    // How many cells beyond its own a tile's sprite may reach; blocks around a changed cell this far are remade.
    private int reach;
    // A layer whose tiles cannot be baked to the exact same pixels draws cell by cell until its tiles change.
    private int unbakeableVersion = -1;
    private bool anyBaked;
    // Every block has been made since the grid or the scale last changed; until then the next drawing makes them all.
    private bool allBlocksMade;

    public int sizeX => columns;
    public int sizeY => rows;

    /// <summary>Cells holding a tile.</summary>
    public int GetUsedTilesCount() => tileCount;

    /// <summary>Makes room for columns × rows cells; tiles already set inside the new size stay.</summary>
    public void SetSize(int newColumns, int newRows)
    {
        newColumns = Math.Max(0, newColumns);
        newRows = Math.Max(0, newRows);
        Cell[] next = new Cell[newColumns * newRows];
        tileCount = 0;
        for (int y = 0; y < Math.Min(rows, newRows); y++)
        {
            for (int x = 0; x < Math.Min(columns, newColumns); x++)
            {
                next[x + y * newColumns] = cells[x + y * columns];
                if (next[x + y * newColumns].sprite != null)
                {
                    tileCount++;
                }
            }
        }
        cells = next;
        columns = newColumns;
        rows = newRows;
        version++;
        chunkColumns = (columns + ChunkCells - 1) / ChunkCells;
        chunkRows = (rows + ChunkCells - 1) / ChunkCells;
        // One block of margin on each side: tiles at the edge may reach out of the grid.
        ForgetChunks();
        chunks = new TileChunk[(chunkColumns + 2) * (chunkRows + 2)];
    }

    /// <summary>Puts a tile in a cell (null empties it); the layer of the position is not used for placement.</summary>
    public void SetTile(Vector3Int position, Sprite? sprite)
    {
        if (!IsInside(position.x, position.y))
        {
            return;
        }
        ref Cell cell = ref cells[position.x + position.y * columns];
        tileCount += (sprite != null ? 1 : 0) - (cell.sprite != null ? 1 : 0);
        cell.sprite = sprite;
        version++;
        RefreshTile(position);
        InvalidateAround(position.x, position.y);
    }

    public Sprite? GetTile(Vector3Int position)
    {
        return IsInside(position.x, position.y) ? cells[position.x + position.y * columns].sprite : null;
    }

    public bool HasTile(Vector3Int position) => GetTile(position) != null;

    /// <summary>Recomputes what one cell draws from its sprite (after the sprite or the cell size changed).</summary>
    public void RefreshTile(Vector3Int position)
    {
        if (!IsInside(position.x, position.y))
        {
            return;
        }
        ref Cell cell = ref cells[position.x + position.y * columns];
        Sprite? s = cell.sprite;
        if (s == null)
        {
            return;
        }
        float anchorX = (position.x + tileAnchor.X) * cellSize.X;
        float anchorY = (position.y + tileAnchor.Y) * cellSize.Y;
        float w = s.rect.width / s.pixelsPerUnit;
        float h = s.rect.height / s.pixelsPerUnit;
        // Offsets from the origin in world units, y up: left edge and top edge of the sprite.
        cell.left = (int)MathF.Round(anchorX - s.pivot.X * w);
        cell.top = (int)MathF.Round(anchorY + (1f - s.pivot.Y) * h);
        cell.width = (int)MathF.Round(w);
        cell.height = (int)MathF.Round(h);
        version++;
        reach = Math.Max(reach, ReachOf(position.x, position.y, ref cell));
        InvalidateAround(position.x, position.y);
    }

    /// <summary>Whole cells a tile's picture spills past its own cell, on its widest side.</summary>
    private int ReachOf(int x, int y, ref Cell cell)
    {
        float cw = cellSize.X, ch = cellSize.Y;
        if (cw <= 0f || ch <= 0f)
        {
            return 0;
        }
        float spill = Math.Max(Math.Max(x * cw - cell.left, cell.left + cell.width - (x + 1) * cw) / cw,
            Math.Max(cell.top - (y + 1) * ch, y * ch - (cell.top - cell.height)) / ch);
        return Math.Max(0, (int)MathF.Ceiling(spill));
    }

    private void InvalidateAround(int x, int y)
    {
        // Nothing baked yet (a map being filled in): nothing to remake.
        if (!anyBaked)
        {
            return;
        }
        // One more cell than the reach: pixel rounding may carry a picture a pixel further.
        int margin = reach + 1;
        int cx0 = Math.Max(-1, FloorDiv(x - margin)), cx1 = Math.Min(chunkColumns, FloorDiv(x + margin));
        int cy0 = Math.Max(-1, FloorDiv(y - margin)), cy1 = Math.Min(chunkRows, FloorDiv(y + margin));
        for (int cy = cy0; cy <= cy1; cy++)
        {
            for (int cx = cx0; cx <= cx1; cx++)
            {
                chunks[ChunkIndex(cx, cy)].baked = false;
            }
        }
    }

    private void ForgetChunks()
    {
        allBlocksMade = false;
        for (int i = 0; i < chunks.Length; i++)
        {
            chunks[i].baked = false;
        }
    }

    private static int FloorDiv(int cell) => cell >= 0 ? cell / ChunkCells : -((-cell + ChunkCells - 1) / ChunkCells);

    private int ChunkIndex(int cx, int cy) => (cx + 1) + (cy + 1) * (chunkColumns + 2);

    public void RefreshAllTiles()
    {
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < columns; x++)
            {
                RefreshTile(new Vector3Int(x, y, 0));
            }
        }
    }

    public void ClearAllTiles()
    {
        Array.Clear(cells);
        tileCount = 0;
        version++;
        ForgetChunks();
    }

    private bool IsInside(int x, int y) => x >= 0 && y >= 0 && x < columns && y < rows;

    internal override void Submit(DrawContext context)
    {
        if (tileCount == 0 || color.a <= 0f || cellSize.X <= 0f || cellSize.Y <= 0f)
        {
            return;
        }
        Vector3 origin = gameObject.position;
        float halfWidth = context.targetWidth * 0.5f / context.pixelsPerUnit;
        float halfHeight = context.targetHeight * 0.5f / context.pixelsPerUnit;
        // One cell of margin: sprites larger than a cell may reach in from just outside the view.
        int x0 = Math.Max(0, (int)MathF.Floor((context.cameraX - halfWidth - origin.X) / cellSize.X) - 1);
        int x1 = Math.Min(columns - 1, (int)MathF.Floor((context.cameraX + halfWidth - origin.X) / cellSize.X) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor((context.cameraY - halfHeight - origin.Y) / cellSize.Y) - 1);
        int y1 = Math.Min(rows - 1, (int)MathF.Floor((context.cameraY + halfHeight - origin.Y) / cellSize.Y) + 1);
        float depth = context.DepthOf(origin);
        float ppu = context.pixelsPerUnit;
        if (bakeChunks && color.a >= 1f && unbakeableVersion != version && SubmitChunks(context, origin, x0, x1, y0, y1, ppu, depth))
        {
            return;
        }
        if (!cache.Matches(version, x0, x1, y0, y1, ppu, depth, color, sortingLayer, sortingOrder))
        {
            RebuildCache(x0, x1, y0, y1, ppu, depth);
        }
        int baseX = DrawContext.RoundPixel(context.ToPixelX(origin.X));
        int baseY = DrawContext.RoundPixel(context.ToPixelY(origin.Y));
        DrawCommand[] records = cache.records;
        DrawList list = context.list;
        for (int i = 0; i < cache.count; i++)
        {
            ref DrawCommand record = ref records[i];
            int left = baseX + record.dstX;
            int top = baseY + record.dstY;
            if (context.IsVisible(left, top, record.dstWidth, record.dstHeight))
            {
                ref DrawCommand added = ref list.Append(ref record);
                added.dstX = left;
                added.dstY = top;
            }
        }
    }

    /// <summary>
    /// The draw records of the cells in view, placed from the layer's origin; they stay while the tiles,
    /// the window of cells and the drawing settings stay, so a still or slowly moving camera rebuilds nothing.
    /// </summary>
    private void RebuildCache(int x0, int x1, int y0, int y1, float ppu, float depth)
    {
        int needed = Math.Max(0, (x1 - x0 + 1) * (y1 - y0 + 1));
        if (cache.records.Length < needed)
        {
            cache.records = new DrawCommand[needed];
        }
        int n = 0;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                ref Cell cell = ref cells[x + y * columns];
                Sprite? s = cell.sprite;
                if (s == null)
                {
                    continue;
                }
                cache.records[n++] = new DrawCommand
                {
                    texture = s.texture,
                    srcX = s.rect.x,
                    srcY = s.rect.y,
                    srcWidth = s.rect.width,
                    srcHeight = s.rect.height,
                    dstX = DrawContext.RoundPixel(cell.left * ppu),
                    dstY = -DrawContext.RoundPixel(cell.top * ppu),
                    dstWidth = DrawContext.RoundPixel(cell.width * ppu),
                    dstHeight = DrawContext.RoundPixel(cell.height * ppu),
                    color = color,
                    flashColor = Color.White,
                    sortingLayer = sortingLayer,
                    sortingOrder = sortingOrder,
                    depth = depth,
                };
            }
        }
        cache.count = n;
        cache.Remember(version, x0, x1, y0, y1, ppu, depth, color, sortingLayer, sortingOrder);
    }

    /// <summary>Draws the blocks in view from their pictures, making those not made yet; false when the layer cannot be baked.</summary>
    private bool SubmitChunks(DrawContext context, Vector3 origin, int x0, int x1, int y0, int y1, float ppu, float depth)
    {
        // A block a side, no more: a tile reaching further would need blocks past the margin kept around the grid.
        if (reach + 1 >= ChunkCells)
        {
            unbakeableVersion = version;
            return false;
        }
        if (!chunkPixelsPerUnit.Equals(ppu))
        {
            ForgetChunks();
            chunkPixelsPerUnit = ppu;
        }
        int margin = reach + 1;
        int cx0 = Math.Max(-1, FloorDiv(x0 - margin)), cx1 = Math.Min(chunkColumns, FloorDiv(x1 + margin));
        int cy0 = Math.Max(-1, FloorDiv(y0 - margin)), cy1 = Math.Min(chunkRows, FloorDiv(y1 + margin));
        int baseX = DrawContext.RoundPixel(context.ToPixelX(origin.X));
        int baseY = DrawContext.RoundPixel(context.ToPixelY(origin.Y));
        // Made before any is drawn, so a layer found unbakeable part way adds nothing of its own. The first
        // drawing, which comes with the load that shows the layer, makes every block and not only those in
        // view: walking on into a part of the room not seen yet then makes no picture in the middle of play.
        int bx0 = allBlocksMade ? cx0 : -1, bx1 = allBlocksMade ? cx1 : chunkColumns;
        int by0 = allBlocksMade ? cy0 : -1, by1 = allBlocksMade ? cy1 : chunkRows;
        for (int cy = by0; cy <= by1; cy++)
        {
            for (int cx = bx0; cx <= bx1; cx++)
            {
                ref TileChunk chunk = ref chunks[ChunkIndex(cx, cy)];
                if (!chunk.baked && !Bake(ref chunk, cx, cy, ppu))
                {
                    unbakeableVersion = version;
                    ForgetChunks();
                    return false;
                }
            }
        }
        allBlocksMade = true;
        DrawList list = context.list;
        for (int cy = cy0; cy <= cy1; cy++)
        {
            for (int cx = cx0; cx <= cx1; cx++)
            {
                ref TileChunk chunk = ref chunks[ChunkIndex(cx, cy)];
                if (chunk.width == 0)
                {
                    continue;
                }
                int left = baseX + chunk.left;
                int top = baseY + chunk.top;
                if (!context.IsVisible(left, top, chunk.width, chunk.height))
                {
                    continue;
                }
                DrawCommand record = new()
                {
                    texture = chunk.texture!,
                    srcWidth = chunk.width,
                    srcHeight = chunk.height,
                    dstX = left,
                    dstY = top,
                    dstWidth = chunk.width,
                    dstHeight = chunk.height,
                    color = color,
                    flashColor = Color.White,
                    sortingLayer = sortingLayer,
                    sortingOrder = sortingOrder,
                    depth = depth,
                };
                list.Append(ref record);
            }
        }
        return true;
    }

    /// <summary>
    /// Paints every tile that reaches into the block, in the order the cells are drawn one by one, clipped
    /// to the block. Blocks share no pixel, so drawing them in any order gives what the cells give. False
    /// when a soft pixel would land on another tile's: only drawing both over the scene blends those alike.
    /// </summary>
    private bool Bake(ref TileChunk chunk, int cx, int cy, float ppu)
    {
        int areaLeft = DrawContext.RoundPixel(cx * ChunkCells * cellSize.X * ppu);
        int areaRight = DrawContext.RoundPixel((cx + 1) * ChunkCells * cellSize.X * ppu);
        int areaTop = -DrawContext.RoundPixel((cy + 1) * ChunkCells * cellSize.Y * ppu);
        int areaBottom = -DrawContext.RoundPixel(cy * ChunkCells * cellSize.Y * ppu);
        int margin = reach + 1;
        int gx0 = Math.Max(0, cx * ChunkCells - margin), gx1 = Math.Min(columns - 1, (cx + 1) * ChunkCells - 1 + margin);
        int gy0 = Math.Max(0, cy * ChunkCells - margin), gy1 = Math.Min(rows - 1, (cy + 1) * ChunkCells - 1 + margin);
        // First the bounds of what lands in the block, so the picture holds no empty border.
        int l = int.MaxValue, t = int.MaxValue, r = int.MinValue, b = int.MinValue;
        for (int y = gy0; y <= gy1; y++)
        {
            for (int x = gx0; x <= gx1; x++)
            {
                ref Cell cell = ref cells[x + y * columns];
                if (cell.sprite == null)
                {
                    continue;
                }
                TilePixels(ref cell, ppu, out int dx, out int dy, out int dw, out int dh);
                int x0 = Math.Max(dx, areaLeft), x1 = Math.Min(dx + dw, areaRight);
                int y0 = Math.Max(dy, areaTop), y1 = Math.Min(dy + dh, areaBottom);
                if (x0 < x1 && y0 < y1)
                {
                    l = Math.Min(l, x0);
                    t = Math.Min(t, y0);
                    r = Math.Max(r, x1);
                    b = Math.Max(b, y1);
                }
            }
        }
        chunk.baked = true;
        anyBaked = true;
        if (l >= r || t >= b)
        {
            chunk.width = 0;
            chunk.height = 0;
            return true;
        }
        int w = r - l, h = b - t;
        if (chunk.texture == null)
        {
            chunk.texture = new Texture(w, h, "tile block");
        }
        else if (chunk.texture.width != w || chunk.texture.height != h)
        {
            chunk.texture.Reinitialize(w, h);
        }
        else
        {
            Array.Clear(chunk.texture.pixels);
        }
        chunk.left = l;
        chunk.top = t;
        chunk.width = w;
        chunk.height = h;
        System.Span<uint> dst = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(chunk.texture.pixels.AsSpan());
        for (int y = gy0; y <= gy1; y++)
        {
            for (int x = gx0; x <= gx1; x++)
            {
                ref Cell cell = ref cells[x + y * columns];
                Sprite? s = cell.sprite;
                if (s == null)
                {
                    continue;
                }
                TilePixels(ref cell, ppu, out int dx, out int dy, out int dw, out int dh);
                if (!Paint(dst, l, t, w, Math.Max(dx, l), Math.Max(dy, t), Math.Min(dx + dw, r), Math.Min(dy + dh, b), dx, dy, dw, dh, s))
                {
                    chunk.baked = false;
                    return false;
                }
            }
        }
        chunk.texture.Apply();
        return true;
    }

    /// <summary>A tile's draw rectangle in target pixels from the layer's origin, as its own draw record would have it.</summary>
    private static void TilePixels(ref Cell cell, float ppu, out int dx, out int dy, out int dw, out int dh)
    {
        dx = DrawContext.RoundPixel(cell.left * ppu);
        dy = -DrawContext.RoundPixel(cell.top * ppu);
        dw = DrawContext.RoundPixel(cell.width * ppu);
        dh = DrawContext.RoundPixel(cell.height * ppu);
    }

    /// <summary>
    /// Copies the tile's pixels into the block over [x0, x1) × [y0, y1), sampled as the rasteriser samples
    /// a record (point sampling, pixels outside the sheet draw nothing); clear pixels leave what is below.
    /// </summary>
    private static bool Paint(System.Span<uint> dst, int l, int t, int w, int x0, int y0, int x1, int y1, int dx, int dy, int dw, int dh, Sprite s)
    {
        if (x0 >= x1 || y0 >= y1 || dw <= 0 || dh <= 0 || s.rect.width <= 0 || s.rect.height <= 0)
        {
            return true;
        }
        Texture sheet = s.texture;
        System.ReadOnlySpan<uint> src = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(sheet.pixels.AsSpan());
        uint mask = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
        for (int y = y0; y < y1; y++)
        {
            int sy = s.rect.y + (y - dy) * s.rect.height / dh;
            if ((uint)sy >= (uint)sheet.height)
            {
                continue;
            }
            int row = (y - t) * w - l;
            for (int x = x0; x < x1; x++)
            {
                int sx = s.rect.x + (x - dx) * s.rect.width / dw;
                if ((uint)sx >= (uint)sheet.width)
                {
                    continue;
                }
                uint word = src[sy * sheet.width + sx];
                uint alpha = word & mask;
                if (alpha == 0)
                {
                    continue;
                }
                ref uint to = ref dst[row + x];
                if (alpha != mask && to != 0)
                {
                    return false;
                }
                to = word;
            }
        }
        return true;
    }
}
