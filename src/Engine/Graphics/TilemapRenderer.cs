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
    }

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
}
