namespace Osprel.Tests.Game2D;

/// <summary>Bodies read the static game clock and worlds register scene nodes, so these tests run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class Game2DCollection
{
    public const string Name = "Game2D";
}
