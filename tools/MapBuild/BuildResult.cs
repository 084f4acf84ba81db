using System;
using System.Collections.Generic;

namespace Farhold.Tools.Maps;

/// <summary>One run of the map build: the files as they should be, and the map files kept as edited by hand.</summary>
internal sealed class BuildResult
{
    /// <summary>Every output file by its path relative to the repository root, hand-edited files as they are.</summary>
    internal SortedDictionary<string, byte[]> Outputs { get; } = new(StringComparer.Ordinal);

    /// <summary>What the layouts alone make, which the manifest records.</summary>
    internal SortedDictionary<string, byte[]> FromLayouts { get; } = new(StringComparer.Ordinal);

    /// <summary>Map files changed since the last build and kept.</summary>
    internal List<string> Edited { get; } = new();

    /// <summary>Map files changed by hand whose layout changed as well: neither is taken without being asked.</summary>
    internal List<string> Conflicts { get; } = new();
}
