namespace Farhold;

/// <summary>One text a language lacks: which language, which list and which id (or field path).</summary>
internal readonly record struct MissingText(string languageId, LocalizedTextKind kind, string id);
