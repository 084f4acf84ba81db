/*
 * Keeps the frame's time values and a pause that lasts as long as any object is registered in
 * pauseableObjects. The pre-script phase latches the values once a frame, so readers see the same
 * deltas and pause flag throughout it. Adding or removing an object changes the engine's time
 * scale at once through UpdateTimeScale, while isPaused follows at the next latch.
 */
using System;
using System.Collections.Generic;
using Engine;

namespace Osprel;

/// <summary>The game clock: the frame's capped deltas, latched once a frame, and the global pause by pausing objects.</summary>
public sealed class Time : Component
{
    private static bool _isPaused;
    private static float _deltaTime;
    private static float _unscaledDeltaTime;
    public static readonly List<SceneObject> pauseableObjects = new();
    public static bool bPauseTimeScale;
    public static bool bPauseTimeScalePrevious;
    private static Time? instance;

    /// <summary>Told the new paused state whenever the time scale changes; the audio mixer listens here.</summary>
    [OptionalAtStart("a listener list, empty until something listens")]
    internal static Action<bool>? PauseChanged;

    public static bool isPaused => _isPaused;
    public static float deltaTime => _deltaTime;
    public static float unscaledDeltaTime => _unscaledDeltaTime;

    public static bool HasInstance() => instance != null;

    public static Time Instance()
    {
        return instance ??= ServiceObject.Create<Time>("Osprel.Time");
    }


    public override void Awake()
    {
        SceneGraph.SceneLoaded += OnSceneLoaded;
    }

    public override void OnDestroy()
    {
        SceneGraph.SceneLoaded -= OnSceneLoaded;
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Latches the pause flag and the frame's deltas; called by the pre-script phase only.</summary>
    public void OsprelPreScriptExecutionUpdate()
    {
        // Copied before the recount below, so an object added during the last frame shows up in
        // isPaused now, although the time scale already stopped when it was added.
        _isPaused = bPauseTimeScale;
        UpdateTimeScale();
        float cap = EngineTime.maximumDeltaTime;
        // The engine's maximum also limits the unscaled delta: with a maximum of 0.1, a 0.5 s
        // hitch counts as 0.1 in both.
        _deltaTime = Math.Min(EngineTime.deltaTime, cap);
        _unscaledDeltaTime = Math.Min(EngineTime.unscaledDeltaTime, cap);
    }

    public static void AddPauseableObject(SceneObject obj)
    {
        // An object is held once however often it is added, so a single removal releases its
        // pause.
        if (pauseableObjects.Contains(obj))
        {
            return;
        }
        pauseableObjects.Add(obj);
        UpdateTimeScale();
    }

    public static void RemovePauseableObject(SceneObject obj)
    {
        if (pauseableObjects.RemoveAll(o => o == obj) > 0)
        {
            UpdateTimeScale();
        }
    }

    private static void UpdateTimeScale()
    {
        bPauseTimeScale = pauseableObjects.Count > 0;
        // The engine's scale is written only when the pause state flips, so a scale set elsewhere
        // stays until the next change.
        if (bPauseTimeScale != bPauseTimeScalePrevious)
        {
            EngineTime.timeScale = bPauseTimeScale ? 0f : 1f;
            PauseChanged?.Invoke(bPauseTimeScale);
        }
        bPauseTimeScalePrevious = bPauseTimeScale;
    }

    private static void OnSceneLoaded()
    {
        // Objects destroyed with the old scene would otherwise hold the pause for good; the next
        // latch recounts the list and restores the time scale.
        pauseableObjects.RemoveAll(o => !SceneObject.Exists(o));
    }

    /// <summary>Lets tests fix the frame delta without running frames.</summary>
    internal static void SetDeltaTimeForTesting(float seconds)
    {
        // The values hold until the next latch overwrites them.
        _deltaTime = seconds;
        _unscaledDeltaTime = seconds;
    }

    internal static void ResetStatics()
    {
        _isPaused = false;
        _deltaTime = 0f;
        _unscaledDeltaTime = 0f;
        pauseableObjects.Clear();
        bPauseTimeScale = false;
        bPauseTimeScalePrevious = false;
        instance = null;
        PauseChanged = null;
    }
}
