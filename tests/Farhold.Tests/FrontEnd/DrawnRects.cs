/*
 * Turns the host's draw list and interface elements into whole-pixel rectangles, so that tests can
 * compare what was drawn where. Of and Commands give rectangles in the same picture coordinates,
 * which Overlap, Inside, Union and Inset then combine. PictureWithout and Changed work on pixels
 * instead: the one redraws the current list with some commands hidden, the other lists where two
 * pictures differ.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Farhold.Tests.FrontEnd;

/// <summary>Where things of the last drawn frame landed on the fixed-resolution picture, in whole pixels (y down).</summary>
internal static class DrawnRects
{
    /// <summary>An interface element's rectangle on the picture seen by a camera at that place (one pixel per unit).</summary>
    internal static RectInt Of(RectTransform element, SceneObject camera, Texture picture)
    {
        // World y points up and picture y down, with the camera at the picture's centre. The top
        // is therefore measured from the element's upper edge: in a picture 240 high, with the
        // camera at 0, an element at y 30 whose rect has y -8 and height 16 gets 120 - 38 = 82.
        Vector3 p = element.gameObject.position;
        Vector3 c = camera.position;
        Rect r = element.rect;
        float left = p.X + r.x - c.X + picture.width * 0.5f;
        float top = picture.height * 0.5f - (p.Y + r.y + r.height - c.Y);
        return new RectInt((int)MathF.Round(left), (int)MathF.Round(top), (int)MathF.Round(r.width), (int)MathF.Round(r.height));
    }

    /// <summary>The destinations of the commands that pass the test, in drawing order.</summary>
    internal static List<RectInt> Commands(Host host, Func<DrawCommand, bool> which)
    {
        var rects = new List<RectInt>();
        for (int i = 0; i < host.drawList.commandTotal; i++)
        {
            ref DrawCommand command = ref host.drawList.GetCommand(i);
            if (which(command))
            {
                rects.Add(new RectInt(command.dstX, command.dstY, command.dstWidth, command.dstHeight));
            }
        }
        return rects;
    }

    /// <summary>The one command drawing that picture.</summary>
    internal static DrawCommand Single(Host host, Texture texture)
    {
        // Fails on a second match as well as on none, so a caller can rely on the texture being
        // drawn exactly once.
        DrawCommand? found = null;
        for (int i = 0; i < host.drawList.commandTotal; i++)
        {
            ref DrawCommand command = ref host.drawList.GetCommand(i);
            if (command.texture == texture)
            {
                Assert.Null(found);
                found = command;
            }
        }
        Assert.NotNull(found);
        return found!.Value;
    }

    /// <summary>
    /// Rectangles that only touch do not overlap: spans 0 to 8 and 8 to 16 fail the strict
    /// comparison.
    /// </summary>
    internal static bool Overlap(RectInt a, RectInt b)
    {
        return a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;
    }

    /// <summary>
    /// Shared edges still count as inside.
    /// </summary>
    internal static bool Inside(RectInt inner, RectInt outer)
    {
        return inner.x >= outer.x && inner.xMax <= outer.xMax && inner.y >= outer.y && inner.yMax <= outer.yMax;
    }

    internal static RectInt Union(List<RectInt> rects)
    {
        // An empty list would leave the starting extremes in place and give a meaningless
        // rectangle.
        Assert.NotEmpty(rects);
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue;
        foreach (RectInt r in rects)
        {
            x0 = Math.Min(x0, r.x);
            y0 = Math.Min(y0, r.y);
            x1 = Math.Max(x1, r.xMax);
            y1 = Math.Max(y1, r.yMax);
        }
        return new RectInt(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Takes the margin off both sides, so 20 wide inset by 3 becomes 14.
    /// </summary>
    internal static RectInt Inset(RectInt r, int by)
    {
        return new RectInt(r.x + by, r.y + by, r.width - 2 * by, r.height - 2 * by);
    }

    /// <summary>The same frame drawn again with the commands that pass the test left out.</summary>
    internal static Texture PictureWithout(Host host, HeadlessBackend backend, Func<DrawCommand, bool> which)
    {
        // Hides commands by clearing their colour in the list itself, through the ref, and
        // remembers the old one by index. No game frame runs in between, so nothing else can
        // change; colours are put back and presented again, leaving list and screen as they were.
        var hidden = new List<(int Index, Color Colour)>();
        for (int i = 0; i < host.drawList.commandTotal; i++)
        {
            ref DrawCommand command = ref host.drawList.GetCommand(i);
            if (which(command))
            {
                hidden.Add((i, command.color));
                command.color = Color.Clear;
            }
        }
        backend.Present(host.drawList);
        Texture without = backend.Capture(Display.picture)!;
        foreach ((int index, Color colour) in hidden)
        {
            host.drawList.GetCommand(index).color = colour;
        }
        backend.Present(host.drawList);
        return without;
    }

    /// <summary>The pixels where two pictures of one size differ.</summary>
    internal static List<(int X, int Y)> Changed(Texture a, Texture b)
    {
        // Bounds come from the first picture only, so both must have the same size.
        var changed = new List<(int X, int Y)>();
        for (int y = 0; y < a.height; y++)
        {
            for (int x = 0; x < a.width; x++)
            {
                if (a.GetPixel(x, y) != b.GetPixel(x, y))
                {
                    changed.Add((x, y));
                }
            }
        }
        return changed;
    }
}
