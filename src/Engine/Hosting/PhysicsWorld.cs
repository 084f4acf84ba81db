namespace Engine;

/// <summary>The engine's own physics world; the game steps it by hand and places nothing in it.</summary>
public static class PhysicsWorld
{
    /// <summary>When true the world is stepped at every fixed step.</summary>
    public static bool autoSimulation = true;

    public static int simulatedSteps { get; private set; }
    public static float simulatedTime { get; private set; }

    public static void Simulate(float step)
    {
        if (step <= 0f)
        {
            return;
        }
        simulatedSteps++;
        simulatedTime += step;
    }

    internal static void ResetStatics()
    {
        autoSimulation = true;
        simulatedSteps = 0;
        simulatedTime = 0f;
    }
}
