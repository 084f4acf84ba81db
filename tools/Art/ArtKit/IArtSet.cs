namespace Farhold.Tools.Art;

/// <summary>
/// A group of pictures the art builder makes (the player characters, the shadows, a tile sheet…).
/// The builder finds every implementation by reflection and runs them in name order.
/// </summary>
public interface IArtSet
{
    /// <summary>A short name for logs and contact-sheet file names.</summary>
    string Name { get; }

    /// <summary>Builds this set's pictures into the output.</summary>
    void Build(ArtOutput output);
}
