/*
 * Turns a sprite, its object's position and scale, and the optional material into draw commands
 * for one camera. Submit works out a whole-pixel rectangle on the target and gives up early when
 * nothing would show. What remains takes one of three routes: a plain unmasked sprite is written
 * directly into the context's list, a plain masked one goes through SpriteMasking.Add, and a
 * sliced one goes to AddSliced, which hands its pieces to SpriteMasking.Add one at a time. Nothing
 * is kept between calls, so changes to the fields show at the next Submit.
 */
using System;
using System.Numerics;

namespace Engine;

/// <summary>Draws one sprite at its object's position, tinted, optionally nine-sliced and flashed.</summary>
public class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.White;
    public bool flipX;
    public bool flipY;
    public SpriteDrawMode drawMode;

    /// <summary>Size in world units used by the sliced mode.</summary>
    public Vector2 size;

    /// <summary>Whether sprite masks limit this renderer to their inside or outside.</summary>
    public SpriteMaskInteraction maskInteraction;

    /// <summary>The renderer's own material; null draws unflashed.</summary>
    public Material? material;

    internal override void Submit(DrawContext context)
    {
        Sprite? s = sprite;
        Color tint = material?.ApplyTint(color) ?? color;
        if (s == null || tint.a <= 0f)
        {
            return;
        }
        Vector3 pivotWorld = gameObject.position;
        Vector3 scale = gameObject.lossyScale;
        // A negative scale mirrors as a flip does, so the two together cancel out. The sign is
        // dropped from sx and sy below, which keeps sizes positive.
        bool mirrorX = flipX ^ (scale.X < 0f);
        bool mirrorY = flipY ^ (scale.Y < 0f);
        // Target pixels per sprite pixel: with 2 in the context and 1 in the sprite, a 16-pixel
        // sprite at scale 1 becomes 32 wide.
        float k = context.pixelsPerUnit / s.pixelsPerUnit;
        float sx = MathF.Abs(scale.X) * k;
        float sy = MathF.Abs(scale.Y) * k;
        float fullWidth;
        float fullHeight;
        if (drawMode == SpriteDrawMode.Sliced)
        {
            // The size is in world units, so the sprite's own pixelsPerUnit cancels against the
            // division inside sx; only the context's scale and the object's remain.
            fullWidth = size.X * s.pixelsPerUnit * sx;
            fullHeight = size.Y * s.pixelsPerUnit * sy;
        }
        else
        {
            fullWidth = s.rect.width * sx;
            fullHeight = s.rect.height * sy;
        }
        // Mirroring the pivot too keeps it on the object's position: at width 32 and pivot 0.25
        // the left edge lies 8 pixels before the position, or 24 when mirrored.
        float pivotX = mirrorX ? 1f - s.pivot.X : s.pivot.X;
        float pivotY = mirrorY ? 1f - s.pivot.Y : s.pivot.Y;
        int left = DrawContext.RoundPixel(context.ToPixelX(pivotWorld.X) - pivotX * fullWidth);
        // The pivot counts from the bottom but target rows run downwards, hence 1 - pivotY.
        int top = DrawContext.RoundPixel(context.ToPixelY(pivotWorld.Y) - (1f - pivotY) * fullHeight);
        // Rounded apart from the position, so the drawn size does not flicker by a pixel as the
        // object moves.
        int width = DrawContext.RoundPixel(fullWidth);
        int height = DrawContext.RoundPixel(fullHeight);
        if (width <= 0 || height <= 0 || !context.IsVisible(left, top, width, height))
        {
            return;
        }
        Color flash = material?.flashColor ?? Color.White;
        float flashAmount = material?.flashAmount ?? 0f;
        float depth = context.DepthOf(pivotWorld);
        // Without borders the sliced mode needs only one piece, stretched to the requested size.
        bool sliced = drawMode == SpriteDrawMode.Sliced && s.border != Vector4.Zero;
        if (!sliced && maskInteraction == SpriteMaskInteraction.None)
        {
            // The common case is written straight into the list: the same record without building and copying it.
            ref DrawCommand c = ref context.list.AppendNew(sortingLayer, sortingOrder, depth);
            c.texture = s.texture;
            c.flipX = mirrorX;
            c.flipY = mirrorY;
            c.color = tint;
            c.flashColor = flash;
            c.flashAmount = flashAmount;
            SetSource(ref c, s.rect.x, s.rect.y, s.rect.width, s.rect.height);
            SetDestination(ref c, left, top, width, height);
            return;
        }
        DrawCommand command = new()
        {
            texture = s.texture,
            flipX = mirrorX,
            flipY = mirrorY,
            color = tint,
            flashColor = flash,
            flashAmount = flashAmount,
            sortingLayer = sortingLayer,
            sortingOrder = sortingOrder,
            depth = depth,
        };
        if (sliced)
        {
            AddSliced(context, this, s, ref command, left, top, width, height, sx, sy);
            return;
        }
        SetSource(ref command, s.rect.x, s.rect.y, s.rect.width, s.rect.height);
        SetDestination(ref command, left, top, width, height);
        SpriteMasking.Add(context, this, ref command);
    }

    private static void SetSource(ref DrawCommand c, int x, int y, int w, int h)
    {
        c.srcX = x;
        c.srcY = y;
        c.srcWidth = w;
        c.srcHeight = h;
    }

    private static void SetDestination(ref DrawCommand c, int x, int y, int w, int h)
    {
        c.dstX = x;
        c.dstY = y;
        c.dstWidth = w;
        c.dstHeight = h;
    }

    /// <summary>Nine pieces: corners keep their size, edges stretch one way, the centre both.</summary>
    private static void AddSliced(DrawContext context, SpriteRenderer renderer, Sprite s, ref DrawCommand template, int left, int top, int width, int height, float sx, float sy)
    {
        int bl = (int)s.border.X, bb = (int)s.border.Y, br = (int)s.border.Z, bt = (int)s.border.W;
        // The left border gets at most half the width and the right one only what is left, so they
        // never overlap: at width 10 with borders of 8, both become 5 and the centre 0.
        int dl = Math.Min(DrawContext.RoundPixel(bl * sx), width / 2);
        int dr = Math.Min(DrawContext.RoundPixel(br * sx), width - dl);
        int dt = Math.Min(DrawContext.RoundPixel(bt * sy), height / 2);
        int db = Math.Min(DrawContext.RoundPixel(bb * sy), height - dt);
        Span<int> srcXs = stackalloc int[] { s.rect.x, s.rect.x + bl, s.rect.x + s.rect.width - br };
        Span<int> srcWs = stackalloc int[] { bl, s.rect.width - bl - br, br };
        // Rows run from the top, as source and target y do, so the top border comes first.
        Span<int> srcYs = stackalloc int[] { s.rect.y, s.rect.y + bt, s.rect.y + s.rect.height - bb };
        Span<int> srcHs = stackalloc int[] { bt, s.rect.height - bt - bb, bb };
        Span<int> dstXs = stackalloc int[] { left, left + dl, left + width - dr };
        Span<int> dstWs = stackalloc int[] { dl, width - dl - dr, dr };
        Span<int> dstYs = stackalloc int[] { top, top + dt, top + height - db };
        Span<int> dstHs = stackalloc int[] { dt, height - dt - db, db };
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                // A zero border or a squeezed-out centre leaves empty pieces, which are skipped.
                if (srcWs[col] <= 0 || srcHs[row] <= 0 || dstWs[col] <= 0 || dstHs[row] <= 0)
                {
                    continue;
                }
                // Works on a copy, so the template stays unchanged for the next piece.
                DrawCommand piece = template;
                piece.flipX = false;
                piece.flipY = false;
                SetSource(ref piece, srcXs[col], srcYs[row], srcWs[col], srcHs[row]);
                SetDestination(ref piece, dstXs[col], dstYs[row], dstWs[col], dstHs[row]);
                SpriteMasking.Add(context, renderer, ref piece);
            }
        }
    }
}
