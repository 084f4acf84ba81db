/*
 * Prepares a clean engine for one input test and steps it by hand. The constructor resets the
 * static state first, then creates the host, then the two services, and sets the performance mode.
 * A test places touches with Fingers and calls Frame to have them processed.
 */
using System.Numerics;
using Engine;

namespace Osprel.Tests.Input;

/// <summary>A stepped headless host with the pre-script phase and the pointer service.</summary>
internal sealed class InputFixture
{
    public readonly HeadlessBackend backend = new() { rasterize = false };
    public readonly Host host;

    public InputFixture(bool performanceMode)
    {
        Statics.Reset();
        Statics.Reset();
        Statics.Reset();
        host = new Host(backend);
        PreScriptExecution.Instance();
        Osprel.Input.Instance();
        Osprel.Input.bPerformanceMode = performanceMode;
    }

    /// <summary>
    /// Replaces the whole set of touches, so a finger left out is lifted in the next frame, and a
    /// call without arguments lifts them all.
    /// </summary>
    public InputFixture Fingers(params (int id, float x, float y)[] fingers)
    {
        backend.input.ClearTouches();
        foreach ((int id, float x, float y) in fingers)
        {
            backend.input.AddTouch(id, new Vector2(x, y), TouchPhase.Moved);
        }
        return this;
    }

    public void Frame()
    {
        host.Frame(1f / 60f);
    }

    public Pointer At(int index) => Osprel.Input.Instance().pointers[index];
}
