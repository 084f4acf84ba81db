namespace Farhold.Tools.Art;

/// <summary>One built non-picture file: its path relative to the repository root and its bytes.</summary>
public sealed record ArtFile(string Path, byte[] Content);
