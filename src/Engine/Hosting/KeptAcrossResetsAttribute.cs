using System;

namespace Engine;

/// <summary>
/// Marks static state the one reset deliberately keeps: facts about the code (reflection caches),
/// identity counters, scratch buffers cleared before each use, and the folders the host points to.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class KeptAcrossResetsAttribute : Attribute
{
    public KeptAcrossResetsAttribute(string reason)
    {
        this.reason = reason;
    }

    /// <summary>Why a fresh run may see it unchanged.</summary>
    public readonly string reason;
}
