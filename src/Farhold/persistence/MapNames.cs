namespace Farhold;

/// <summary>Checks names read from saves and debug files before they become asset keys or class names.</summary>
internal static class MapNames
{
    internal const int MaxLength = 200;

    /// <summary>A map or map-root name: names of letters, digits, '_' and '-' joined by single '/'; no leading or trailing '/'.</summary>
    internal static bool IsValid(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxLength)
        {
            return false;
        }
        bool bAtStartOfName = true;
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (c == '/')
            {
                if (bAtStartOfName)
                {
                    return false;
                }
                bAtStartOfName = true;
                continue;
            }
            if (!IsNameChar(c))
            {
                return false;
            }
            bAtStartOfName = false;
        }
        return !bAtStartOfName;
    }

    /// <summary>A single name (warp id, quest id, state name): letters, digits, '_' and '-'.</summary>
    internal static bool IsValidId(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxLength)
        {
            return false;
        }
        for (int i = 0; i < id.Length; i++)
        {
            if (!IsNameChar(id[i]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The name when valid, otherwise empty (treated as missing).</summary>
    internal static string MapNameOrEmpty(string? name)
    {
        return IsValid(name) ? name! : "";
    }

    internal static string IdOrEmpty(string? id)
    {
        return IsValidId(id) ? id! : "";
    }

    private static bool IsNameChar(char c)
    {
        return char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-';
    }
}
