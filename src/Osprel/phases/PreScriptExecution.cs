/*
 * Opens each frame by running the input and clock services in a fixed order, ahead of components
 * with a higher execution order. The clock goes first so that everything after it reads this
 * frame's deltas and pause flag. Player controllers subscribe to EarlyUpdate, which comes last so
 * that they see refreshed pointers and devices.
 */
using System;
using Engine;

namespace Osprel;

/// <summary>The first phase of every frame: clock, pointers, screen watch, external devices, then early controller updates.</summary>
public sealed class PreScriptExecution : Component
{
    public static Action? ExternalInputUpdate;
    public static Action? EarlyUpdate;
    private static PreScriptExecution? instance;

    public static bool HasInstance() => instance != null;

    public static PreScriptExecution Instance()
    {
        return instance ??= ServiceObject.Create<PreScriptExecution>("Osprel.PreScriptExecution");
    }

    public override int executionOrder => -32000;

    public override void Update()
    {
        // Each service is updated only if it already exists; this phase creates none of them.
        if (Time.HasInstance())
        {
            Time.Instance().OsprelPreScriptExecutionUpdate();
        }
        if (Input.HasInstance())
        {
            Input.Instance().OsprelPreScriptExecutionUpdate();
        }
        if (ScreenUtilities.HasInstance())
        {
            ScreenUtilities.Instance().EarlyUpdate();
        }
        ExternalInputUpdate?.Invoke();
        EarlyUpdate?.Invoke();
    }

    public override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    internal static void ResetStatics()
    {
        ExternalInputUpdate = null;
        EarlyUpdate = null;
        instance = null;
    }
}
