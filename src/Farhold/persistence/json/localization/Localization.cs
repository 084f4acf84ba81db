namespace Farhold.Json;

/// <summary>Holds the records of one language's text file; it has no fields of its own.</summary>
public sealed partial class Localization
{
}
