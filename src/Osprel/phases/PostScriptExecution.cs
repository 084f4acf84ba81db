/*
 * Closes each frame in two stages, relying on a very high execution order to come after components
 * with lower ones. Update runs the physics sub-steps, so they see what the other updates changed;
 * LateUpdate then raises LastUpdate and, if enabled, counts towards a forced garbage collection.
 */
using System;
using Engine;

namespace Osprel;

/// <summary>The last phases of every frame: physics sub-steps after all updates, then the last-update list and optional collection.</summary>
public sealed class PostScriptExecution : Component
{
    [OptionalAtStart("a listener list, empty until something listens")]
    public static Action? LastUpdate;
    /// <summary>
    /// Seconds between forced collections; zero or less turns them off.
    /// </summary>
    public static float garbageCollectionInterval = -1f;
    public static float garbageCollectionTime;
    private static PostScriptExecution? instance;

    public static bool HasInstance() => instance != null;

    public static PostScriptExecution Instance()
    {
        return instance ??= ServiceObject.Create<PostScriptExecution>("Osprel.PostScriptExecution");
    }

    public override int executionOrder => 32000;

    public override void Update()
    {
        // Asking HasInstance first keeps this phase from creating the physics driver, which
        // Instance would do.
        if (Physics.HasInstance())
        {
            Physics.Instance().OsprelPostScriptExecutionUpdate();
        }
    }

    public override void LateUpdate()
    {
        LastUpdate?.Invoke();
        if (garbageCollectionInterval > 0f)
        {
            // Unscaled time is counted so that the interval does not depend on the game's time
            // scale.
            garbageCollectionTime += Time.unscaledDeltaTime;
            if (garbageCollectionTime >= garbageCollectionInterval)
            {
                garbageCollectionTime = 0f;
                GC.Collect();
            }
        }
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
        LastUpdate = null;
        garbageCollectionInterval = -1f;
        garbageCollectionTime = 0f;
        instance = null;
    }
}
