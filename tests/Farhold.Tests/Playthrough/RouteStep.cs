using System;
using System.Numerics;
using Engine;

namespace Farhold.Tests.Playthrough;

/// <summary>What one step of a recorded route does with the controls.</summary>
internal enum RouteStepKind
{
    /// <summary>Press a key for a few frames and let go.</summary>
    Press,
    /// <summary>Hold a key until the condition holds.</summary>
    Hold,
    /// <summary>Press a key again and again, a quarter second apart, until the condition holds.</summary>
    Tap,
    /// <summary>Hold nothing until the condition holds.</summary>
    Wait,
    /// <summary>Steer with the arrow keys to a point, across first, then up or down.</summary>
    WalkTo,
    /// <summary>Go for the nearest enemy and swing, until the condition holds.</summary>
    Fight,
    /// <summary>Press confirm while a dialog shows, until none is left (none may come at all).</summary>
    Dismiss,
    /// <summary>No input: the condition must hold now.</summary>
    Check,
}

/// <summary>
/// One step of a recorded route: which controls, until what, within how many frames. A route is a
/// plain list of these, read top to bottom like directions given to a player.
/// </summary>
internal sealed record RouteStep(RouteStepKind kind, string note, Key key, Vector2 point, Func<RoutePlayer, bool>? until, int maxFrames)
{
    public static RouteStep Press(Key key, string note) => new(RouteStepKind.Press, note, key, default, null, 0);

    public static RouteStep Hold(Key key, string note, Func<RoutePlayer, bool> until, int maxFrames = 600) => new(RouteStepKind.Hold, note, key, default, until, maxFrames);

    /// <summary>Hold a key for a number of frames.</summary>
    public static RouteStep HoldFor(Key key, int frames, string note) => new(RouteStepKind.Hold, note, key, default, null, frames);

    public static RouteStep Tap(Key key, string note, Func<RoutePlayer, bool> until, int maxFrames = 600) => new(RouteStepKind.Tap, note, key, default, until, maxFrames);

    /// <summary>Hold nothing for a number of frames.</summary>
    public static RouteStep Pause(int frames, string note) => new(RouteStepKind.Wait, note, Key.None, default, null, frames);

    public static RouteStep Wait(string note, Func<RoutePlayer, bool> until, int maxFrames = 600) => new(RouteStepKind.Wait, note, Key.None, default, until, maxFrames);

    /// <summary>Walk to the middle of a tile (column, row from the top), or to a point between tiles.</summary>
    public static RouteStep WalkTo(float column, float row, string note, int maxFrames = 900) => new(RouteStepKind.WalkTo, note, Key.None, new Vector2(column, row), null, maxFrames);

    /// <summary>Walk towards a point until the condition holds (on the way or there).</summary>
    public static RouteStep WalkTo(float column, float row, string note, Func<RoutePlayer, bool> until, int maxFrames = 900) => new(RouteStepKind.WalkTo, note, Key.None, new Vector2(column, row), until, maxFrames);

    public static RouteStep Fight(string note, Func<RoutePlayer, bool> until, int maxFrames = 60 * 60) => new(RouteStepKind.Fight, note, Key.None, default, until, maxFrames);

    public static RouteStep Dismiss(string note) => new(RouteStepKind.Dismiss, note, Key.Space, default, null, 60 * 30);

    public static RouteStep Check(string note, Func<RoutePlayer, bool> holds) => new(RouteStepKind.Check, note, Key.None, default, holds, 0);
}
