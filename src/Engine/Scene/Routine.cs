/*
 * Wraps an iterator so that it can pause across frames. Step runs the body to its next yield, and
 * Classify turns the yielded value into a wait kind plus the deadline or object to wait for.
 * SceneGraph then polls that state and calls Step again when the wait is over.
 */
using System.Collections;

namespace Engine;

/// <summary>A routine that waits across frames; driven by the frame loop.</summary>
public sealed class Routine
{
    internal readonly Component owner;
    internal readonly IEnumerator body;
    internal RoutineWait wait;
    internal float waitUntil;
    internal AsyncOperation? waitOperation;
    internal Routine? waitRoutine;
    private bool finished;

    internal Routine(Component owner, IEnumerator body)
    {
        this.owner = owner;
        this.body = body;
    }

    public bool isRunning => !finished;

    public void Stop()
    {
        // Only sets the flag; SceneGraph skips the routine from then on and drops it in its next
        // sweep.
        finished = true;
    }

    /// <summary>Advances to the next wait; false once the routine has ended.</summary>
    internal bool Step()
    {
        if (finished)
        {
            return false;
        }
        if (!body.MoveNext())
        {
            finished = true;
            return false;
        }
        Classify(body.Current);
        return true;
    }

    private void Classify(object? current)
    {
        // Clears the previous wait's targets, so a finished operation or routine isn't kept
        // referenced.
        waitOperation = null;
        waitRoutine = null;
        switch (current)
        {
            case WaitForEndOfFrame:
                wait = RoutineWait.EndOfFrame;
                break;
            case WaitForFixedUpdate:
                wait = RoutineWait.FixedStep;
                break;
            case WaitForSeconds seconds:
                wait = RoutineWait.Seconds;
                // Stores an absolute deadline: yielding 0.5 s at time 10 gives 10.5. It uses
                // scaled time, so a timeScale of 0 holds the wait.
                waitUntil = EngineTime.time + seconds.seconds;
                break;
            case WaitForSecondsRealtime real:
                wait = RoutineWait.RealSeconds;
                waitUntil = EngineTime.unscaledTime + real.seconds;
                break;
            case AsyncOperation operation:
                wait = RoutineWait.Operation;
                waitOperation = operation;
                break;
            case Routine other:
                wait = RoutineWait.Routine;
                waitRoutine = other;
                break;
            default:
                // Null and unlisted values wait one frame; a yielded plain IEnumerator is not run
                // as a nested routine.
                wait = RoutineWait.NextFrame;
                break;
        }
    }

    /// <summary>Whether the routine may resume at the update point of this frame.</summary>
    internal bool ReadyAfterUpdate()
    {
        switch (wait)
        {
            case RoutineWait.NextFrame:
                return true;
            case RoutineWait.Seconds:
                return EngineTime.time >= waitUntil;
            case RoutineWait.RealSeconds:
                return EngineTime.unscaledTime >= waitUntil;
            case RoutineWait.Operation:
                return waitOperation == null || waitOperation.isDone;
            case RoutineWait.Routine:
                return waitRoutine == null || !waitRoutine.isRunning;
            default:
                // EndOfFrame and FixedStep are resumed at their own points, which SceneGraph
                // matches directly.
                return false;
        }
    }
}

internal enum RoutineWait
{
    NextFrame,
    Seconds,
    RealSeconds,
    EndOfFrame,
    FixedStep,
    Operation,
    Routine,
}
