namespace Farhold.Tools.Art;

/// <summary>
/// One fault the art check found: the file (relative to the repository), the pixel it is at when
/// it has one (X, Y from the picture's top left, or -1) and what is wrong.
/// </summary>
public sealed record ArtProblem(string File, int X, int Y, string Message)
{
    /// <summary>"content/art/….png (x,y): message", the position left out when there is none.</summary>
    public override string ToString() => X >= 0 ? $"{File} ({X},{Y}): {Message}" : $"{File}: {Message}";
}
