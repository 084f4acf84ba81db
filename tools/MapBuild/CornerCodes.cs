using System;
using System.Collections.Generic;

namespace Farhold.Tools.Maps;

/// <summary>The edge-block codes of a region tile from which of its four corners lie inside the region.</summary>
internal static class CornerCodes
{
    private static readonly HashSet<string> Codes = new(StringComparer.Ordinal)
    {
        "tlo", "t1", "t2", "tro", "l1", "tli", "tri", "r1", "l2", "bli", "bri", "r2", "blo", "b1", "b2", "bro",
    };

    /// <summary>True for an edge or corner block's name ("sand-t1", "bank-bri"): a tile only partly of its ground.</summary>
    internal static bool IsBlock(string tileName)
    {
        int dash = tileName.LastIndexOf('-');
        return dash >= 0 && Codes.Contains(tileName[(dash + 1)..]);
    }

    /// <summary>The code for the corners (top-left, top-right, bottom-left, bottom-right); null for a full tile; straight edges alternate variants 1 and 2 along the edge.</summary>
    internal static string? Of(bool tl, bool tr, bool bl, bool br, int x, int y, string where)
    {
        int mask = (tl ? 8 : 0) | (tr ? 4 : 0) | (bl ? 2 : 0) | (br ? 1 : 0);
        string alongX = x % 2 == 0 ? "1" : "2", alongY = y % 2 == 0 ? "1" : "2";
        return mask switch
        {
            0b1111 => null,
            0b0001 => "tlo",
            0b0011 => "t" + alongX,
            0b0010 => "tro",
            0b0101 => "l" + alongY,
            0b1110 => "tli",
            0b1101 => "tri",
            0b1010 => "r" + alongY,
            0b1011 => "bli",
            0b0111 => "bri",
            0b0100 => "blo",
            0b1100 => "b" + alongX,
            0b1000 => "bro",
            _ => throw new MapSourceException($"{where}: a region is too thin or only touches diagonally at ({x}, {y})"),
        };
    }
}
