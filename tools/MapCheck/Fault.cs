namespace Farhold.Tools.Maps;

/// <summary>One finding of the checker: the file (relative to the asset folder) and what is wrong; warnings do not fail the check.</summary>
internal sealed record Fault(string File, string Message, bool IsWarning)
{
    public override string ToString() => IsWarning ? $"{File}: warning: {Message}" : $"{File}: {Message}";
}
