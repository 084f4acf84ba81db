using System;
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Doors;

/// <summary>
/// A door picture cut into a grid, once per wall: the art is drawn for the top wall, and sprite
/// renderers draw unrotated, so each turned door uses a copy of the picture turned with it (pivot
/// and cell turned alike). Turned copies are made on first use.
/// </summary>
internal sealed class DoorSheet
{
    private readonly Texture source;
    private readonly int columns;
    private readonly int rows;
    private readonly Vector2 pivot;
    private readonly Sprite[]?[] byTurn = new Sprite[4][];

    internal DoorSheet(Texture source, int columns, int rows, Vector2 pivot)
    {
        this.source = source;
        this.columns = columns;
        this.rows = rows;
        this.pivot = pivot;
    }

    internal int count => columns * rows;

    /// <summary>Frame index (row by row from the top left) for a door turned this many quarter turns counter-clockwise.</summary>
    internal Sprite? Get(int index, int quarterTurns)
    {
        if (index < 0 || index >= count)
        {
            return null;
        }
        int turn = ((quarterTurns % 4) + 4) % 4;
        Sprite[] sprites = byTurn[turn] ??= Cut(turn);
        return sprites[index];
    }

    private Sprite[] Cut(int turn)
    {
        Texture turned = turn == 0 ? source : Turn(source, turn);
        int cw = source.width / columns;
        int ch = source.height / rows;
        Sprite[] sprites = new Sprite[count];
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                int index = c + r * columns;
                sprites[index] = new Sprite(turned, TurnRect(c * cw, r * ch, cw, ch, source.width, source.height, turn), TurnPivot(pivot, turn), 1f, default, source.name + "_" + index);
            }
        }
        return sprites;
    }

    /// <summary>A rectangle (y from the top) of a picture W × H after the picture turns counter-clockwise.</summary>
    internal static RectInt TurnRect(int x, int y, int w, int h, int width, int height, int turn)
    {
        return turn switch
        {
            1 => new RectInt(y, width - x - w, h, w),
            2 => new RectInt(width - x - w, height - y - h, w, h),
            3 => new RectInt(height - y - h, x, h, w),
            _ => new RectInt(x, y, w, h),
        };
    }

    /// <summary>A pivot (fractions, y up) after its cell turns counter-clockwise.</summary>
    internal static Vector2 TurnPivot(Vector2 p, int turn)
    {
        return turn switch
        {
            1 => new Vector2(1f - p.Y, p.X),
            2 => new Vector2(1f - p.X, 1f - p.Y),
            3 => new Vector2(p.Y, 1f - p.X),
            _ => p,
        };
    }

    /// <summary>A copy of the picture turned counter-clockwise by quarter turns.</summary>
    internal static Texture Turn(Texture t, int turn)
    {
        bool bSwap = turn % 2 == 1;
        int w = t.width;
        int h = t.height;
        Texture result = new(bSwap ? h : w, bSwap ? w : h, t.name + "_turn" + turn) { filterMode = t.filterMode };
        byte[] from = t.pixels;
        byte[] to = result.pixels;
        int rw = result.width;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int tx;
                int ty;
                switch (turn)
                {
                    case 1:
                        tx = y;
                        ty = w - 1 - x;
                        break;
                    case 2:
                        tx = w - 1 - x;
                        ty = h - 1 - y;
                        break;
                    default:
                        tx = h - 1 - y;
                        ty = x;
                        break;
                }
                Array.Copy(from, (y * w + x) * 4, to, (ty * rw + tx) * 4, 4);
            }
        }
        result.Apply();
        return result;
    }
}
