using System;
using System.Globalization;

namespace Farhold.Tools.Art;

/// <summary>One 8-bit-per-channel colour with straight (not premultiplied) alpha.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A)
{
    /// <summary>Fully transparent black: the empty pixel.</summary>
    public static readonly Rgba Transparent = new(0, 0, 0, 0);

    /// <summary>Opaque white.</summary>
    public static readonly Rgba White = new(255, 255, 255, 255);

    /// <summary>True when the pixel has any coverage.</summary>
    public bool IsVisible => A != 0;

    /// <summary>True when the pixel is fully opaque.</summary>
    public bool IsOpaque => A == 255;

    /// <summary>The same colour with another alpha.</summary>
    public Rgba WithAlpha(byte alpha) => new(R, G, B, alpha);

    /// <summary>The colour without its alpha, as 0xRRGGBB.</summary>
    public int Rgb => (R << 16) | (G << 8) | B;

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    public static Rgba FromHex(string text)
    {
        if (!TryFromHex(text, out Rgba colour))
        {
            throw new FormatException($"Not a colour: '{text}'");
        }
        return colour;
    }

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; false when the text is not a colour.</summary>
    public static bool TryFromHex(string text, out Rgba colour)
    {
        colour = Transparent;
        string s = text.Trim();
        if (s.StartsWith('#'))
        {
            s = s.Substring(1);
        }
        if ((s.Length != 6 && s.Length != 8)
            || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
        {
            return false;
        }
        if (s.Length == 6)
        {
            v = (v << 8) | 0xFF;
        }
        colour = new Rgba((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>"#RRGGBB", or "#RRGGBBAA" when not opaque.</summary>
    public string ToHex() => A == 255 ? $"#{R:X2}{G:X2}{B:X2}" : $"#{R:X2}{G:X2}{B:X2}{A:X2}";

    /// <inheritdoc/>
    public override string ToString() => ToHex();
}
