using System;
using Engine;

namespace Osprel;

/// <summary>Moves a normalised time between 0 and 1 over a length in seconds, once, looping or back and forth, with callbacks.</summary>
public class TimeAnimation : Component
{
    /// <summary>How a time animation behaves at its ends.</summary>
    public enum Type
    {
        Default = 0,
        Loop = 1,
        PingPong = 2,
    }

    public Action? SetDirectionCallback;
    public Action? AnimationUpdateCallback;
    public Action? AnimationCompleteCallback;
    public Type type = Type.Default;
    public bool bManualUpdate;
    public float normalizedVelocity = 1f;
    public int direction = -1;
    public float normalizedTime;
    public bool bAnimating;
    public bool bPaused;
    public float lengthInSeconds;

    public override void Awake()
    {
        // Idle until something sets a direction; an idle automatic animation costs no update.
        enabled = false;
    }

    public override void Update()
    {
        if (!bManualUpdate)
        {
            ManualUpdate(1f);
        }
    }

    public override void OnDestroy()
    {
        SetDirectionCallback = null;
        AnimationUpdateCallback = null;
        AnimationCompleteCallback = null;
    }

    /// <summary>Advances by the engine's frame delta times the given scale, while animating and not paused.</summary>
    public virtual void ManualUpdate(float timeScale)
    {
        if (!bAnimating || bPaused)
        {
            return;
        }
        normalizedTime += normalizedVelocity * EngineTime.deltaTime * direction * timeScale;
        EvaluateTimeChange();
    }

    public virtual void Resume()
    {
        bPaused = false;
    }

    public virtual void Pause()
    {
        bPaused = true;
    }

    /// <summary>Completes at once where the time stands, callbacks included.</summary>
    public virtual void Stop()
    {
        OnComplete();
    }

    public virtual void OnComplete()
    {
        bAnimating = false;
        bPaused = false;
        if (!bManualUpdate)
        {
            enabled = false;
        }
        AnimationUpdateCallback?.Invoke();
        AnimationCompleteCallback?.Invoke();
    }

    /// <summary>Back to time 0 with both callbacks; whether it animates is left as it is.</summary>
    public virtual void ResetTime()
    {
        normalizedTime = 0f;
        AnimationUpdateCallback?.Invoke();
        AnimationCompleteCallback?.Invoke();
    }

    public virtual void SetNormalizedVelocity(float value)
    {
        if (value > 0f)
        {
            normalizedVelocity = value;
            lengthInSeconds = 1f / value;
            return;
        }
        lengthInSeconds = 0f;
    }

    public virtual void SetLengthInSeconds(float value)
    {
        SetNormalizedVelocity(value > 0f ? 1f / value : 0f);
        lengthInSeconds = value > 0f ? value : 0f;
    }

    /// <summary>Starts or reverses towards +1 or -1 (values at or below 0 mean -1); instant jumps to that end and completes.</summary>
    public virtual void SetDirection(int value, bool bInstant)
    {
        int d = value <= 0 ? -1 : 1;
        if (d == direction && !bInstant)
        {
            return;
        }
        direction = d;
        bAnimating = !bInstant;
        bPaused = false;
        if (bInstant)
        {
            normalizedTime = d == -1 ? 0f : 1f;
        }
        else if (!bManualUpdate)
        {
            enabled = true;
        }
        SetDirectionCallback?.Invoke();
        if (!bAnimating)
        {
            OnComplete();
        }
        else
        {
            AnimationUpdateCallback?.Invoke();
        }
    }

    public void SetType(Type value)
    {
        type = value;
    }

    public void SetManualUpdate(bool bValue)
    {
        bManualUpdate = bValue;
        enabled = !bValue && bAnimating;
    }

    /// <summary>Moves the time and evaluates ends and callbacks.</summary>
    public void SetNormalizedTime(float value)
    {
        normalizedTime = value;
        EvaluateTimeChange();
    }

