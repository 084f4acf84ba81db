using System;

namespace Engine;

/// <summary>Checks keys and local paths that come from data before they touch the file system.</summary>
public static class AssetKeys
{
    /// <summary>A key of the asset store's form: names of letters, digits, '_', '-', '.', ' ' between single '/'; no "..", no leading '/', no '\'.</summary>
    public static bool IsSafeKey(string? key)
    {
        if (string.IsNullOrEmpty(key) || key.Length > 512)
        {
            return false;
        }
        if (key[0] == '/' || key[key.Length - 1] == '/')
        {
            return false;
        }
        int segmentStart = 0;
        for (int i = 0; i <= key.Length; i++)
        {
            if (i == key.Length || key[i] == '/')
            {
                int length = i - segmentStart;
                if (length == 0)
                {
                    return false;
                }
                ReadOnlySpan<char> segment = key.AsSpan(segmentStart, length);
                if (segment.SequenceEqual("..") || segment.SequenceEqual("."))
                {
                    return false;
                }
                segmentStart = i + 1;
                continue;
            }
            if (!IsKeyChar(key[i]))
            {
                return false;
            }
        }
        return true;
    }

    private static bool IsKeyChar(char c)
    {
        return char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-' || c == '.' || c == ' ';
    }
}
