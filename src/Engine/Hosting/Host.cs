using System.Diagnostics;

namespace Engine;

/// <summary>Owns the frame: timing, fixed steps, updates, routines, late updates, destroys, drawing.</summary>
public sealed class Host
{
    private readonly FrameRenderer frameRenderer = new();
    public readonly Backend backend;
    public readonly DrawList drawList = new();

    public static Host? current { get; private set; }

    public Host(Backend backend)
    {
        this.backend = backend;
        current = this;
    }

    /// <summary>Runs one whole frame that took the given wall-clock time.</summary>
    public void Frame(float elapsedSeconds)
    {
        long start = Stopwatch.GetTimestamp();
        EngineTime.BeginFrame(elapsedSeconds);
        EngineResources.Process(backend);
        backend.BeginFrame();
        RunFixedSteps();
        SceneGraph.RunUpdates();
        SceneGraph.ResumeRoutines(RoutineWait.NextFrame);
        SceneGraph.RunLateUpdates();
        SceneGraph.CommitDestroys();
        long updated = Stopwatch.GetTimestamp();
        frameRenderer.Build(drawList);
        long built = Stopwatch.GetTimestamp();
        backend.Present(drawList);
        long presented = Stopwatch.GetTimestamp();
        SceneGraph.ResumeRoutines(RoutineWait.EndOfFrame);
        updateTicks = updated - start;
        drawListTicks = built - updated;
        presentTicks = presented - built;
    }

    /// <summary>Builds the draw list again from the scene as it stands, running nothing: the same moment drawn another way.</summary>
    public void BuildDrawList()
    {
        frameRenderer.Build(drawList);
    }

    /// <summary>The last frame's phases in stopwatch ticks: everything up to the draw list, the draw list, the backend's picture.</summary>
    public long updateTicks;
    public long drawListTicks;
    public long presentTicks;

    private static void RunFixedSteps()
    {
        float step = EngineTime.fixedDeltaTime;
        if (step <= 0f)
        {
            return;
        }
        EngineTime.fixedAccumulator += EngineTime.deltaTime;
        int guard = 0;
        while (EngineTime.fixedAccumulator >= step && guard++ < 64)
        {
            EngineTime.fixedAccumulator -= step;
            if (PhysicsWorld.autoSimulation)
            {
                PhysicsWorld.Simulate(step);
            }
            SceneGraph.ResumeRoutines(RoutineWait.FixedStep);
        }
    }

    /// <summary>Ends the run: tells the scene, destroys every object and lets the backend go.</summary>
    public void Shutdown()
    {
        Application.RaiseQuitting();
        for (int i = SceneGraph.rootCount - 1; i >= 0; i--)
        {
            SceneGraph.DestroyImmediate(SceneGraph.GetRoot(i));
        }
        backend.Shutdown();
        if (current == this)
        {
            current = null;
        }
    }

    /// <summary>Clears every process-wide piece of the engine; tests call it between runs.</summary>
    public static void ResetEngine()
    {
        StaticState.Reset(typeof(Host).Assembly);
    }

    internal static void ResetStatics()
    {
        current = null;
    }
}