    /// <summary>Moves the time by an amount and evaluates ends and callbacks.</summary>
    public void AddNormalizedTime(float value)
    {
        normalizedTime += value;
        EvaluateTimeChange();
    }

    /// <summary>Moves the time silently: no end test, no callback.</summary>
    public void SetTimeInSeconds(float value)
    {
        if (lengthInSeconds <= 0f)
        {
            normalizedTime = 0f;
            return;
        }
        normalizedTime = Math.Clamp(value, 0f, lengthInSeconds) / lengthInSeconds;
    }

    public int GetDirection()
    {
        return direction;
    }

    public bool IsAnimating()
    {
        return bAnimating;
    }

    public bool IsPaused()
    {
        return bPaused;
    }

    public float GetNormalizedTime()
    {
        return normalizedTime;
    }

    public float GetLengthInSeconds()
    {
        return lengthInSeconds;
    }

    public float GetTime()
    {
        return normalizedTime * lengthInSeconds;
    }

    public float GetNormalizedVelocity()
    {
        return normalizedVelocity;
    }

    /// <summary>Progress of a time within a sub-interval, 0 before it and 1 after it; stages several moves in one animation.</summary>
    public static float GetNormalizedTimeInTimeSlice(float currentTime, float timeSliceStart, float timeSliceLength)
    {
        float t = currentTime;
        if (t <= 0f)
        {
            return 0f;
        }
        if (timeSliceLength <= 0f)
        {
            return 1f;
        }
        t -= Math.Max(timeSliceStart, 0f);
        if (t <= 0f)
        {
            return 0f;
        }
        if (t >= timeSliceLength)
        {
            return 1f;
        }
        return t / timeSliceLength;
    }

    private void EvaluateTimeChange()
    {
        if (!float.IsFinite(normalizedTime))
        {
            // A runaway value would never fold back; treat it as having run past its end.
            normalizedTime = float.IsNaN(normalizedTime) || normalizedTime < 0f ? -1f : 2f;
        }
        switch (type)
        {
            case Type.Loop:
                EvaluateLoop();
                break;
            case Type.PingPong:
                EvaluatePingPong();
                break;
            default:
                EvaluateDefault();
                break;
        }
    }

    private void EvaluateDefault()
    {
        bool bAtEnd = (direction < 0 && normalizedTime <= 0f) || (direction > 0 && normalizedTime >= 1f);
        normalizedTime = Math.Clamp(normalizedTime, 0f, 1f);
        if (bAtEnd)
        {
            OnComplete();
            return;
        }
        AnimationUpdateCallback?.Invoke();
    }

    private void EvaluateLoop()
    {
        // Same result as stepping by whole turns until inside: (0, 1] forwards, [0, 1) backwards.
        if (direction > 0 && normalizedTime > 1f)
        {
            normalizedTime -= MathF.Ceiling(normalizedTime - 1f);
        }
        else if (direction < 0 && normalizedTime < 0f)
        {
            normalizedTime -= MathF.Floor(normalizedTime);
        }
        normalizedTime = Math.Clamp(normalizedTime, 0f, 1f);
        AnimationUpdateCallback?.Invoke();
    }

    private void EvaluatePingPong()
    {
        // Two reflections are a shift by 2 with the direction kept; take whole periods first so far overshoots stay cheap.
        if (direction > 0 && normalizedTime >= 2f)
        {
            normalizedTime -= 2f * MathF.Floor(normalizedTime * 0.5f);
        }
        else if (direction < 0 && normalizedTime <= -1f)
        {
            normalizedTime += 2f * MathF.Floor((1f - normalizedTime) * 0.5f);
        }
        while ((direction < 0 && normalizedTime <= 0f) || (direction > 0 && normalizedTime >= 1f))
        {
            normalizedTime = normalizedTime < 0.5f ? -normalizedTime : 2f - normalizedTime;
            direction = -direction;
        }
        normalizedTime = Math.Clamp(normalizedTime, 0f, 1f);
        AnimationUpdateCallback?.Invoke();
    }
}
