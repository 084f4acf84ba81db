/*
 * Drives physics in one of two ways, chosen by the engine's autoSimulation flag. With the flag
 * off, the post-script phase calls OsprelPostScriptExecutionUpdate each frame, which simulates in
 * equal slices and reports each one to PhysicsUpdate. With it on when the instance is created, a
 * routine follows the engine's fixed steps and raises only PostPhysicsUpdate. The listener lists
 * are static, so they can be filled before an instance exists.
 */
using System;
using System.Collections;
using Engine;

namespace Osprel;

/// <summary>Optional sub-stepping driver: steps the engine's physics world by hand and calls its two lists.</summary>
[OptionalAtStart("created only when something asks for it; this game steps its world itself")]
public sealed class Physics : Component
{
    [OptionalAtStart("a listener list, empty until something listens")]
    public static Action<float>? PhysicsUpdate;

    [OptionalAtStart("a listener list, empty until something listens")]
    public static Action? PostPhysicsUpdate;
    public static float maximumPhysicsDeltaTime = 0.0333333f;
    private static Physics? instance;

    public static bool HasInstance() => instance != null;

    public static Physics Instance()
    {
        if (instance == null)
        {
            instance = ServiceObject.Create<Physics>("Osprel.Physics");
            if (PhysicsWorld.autoSimulation)
            {
                instance.YieldFixedUpdate();
            }
        }
        return instance;
    }


    public override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Runs the frame's sub-steps; called by the post-script phase only.</summary>
    public void OsprelPostScriptExecutionUpdate()
    {
        // In automatic mode the engine steps the world, so stepping here as well would simulate
        // the time twice.
        if (PhysicsWorld.autoSimulation || Time.isPaused)
        {
            return;
        }
        float step = Time.deltaTime;
        if (step > 0f)
        {
            // Rounding up keeps each slice within the maximum: a 0.05 s frame divided by 0.0333333
            // is about 1.5, so it runs 2 steps of 0.025 s.
            int count = (int)MathF.Round(MathF.Ceiling(step / maximumPhysicsDeltaTime));
            if (count >= 1)
            {
                step /= count;
                if (step > 0f)
                {
                    for (int i = 0; i < count; i++)
                    {
                        PhysicsWorld.Simulate(step);
                        PhysicsUpdate?.Invoke(step);
                    }
                }
            }
        }
        // Runs once per unpaused frame after the slices, even when the delta was zero and nothing
        // was simulated.
        PostPhysicsUpdate?.Invoke();
    }

    /// <summary>Follows the engine's own fixed steps with the post-physics list, forever.</summary>
    public Routine YieldFixedUpdate()
    {
        return StartRoutine(FollowFixedSteps());
    }

    private static IEnumerator FollowFixedSteps()
    {
        WaitForFixedUpdate wait = new();
        while (true)
        {
            yield return wait;
            PostPhysicsUpdate?.Invoke();
        }
    }

    internal static void ResetStatics()
    {
        PhysicsUpdate = null;
        PostPhysicsUpdate = null;
        maximumPhysicsDeltaTime = 0.0333333f;
        instance = null;
    }
}
