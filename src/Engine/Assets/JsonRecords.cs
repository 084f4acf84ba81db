using System;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>Reads and writes plain records by field name: unknown keys ignored, missing keys keep the record's initial values.</summary>
public static class JsonRecords
{
    /// <summary>Longer texts are refused before parsing; no data file of the game comes near it.</summary>
    public const int MaxTextLength = 16 * 1024 * 1024;

    private static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        MaxDepth = 64,
        WriteIndented = false,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    private static readonly JsonSerializerOptions indented = new(options) { WriteIndented = true };

    /// <summary>The record read from text, or null when the text is missing, malformed or of the wrong shape.</summary>
    public static T? Read<T>(string? text) where T : class
    {
        return Read(text, typeof(T)) as T;
    }

    /// <summary>Builds the reader of a record type ahead, so its first real read costs no reflection; false when the type cannot be read.</summary>
    public static bool Prepare(Type type)
    {
        return Read("{}", type) != null;
    }

    /// <summary>Prepares the engine's own file records: templates, font metrics and materials.</summary>
    public static int PrepareEngineRecords()
    {
        Type[] records = [typeof(TemplateNode), typeof(FontMetricsRecord), typeof(MaterialFile)];
        int prepared = 0;
        foreach (Type type in records)
        {
            prepared += Prepare(type) ? 1 : 0;
        }
        return prepared;
    }

    private static object? Read(string? text, Type type)
    {
        if (string.IsNullOrWhiteSpace(text) || text.Length > MaxTextLength)
        {
            return null;
        }
        // Editors on some systems start a UTF-8 file with a byte-order mark; the reader would refuse it.
        int start = text[0] == '\uFEFF' ? 1 : 0;
        try
        {
            return JsonSerializer.Deserialize(text.AsSpan(start), type, options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException
            or InvalidOperationException or FormatException or OverflowException)
        {
            return null;
        }
    }

    public static string Write<T>(T record, bool prettyPrint = false)
    {
        return JsonSerializer.Serialize(record, prettyPrint ? indented : options);
    }
}
