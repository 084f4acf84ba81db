using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Farhold.States.Gameplay;

namespace Farhold.Tools.Maps;

/// <summary>
/// The screen pixels the first player's heads-up display draws over, from its layout and the pictures it
/// shows: the two rows of hearts, the magic bar and the two item slots with their digits and lamps,
/// anchored a margin in from the screen's top-left corner. The second player's display (two-player play
/// only) is not counted.
/// </summary>
internal sealed class HeadsUpDisplayArea
{
    internal static readonly string LayoutFile = PlayerHeadsUpDisplay.strTemplate + ".json";

    private readonly bool[] covered;

    private HeadsUpDisplayArea(int width, int height)
    {
        Width = width;
        Height = height;
        covered = new bool[width * height];
    }

    /// <summary>Width and height of the covered block, from the screen's top-left corner.</summary>
    internal int Width { get; }

    internal int Height { get; }

    internal bool IsCovered(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height && covered[y * Width + x];

    /// <summary>The area from the layout under an asset folder; null (with the reason) when the layout or a picture is missing.</summary>
    internal static HeadsUpDisplayArea? Load(string assets, out string reason)
    {
        reason = "";
        string layout = Path.Combine(assets, LayoutFile);
        if (!File.Exists(layout))
        {
            reason = $"no {LayoutFile}";
            return null;
        }
        var rects = new List<(float Left, float Top, float Right, float Bottom)>();
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(layout));
            Walk(assets, doc.RootElement, 0f, 0f, rects);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException)
        {
            reason = $"{LayoutFile} does not read: {e.Message}";
            return null;
        }
        float margin = PlayerHeadsUpDisplay.margin;
        int right = 0, bottom = 0;
        foreach (var r in rects)
        {
            right = Math.Max(right, (int)Math.Ceiling(margin + r.Right));
            bottom = Math.Max(bottom, (int)Math.Ceiling(margin - r.Bottom));
        }
        var area = new HeadsUpDisplayArea(right, bottom);
        foreach (var r in rects)
        {
            // Layout y grows upward from the anchor; screen rows grow downward.
            for (int y = (int)(margin - r.Top); y < (int)(margin - r.Bottom); y++)
            {
                for (int x = (int)(margin + r.Left); x < (int)(margin + r.Right); x++)
                {
                    if (x >= 0 && y >= 0)
                    {
                        area.covered[y * right + x] = true;
                    }
                }
            }
        }
        return area;
    }

    /// <summary>Each drawn part of the layout as a rectangle in layout units (x right, y up from the anchor).</summary>
    private static void Walk(string assets, JsonElement node, float px, float py, List<(float, float, float, float)> rects)
    {
        float x = px, y = py;
        if (node.TryGetProperty("position", out JsonElement position) && position.GetArrayLength() >= 2)
        {
            x += position[0].GetSingle();
            y += position[1].GetSingle();
        }
        string name = node.TryGetProperty("name", out JsonElement n) ? n.GetString() ?? "" : "";
        if (name == "Hearts")
        {
            float heart = PictureSize(assets, PlayerHeadsUpDisplay.strHeartAsset).Height;
            int rows = (PlayerHeadsUpDisplay.heartCount + PlayerHeadsUpDisplay.heartsPerRow - 1) / PlayerHeadsUpDisplay.heartsPerRow;
            rects.Add((x, y, x + heart * PlayerHeadsUpDisplay.heartsPerRow, y - heart * rows));
        }
        else if (node.TryGetProperty("spriteRenderer", out JsonElement sprite))
        {
            if (sprite.TryGetProperty("size", out JsonElement size) && size.GetArrayLength() >= 2)
            {
                // Sized parts (the magic bar and its frame) are drawn from their top-left corner.
                rects.Add((x, y, x + size[0].GetSingle(), y - size[1].GetSingle()));
            }
            else if (name == "Background")
            {
                // The item slot's frame is centred on its place.
                (int w, int h) = PictureSize(assets, PlayerHeadsUpDisplay.strBackgroundAsset);
                rects.Add((x - w / 2f, y + h / 2f, x + w / 2f, y - h / 2f));
            }
            else if (name.StartsWith("Digit", StringComparison.Ordinal))
            {
                // One of ten digits in a row, from its top-left corner.
                (int w, int h) = PictureSize(assets, Farhold.UI.Menu.strNumberAsset);
                rects.Add((x, y, x + w / 10f, y - h));
            }
            else if (name == "Toggle")
            {
                // One of two square lamps in a row, from its top-left corner.
                float h = PictureSize(assets, PlayerHeadsUpDisplay.strToggleAsset).Height;
                rects.Add((x, y, x + h, y - h));
            }
        }
        if (node.TryGetProperty("children", out JsonElement children))
        {
            foreach (JsonElement child in children.EnumerateArray())
            {
                Walk(assets, child, x, y, rects);
            }
        }
    }

    private static (int Width, int Height) PictureSize(string assets, string key)
    {
        string file = Path.Combine(assets, key + ".png");
        if (!File.Exists(file))
        {
            throw new IOException($"no picture {key}");
        }
        using FileStream stream = File.OpenRead(file);
        var header = new byte[24];
        if (stream.Read(header, 0, 24) < 24)
        {
            throw new IOException($"picture {key} is cut short");
        }
        int Be(int at) => header[at] << 24 | header[at + 1] << 16 | header[at + 2] << 8 | header[at + 3];
        return (Be(16), Be(20));
    }
}
