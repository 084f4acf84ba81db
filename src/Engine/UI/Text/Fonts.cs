using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>Fonts by name, as font tags and layouts name them; loaded once from the fonts folder of the asset store.</summary>
public static class Fonts
{
    /// <summary>Folder of the asset store that holds the font atlases and metrics.</summary>
    public static string folder = "0/UI/Fonts/";

    /// <summary>The font labels use when they name none.</summary>
    public static string defaultFontName = "Regular";

    private static readonly Dictionary<string, BitmapFont?> byName = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, BitmapFont?>.AlternateLookup<ReadOnlySpan<char>> bySpan = byName.GetAlternateLookup<ReadOnlySpan<char>>();

    public static BitmapFont? defaultFont => Get(defaultFontName);

    /// <summary>A font by name, or null for a name that is not a plain font name or has no files.</summary>
    public static BitmapFont? Get(string? name)
    {
        return name == null ? null : Get(name.AsSpan());
    }

    internal static BitmapFont? Get(ReadOnlySpan<char> name)
    {
        if (bySpan.TryGetValue(name, out BitmapFont? known))
        {
            return known;
        }
        if (!IsPlainName(name))
        {
            return null;
        }
        string key = name.ToString();
        BitmapFont? font = BitmapFont.Load(folder + key);
        byName[key] = font;
        return font;
    }

    /// <summary>Makes a font known under a name (tests and fonts built in code).</summary>
    public static void Register(string name, BitmapFont font)
    {
        byName[name] = font;
    }

    private static bool IsPlainName(ReadOnlySpan<char> name)
    {
        if (name.Length == 0 || name.Length > 64)
        {
            return false;
        }
        foreach (char c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_' && c != '-')
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Forgets every font; the next request loads again.</summary>
    public static void Clear()
    {
        byName.Clear();
    }

    /// <summary>Forgets the loaded fonts: the next run may read another asset folder.</summary>
    internal static void ResetStatics()
    {
        folder = "0/UI/Fonts/";
        defaultFontName = "Regular";
        byName.Clear();
    }
}
