/*
 * Turns one sprite command into the commands left after masking, with the mask expressed purely as
 * a clip rectangle. Add looks up one mask among the live components, then either clips the command
 * to it or cuts the command into bands around it. Mask, clip and destination rectangles share the
 * camera's pixel space. Nothing is kept between calls, so the masks are searched anew for each
 * command.
 */
using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>Adds a sprite's commands through the masks that affect it, as clip rectangles.</summary>
internal static class SpriteMasking
{
    public static void Add(DrawContext context, SpriteRenderer renderer, ref DrawCommand command)
    {
        SpriteMaskInteraction interaction = renderer.maskInteraction;
        if (interaction == SpriteMaskInteraction.None)
        {
            context.list.Add(ref command);
            return;
        }
        bool found = FindMask(context, renderer, ref command, out int mx, out int my, out int mw, out int mh);
        // With no mask in reach, an inside renderer draws nothing, whereas an outside one is added
        // whole below.
        if (interaction == SpriteMaskInteraction.VisibleInsideMask)
        {
            if (found)
            {
                AddClipped(context, ref command, mx, my, mw, mh);
            }
            return;
        }
        if (!found)
        {
            context.list.Add(ref command);
            return;
        }
        AddOutside(context, ref command, mx, my, mw, mh);
    }

    /// <summary>The first live mask over this renderer whose rectangle meets the command.</summary>
    private static bool FindMask(DrawContext context, SpriteRenderer renderer, ref DrawCommand c, out int x, out int y, out int w, out int h)
    {
        List<Component> all = SceneGraph.liveComponents;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not SpriteMask mask || !mask.enabled || mask.isDestroyedComponent || !mask.gameObject.activeInHierarchy)
            {
                continue;
            }
            if (!mask.Affects(renderer.sortingLayer, renderer.sortingOrder) || !mask.TryGetPixelRect(context, out x, out y, out w, out h))
            {
                continue;
            }
            // Rectangles are half-open: a mask covering 10 to 15 does not meet a command starting
            // at 15. The first hit ends the search, so list order decides between overlapping
            // masks.
            if (x < c.dstX + c.dstWidth && c.dstX < x + w && y < c.dstY + c.dstHeight && c.dstY < y + h)
            {
                return true;
            }
        }
        x = y = w = h = 0;
        return false;
    }

    private static void AddClipped(DrawContext context, ref DrawCommand command, int x, int y, int w, int h)
    {
        int x0 = x, y0 = y, x1 = x + w, y1 = y + h;
        if (command.clipWidth > 0 && command.clipHeight > 0)
        {
            x0 = Math.Max(x0, command.clipX);
            y0 = Math.Max(y0, command.clipY);
            x1 = Math.Min(x1, command.clipX + command.clipWidth);
            y1 = Math.Min(y1, command.clipY + command.clipHeight);
        }
        // An empty intersection has to stop here, because the rasterizer reads a zero clip size as
        // no clip and would draw the whole piece.
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }
        // Only the clip narrows; source and destination stay whole, so each piece samples the same
        // picture pixels as the uncut sprite.
        DrawCommand piece = command;
        piece.clipX = x0;
        piece.clipY = y0;
        piece.clipWidth = x1 - x0;
        piece.clipHeight = y1 - y0;
        context.list.Add(ref piece);
    }

    /// <summary>Up to four bands around the mask: above, below, left and right of it.</summary>
    private static void AddOutside(DrawContext context, ref DrawCommand c, int mx, int my, int mw, int mh)
    {
        int left = c.dstX, top = c.dstY, right = c.dstX + c.dstWidth, bottom = c.dstY + c.dstHeight;
        AddBand(context, ref c, left, top, right, my);
        AddBand(context, ref c, left, my + mh, right, bottom);
        // The side bands cover only the mask's rows, so no pixel is drawn, and blended, twice. For
        // a 100 by 100 command at 0,0 and a 20 by 20 mask at 40,40, they span x 0 to 40 and 60 to
        // 100, y 40 to 60.
        AddBand(context, ref c, left, Math.Max(top, my), mx, Math.Min(bottom, my + mh));
        AddBand(context, ref c, mx + mw, Math.Max(top, my), right, Math.Min(bottom, my + mh));
    }

    private static void AddBand(DrawContext context, ref DrawCommand c, int x0, int y0, int x1, int y1)
    {
        if (x1 > x0 && y1 > y0)
        {
            AddClipped(context, ref c, x0, y0, x1 - x0, y1 - y0);
        }
    }
}
