using System;

namespace Engine;

/// <summary>
/// Marks a hook or on-demand service that may rightly be unset once the game has started (the
/// piece that fills it is absent on this platform or created only when asked for); the start-up
/// check lets these through and fails on every other unset one.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Class, Inherited = false)]
public sealed class OptionalAtStartAttribute : Attribute
{
    public OptionalAtStartAttribute(string reason)
    {
        this.reason = reason;
    }

    /// <summary>Why nothing fills it at start-up.</summary>
    public readonly string reason;
}
