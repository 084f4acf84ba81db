using System;
using System.Numerics;

namespace Engine;

/// <summary>
/// Small solid rectangles (motes, sparks, glints) filled by their owner each frame, in world units
/// from the object. The buffer is made once at its capacity; dots past it are dropped, so a busy
/// frame never allocates.
/// </summary>
public sealed class DotRenderer : Renderer
{
    private readonly Texture white;
    private Vector2[] places = new Vector2[64];
    private Vector2[] sizes = new Vector2[64];
    private Color[] colours = new Color[64];
    private int count;

    public DotRenderer()
    {
        white = new Texture(1, 1, "Dot");
        white.Fill(Color.White);
        white.Apply();
    }

    /// <summary>The draw list's second key for every dot (larger draws first among equal orders).</summary>
    public float depth;

    public int capacity => places.Length;

    public int dotCount => count;

    /// <summary>The one picture every dot is drawn from.</summary>
    public Texture texture => white;

    /// <summary>A dot of this frame: its top left from the object, its size and colour.</summary>
    public void GetDot(int index, out Vector2 place, out Vector2 size, out Color colour)
    {
        place = places[index];
        size = sizes[index];
        colour = colours[index];
    }

    /// <summary>Sets how many dots a frame may hold (made once, at set-up).</summary>
    public void SetCapacity(int value)
    {
        places = new Vector2[value];
        sizes = new Vector2[value];
        colours = new Color[value];
        count = 0;
    }

    public void Clear()
    {
        count = 0;
    }

    /// <summary>A rectangle whose top left is (x, y) from the object (y up), width and height in pixels.</summary>
    public void Add(float x, float y, float width, float height, Color colour)
    {
        if (count >= places.Length || colour.a <= 0f)
        {
            return;
        }
        places[count] = new Vector2(x, y);
        sizes[count] = new Vector2(width, height);
        colours[count] = colour;
        count++;
    }

    internal override void Submit(DrawContext context)
    {
        Vector3 origin = gameObject.position;
        for (int i = 0; i < count; i++)
        {
            int x = DrawContext.RoundPixel(context.ToPixelX(origin.X + places[i].X));
            int y = DrawContext.RoundPixel(context.ToPixelY(origin.Y + places[i].Y));
            int w = Math.Max(1, (int)MathF.Round(sizes[i].X * context.pixelsPerUnit));
            int h = Math.Max(1, (int)MathF.Round(sizes[i].Y * context.pixelsPerUnit));
            if (!context.IsVisible(x, y, w, h))
            {
                continue;
            }
            DrawCommand command = new()
            {
                texture = white,
                srcWidth = 1,
                srcHeight = 1,
                dstX = x,
                dstY = y,
                dstWidth = w,
                dstHeight = h,
                color = colours[i],
                sortingLayer = sortingLayer,
                sortingOrder = sortingOrder,
                depth = depth,
            };
            context.list.Add(ref command);
        }
    }
}
