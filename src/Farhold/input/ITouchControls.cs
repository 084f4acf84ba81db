using System.Numerics;

namespace Farhold;

/// <summary>What a player controller reads from the on-screen touch controls.</summary>
internal interface ITouchControls
{
    /// <summary>The D-pad's direction, each component -1, 0 or +1, y up.</summary>
    Vector2 dpadAxis { get; }

    bool bA { get; }

    bool bB { get; }

    bool bX { get; }

    bool bY { get; }

    bool bStart { get; }

    bool bSelect { get; }

    /// <summary>Told after the controller has refreshed its actions.</summary>
    void PostPlayerControllerUpdate();
}
