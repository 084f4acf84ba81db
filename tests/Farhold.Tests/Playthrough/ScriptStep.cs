using System;
using System.Collections.Generic;
using Engine;

namespace Farhold.Tests.Playthrough;

/// <summary>
/// One leg of a recorded input script: the keys held on each of its frames (counted from 0), until
/// its condition holds or its frames run out.
/// </summary>
internal sealed record ScriptStep(string label, Func<int, IReadOnlyList<Key>> keys, Func<bool> until, int maxFrames)
{
    private static readonly Key[] none = Array.Empty<Key>();

    /// <summary>The same keys held on every frame.</summary>
    internal static ScriptStep Hold(string label, Func<bool> until, int maxFrames, params Key[] held)
    {
        return new ScriptStep(label, _ => held, until, maxFrames);
    }

    /// <summary>A key pressed for two frames and let go for six.</summary>
    internal static ScriptStep Press(string label, Key key)
    {
        Key[] down = { key };
        int frames = 0;
        return new ScriptStep(label, f =>
        {
            frames = f;
            return f < 2 ? down : none;
        }, () => frames >= 7, 8);
    }

    /// <summary>Taps a key every twelve frames (two down, ten up) until the condition holds.</summary>
    internal static ScriptStep Tap(string label, Key key, Func<bool> until, int maxFrames)
    {
        Key[] down = { key };
        return new ScriptStep(label, f => f % 12 < 2 ? down : none, until, maxFrames);
    }

    /// <summary>Keys held for a number of frames.</summary>
    internal static ScriptStep HoldFor(string label, int frames, params Key[] held)
    {
        int seen = 0;
        return new ScriptStep(label, f =>
        {
            seen = f;
            return held;
        }, () => seen >= frames - 1, frames);
    }

    /// <summary>Nothing held for a number of frames.</summary>
    internal static ScriptStep Wait(string label, int frames)
    {
        int seen = 0;
        return new ScriptStep(label, f =>
        {
            seen = f;
            return none;
        }, () => seen >= frames - 1, frames);
    }
}
