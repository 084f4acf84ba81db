/*
 * Holds a colour as four floats and converts it to and from bytes and HTML-style text. Nothing
 * clamps the channels on construction or multiplication; only the byte properties force them into
 * range. TryParseHtml splits hex strings into bytes for FromBytes and sends text without a leading
 * # to the name table. MaterialFile uses it to read stored colours and skips an entry when it
 * returns false.
 */
using System;
using System.Globalization;

namespace Engine;

/// <summary>An RGBA colour with float channels in 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float r;
    public float g;
    public float b;
    public float a;

    /// <summary>
    /// Alpha defaults to opaque here, whereas default(Color) has all channels at zero and so equals
    /// Clear.
    /// </summary>
    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Color White => new(1f, 1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f, 1f);
    public static Color Clear => new(0f, 0f, 0f, 0f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255)
    {
        return new Color(r / 255f, g / 255f, b / 255f, a / 255f);
    }

    /// <summary>
    /// Multiplies channel by channel, alpha included, so White leaves a colour unchanged and a
    /// half-transparent tint halves the alpha.
    /// </summary>
    public static Color operator *(Color x, Color y)
    {
        return new Color(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    }

    public static Color Lerp(Color x, Color y, float t)
    {
        // Clamping t keeps the result between the two colours: t = 1.5 gives y, not a point beyond
        // it.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    public byte R8 => ToByte(r);
    public byte G8 => ToByte(g);
    public byte B8 => ToByte(b);
    public byte A8 => ToByte(a);

    private static byte ToByte(float v)
    {
        // Rounding makes bytes survive a round trip through FromBytes, where truncating could lose
        // one. Out-of-range channels saturate: 1.2 gives 306, then 255.
        return (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
    }

    public bool Equals(Color other)
    {
        // Exact comparison with no tolerance, so colours reached by different arithmetic can
        // differ while their bytes match.
        return r == other.r && g == other.g && b == other.b && a == other.a;
    }

    public override bool Equals(object? obj)
    {
        return obj is Color other && Equals(other);
    }

    public override int GetHashCode()
    {
        return HashCode.Combine(r, g, b, a);
    }

    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    public override string ToString()
    {
        // The invariant culture keeps the decimal point a dot, so it cannot be confused with the
        // commas between channels.
        return string.Create(CultureInfo.InvariantCulture, $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");
    }

    /// <summary>Parses "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a basic colour name, as HTML colour strings do.</summary>
    public static bool TryParseHtml(string? text, out Color color)
    {
        // Set first so that every failure below, such as a bad digit, leaves the caller with
        // white.
        color = White;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }
        if (text[0] != '#')
        {
            return TryNamed(text, out color);
        }
        ReadOnlySpan<char> hex = text.AsSpan(1);
        if (hex.Length == 3 || hex.Length == 4)
        {
            // Alpha starts at 255, so the three-digit form, which never writes the fourth part, is
            // opaque.
            Span<byte> parts = stackalloc byte[4] { 255, 255, 255, 255 };
            for (int i = 0; i < hex.Length; i++)
            {
                int v = HexDigit(hex[i]);
                if (v < 0)
                {
                    return false;
                }
                // Times 17 repeats the digit, as the short form means: A is 10, giving 170, which
                // is AA.
                parts[i] = (byte)(v * 17);
            }
            color = FromBytes(parts[0], parts[1], parts[2], parts[3]);
            return true;
        }
        if (hex.Length == 6 || hex.Length == 8)
        {
            Span<byte> parts = stackalloc byte[4] { 255, 255, 255, 255 };
            for (int i = 0; i < hex.Length / 2; i++)
            {
                // Two digits make one channel: in "#FF8000" the second pair, 8 and 0, gives 8 * 16
                // + 0 = 128.
                int hi = HexDigit(hex[i * 2]);
                int lo = HexDigit(hex[i * 2 + 1]);
                if (hi < 0 || lo < 0)
                {
                    return false;
                }
                parts[i] = (byte)(hi * 16 + lo);
            }
            color = FromBytes(parts[0], parts[1], parts[2], parts[3]);
            return true;
        }
        // Any other number of digits ends here, including a lone "#".
        return false;
    }

    private static int HexDigit(char c)
    {
        if (c >= '0' && c <= '9')
        {
            return c - '0';
        }
        if (c >= 'a' && c <= 'f')
        {
            return c - 'a' + 10;
        }
        if (c >= 'A' && c <= 'F')
        {
            return c - 'A' + 10;
        }
        // Marks a character that is not a hex digit; no real digit is negative, so callers test
        // for below zero.
        return -1;
    }

    private static bool TryNamed(string name, out Color color)
    {
        // Lower-casing makes names case-insensitive, and the invariant form keeps that independent
        // of the user's language. Spaces are not trimmed, so " red" is unknown.
        switch (name.ToLowerInvariant())
        {
            case "red": color = new Color(1, 0, 0); return true;
            case "cyan": color = new Color(0, 1, 1); return true;
            case "blue": color = new Color(0, 0, 1); return true;
            case "darkblue": color = new Color(0, 0, 0.627f); return true;
            case "lightblue": color = new Color(0.678f, 0.847f, 0.902f); return true;
            case "purple": color = new Color(0.502f, 0, 0.502f); return true;
            case "yellow": color = new Color(1, 1, 0); return true;
            // Full green goes by "lime"; "green" below is the half-bright 0.502, which is byte
            // 128.
            case "lime": color = new Color(0, 1, 0); return true;
            case "fuchsia": color = new Color(1, 0, 1); return true;
            case "white": color = new Color(1, 1, 1); return true;
            case "silver": color = new Color(0.753f, 0.753f, 0.753f); return true;
            case "grey":
            case "gray": color = new Color(0.502f, 0.502f, 0.502f); return true;
            case "black": color = new Color(0, 0, 0); return true;
            case "orange": color = new Color(1, 0.647f, 0); return true;
            case "brown": color = new Color(0.647f, 0.165f, 0.165f); return true;
            case "maroon": color = new Color(0.502f, 0, 0); return true;
            case "green": color = new Color(0, 0.502f, 0); return true;
            case "olive": color = new Color(0.502f, 0.502f, 0); return true;
            case "navy": color = new Color(0, 0, 0.502f); return true;
            case "teal": color = new Color(0, 0.502f, 0.502f); return true;
            case "aqua": color = new Color(0, 1, 1); return true;
            case "magenta": color = new Color(1, 0, 1); return true;
            default: color = White; return false;
        }
    }
}
