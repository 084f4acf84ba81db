using System;

namespace Engine;

/// <summary>The engine's frame timing: scaled and unscaled delta, caps, scale and frame rate.</summary>
public static class EngineTime
{
    public static int targetFrameRate = -1;
    public static float maximumDeltaTime = 0.3333333f;
    public static float maximumParticleDeltaTime = 0.03f;
    public static float fixedDeltaTime = 0.02f;
    public static float timeScale = 1f;

    public static float deltaTime { get; private set; }
    public static float unscaledDeltaTime { get; private set; }
    public static float time { get; private set; }
    public static float unscaledTime { get; private set; }
    public static int frameCount { get; private set; }

    /// <summary>
    /// One frame's time at the target rate (1/60 s when none is set), as a single float: every host steps
    /// by this same value, so a window and a headless run add up the same times and take the same fixed steps.
    /// </summary>
    public static float frameStep => 1f / (targetFrameRate > 0 ? targetFrameRate : 60);
    internal static float fixedAccumulator;

    /// <summary>Latches the frame's deltas from the wall-clock time the host measured.</summary>
    internal static void BeginFrame(float elapsedSeconds)
    {
        float raw = Math.Max(0f, elapsedSeconds);
        unscaledDeltaTime = raw;
        // The cap comes before the scale, so a 0.5 s stall at timeScale 2 gives about 0.667 s of
        // game time, while unscaledDeltaTime stays 0.5. A negative scale counts as zero, so time
        // can't run backwards.
        deltaTime = Math.Min(raw, maximumDeltaTime) * Math.Max(0f, timeScale);
        time += deltaTime;
        unscaledTime += unscaledDeltaTime;
        frameCount++;
    }

    internal static void ResetStatics()
    {
        targetFrameRate = -1;
        maximumDeltaTime = 0.3333333f;
        maximumParticleDeltaTime = 0.03f;
        fixedDeltaTime = 0.02f;
        timeScale = 1f;
        deltaTime = 0f;
        unscaledDeltaTime = 0f;
        time = 0f;
        unscaledTime = 0f;
        frameCount = 0;
        fixedAccumulator = 0f;
    }
}
