/*
 * Checks what one Host.Frame does: the order of Update, LateUpdate and destruction, when routines
 * resume, and that steady frames allocate nothing. Small components defined here append a line to
 * the shared static log as they are called, and the tests compare that log with the expected
 * sequence. NewHost resets the engine and empties the log, so it has to run before a test creates
 * any objects. The allocation tests set up their own host and hand a frame step to
 * AllocationWindows.
 */
using System.Collections;
using System.Collections.Generic;
using Engine;
using TestSupport;

namespace Engine.Tests.Scene;

public class FrameLoopTests
{
    private static readonly List<string> log = new();

    private sealed class Recorder : Component
    {
        /// <summary>
        /// Set just before AddComponent, because a Recorder copies it while being constructed.
        /// </summary>
        public static int nextOrder;
        public string label = "";
        /// <summary>
        /// Fixed by the field initialiser, so executionOrder already has its final value when
        /// AddComponent returns. The label is only set after that.
        /// </summary>
        public readonly int order = nextOrder;
        public override int executionOrder => order;
        public override void Update() => log.Add(label + ".Update");
        public override void LateUpdate() => log.Add(label + ".Late");
        public override void OnDestroy() => log.Add(label + ".Destroy");
    }

    private sealed class Spawner : Component
    {
        public override void Update()
        {
            log.Add("Spawner.Update");
            // Limits the spawning to the first frame after a reset; without it every frame would
            // add another Recorder.
            if (EngineTime.frameCount == 1)
            {
                gameObject.AddComponent<Recorder>().label = "Late-comer";
            }
        }
    }

    private static Host NewHost()
    {
        Host.ResetEngine();
        log.Clear();
        return new Host(new HeadlessBackend());
    }

    private static Recorder Add(string label, int order)
    {
        // Hands the order to the constructor through the static field, then puts it back to 0 so
        // that a Recorder added directly, without this helper, gets order 0.
        Recorder.nextOrder = order;
        Recorder r = new SceneObject(label).AddComponent<Recorder>();
        Recorder.nextOrder = 0;
        r.label = label;
        return r;
    }

    [Fact]
    public void UpdatesRunByExecutionOrderThenLateUpdates()
    {
        Host host = NewHost();
        Add("Middle", 0);
        Add("Last", 32000);
        Add("First", -32000);
        host.Frame(1f / 60f);
        // Added as 0, 32000, -32000 but called in ascending order. LateUpdate starts only once
        // every Update has run.
        Assert.Equal(new[] { "First.Update", "Middle.Update", "Last.Update", "First.Late", "Middle.Late", "Last.Late" }, log);
    }

    private class UpdateOnly : Component
    {
        public string label = "";
        public override void Update() => log.Add(label + ".Update");
    }

    // Its update is the class above's: the loop must still call it.
    private sealed class InheritsUpdate : UpdateOnly
    {
    }

    private sealed class LateOnly : Component
    {
        public override void LateUpdate() => log.Add("LateOnly.Late");
    }

    /// <summary>
    /// Overrides nothing, so its presence must leave no trace in the log.
    /// </summary>
    private sealed class NoCalls : Component
    {
    }

    [Fact]
    public void EachKindGetsTheCallsItHasCodeForInTheOrderOfTheWhole()
    {
        Host host = NewHost();
        new SceneObject("N").AddComponent<NoCalls>();
        Add("Last", 10);
        new SceneObject("U").AddComponent<UpdateOnly>().label = "UpdateOnly";
        new SceneObject("L").AddComponent<LateOnly>();
        new SceneObject("I").AddComponent<InheritsUpdate>().label = "Inherits";
        Add("First", -10);
        host.Frame(1f / 60f);
        // The components without an order of their own fall between -10 and 10. Among those equals
        // the order of adding decides: UpdateOnly was added before Inherits.
        Assert.Equal(new[] { "First.Update", "UpdateOnly.Update", "Inherits.Update", "Last.Update", "First.Late", "LateOnly.Late", "Last.Late" }, log);
    }

    [Fact]
    public void ComponentAddedDuringUpdateJoinsAfterThePhase()
    {
        Host host = NewHost();
        new SceneObject("S").AddComponent<Spawner>();
        host.Frame(1f / 60f);
        // The newcomer is added while updates are running, so it misses that phase but is in place
        // for LateUpdate of the same frame. Its first Update comes a frame later.
        Assert.DoesNotContain("Late-comer.Update", log);
        Assert.Contains("Late-comer.Late", log);
        log.Clear();
        host.Frame(1f / 60f);
        Assert.Contains("Late-comer.Update", log);
    }

    [Fact]
    public void DestroyHappensAfterTheUpdatesOfThatFrame()
    {
        Host host = NewHost();
        Recorder a = Add("A", 0);
        SceneObject child = new("Child");
        child.SetParent(a.gameObject);
        // Added without the helper, so its order is 0 like A's, and the two are called in the
        // order they were added.
        Recorder c = child.AddComponent<Recorder>();
        c.label = "C";
        SceneObject.Destroy(a.gameObject);
        // Destroy only queues the object. It still exists here and gets both calls of the coming
        // frame, after which the child is destroyed before its parent.
        Assert.True(SceneObject.Exists(a.gameObject));
        host.Frame(1f / 60f);
        Assert.Equal(new[] { "A.Update", "C.Update", "A.Late", "C.Late", "C.Destroy", "A.Destroy" }, log);
        Assert.False(SceneObject.Exists(child));
        log.Clear();
        host.Frame(1f / 60f);
        Assert.Empty(log);
    }

    private sealed class Waiter : Component
    {
        public readonly List<string> steps = new();

        /// <summary>
        /// Each step notes the frame in which the routine resumed, so the list shows both the order
        /// and the timing of the waits.
        /// </summary>
        public IEnumerator Run()
        {
            steps.Add("start:" + EngineTime.frameCount);
            yield return null;
            steps.Add("next:" + EngineTime.frameCount);
            yield return new WaitForSeconds(0.05f);
            steps.Add("seconds:" + EngineTime.frameCount);
            yield return new WaitForEndOfFrame();
            steps.Add("end:" + EngineTime.frameCount);
            yield return new WaitForFixedUpdate();
            steps.Add("fixed:" + EngineTime.frameCount);
        }
    }

    [Fact]
    public void RoutinesResumeAtTheirWaitPoints()
    {
        Host host = NewHost();
        // Fixed steps fall on every second frame of 0.0625 s, and both numbers are exact in
        // binary, so no rounding creeps in. The end-of-frame wait finishes in frame 2, after that
        // frame's fixed step, so the fixed wait ends at 0.25 s, in frame 4.
        EngineTime.fixedDeltaTime = 0.125f;
        Waiter w = new SceneObject("W").AddComponent<Waiter>();
        // Runs the routine at once up to its first yield, which is why the first step carries
        // frame 0.
        w.StartRoutine(w.Run());
        for (int i = 0; i < 8; i++)
        {
            host.Frame(0.0625f);
        }
        // The wait of 0.05 s starts at frame 1 (0.0625 s) and ends once the clock passes 0.1125 s: frame 2.
        Assert.Equal(new[] { "start:0", "next:1", "seconds:2", "end:2", "fixed:4" }, w.steps);
    }

    [Fact]
    public void RoutineOfADestroyedComponentStops()
    {
        Host host = NewHost();
        Waiter w = new SceneObject("W").AddComponent<Waiter>();
        w.StartRoutine(w.Run());
        // The removal waits for the frame, so the routine still makes its step in frame 1.
        SceneObject.Destroy(w.gameObject);
        host.Frame(0.02f);
        host.Frame(0.02f);
        Assert.Equal(new[] { "start:0", "next:1" }, w.steps);
    }

    [Fact]
    public void TransformsComposeThroughParents()
    {
        NewHost();
        SceneObject parent = new("P") { localPosition = new System.Numerics.Vector3(10, 5, 0), localScale = new System.Numerics.Vector3(2, 2, 1) };
        SceneObject child = new("C");
        child.SetParent(parent, false);
        child.localPosition = new System.Numerics.Vector3(3, -1, 0);
        // Parent position plus scaled local position: 10 + 2 × 3 = 16 and 5 + 2 × -1 = 3.
        Assert.Equal(new System.Numerics.Vector3(16, 3, 0), child.position);
        child.position = new System.Numerics.Vector3(0, 0, 0);
        // Setting a world position works backwards through the parent: (0 - 10) / 2 = -5 and (0 -
        // 5) / 2 = -2.5.
        Assert.Equal(new System.Numerics.Vector3(-5, -2.5f, 0), child.localPosition);
        Assert.Same(child, parent.Find("C"));
        SceneObject grandchild = new("G");
        grandchild.SetParent(child);
        // Find follows a path of names split by slashes and gives null when a step has no match.
        Assert.Same(grandchild, parent.Find("C/G"));
        Assert.Null(parent.Find("C/X"));
    }

    private sealed class Idle : Component
    {
        /// <summary>
        /// Counting in an int gives Update some work that allocates nothing itself.
        /// </summary>
        public int frames;
        public override void Update() => frames++;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnIdleFrameAllocatesNothing(bool rasterize)
    {
        Host.ResetEngine();
        HeadlessBackend backend = new() { rasterize = rasterize };
        Host host = new(backend);
        for (int i = 0; i < 20; i++)
        {
            new SceneObject("Idle" + i).AddComponent<Idle>();
        }
        SpriteRenderer r = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
        Texture t = new(4, 4);
        t.Fill(Color.White);
        r.sprite = Sprite.Create(t, new System.Numerics.Vector2(0.5f, 0.5f));
        Camera cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.orthographicSize = 112;
        // A long warm-up, then windows of 2,500 frames: nothing allocates now and then either.
        AllocationWindows.AssertSteady($"idle frames (rasterised: {rasterize})", _ => host.Frame(1f / 60f), 2500, 4, 2500);
        // Without rasterising there are no drawn pixels to check, so only the allocation result
        // counts.
        if (rasterize)
        {
            // The picture really was drawn: the white sprite sits at the centre of the black frame.
            Texture frame = backend.Capture(null)!;
            Assert.Equal(Color.White, frame.GetPixel(frame.width / 2, frame.height / 2));
            Assert.Equal(Color.Black, frame.GetPixel(0, 0));
        }
    }

    /// <summary>
    /// Sprites that were there all along but switched off (a pool of sparks, a room's hidden things) coming
    /// on in numbers no frame had drawn before: the frame's lists of what to draw do not grow.
    /// </summary>
    [Fact]
    public void RenderersSwitchedOnBeyondAnyEarlierFrameAllocateNothing()
    {
        Host.ResetEngine();
        Host host = new(new HeadlessBackend { rasterize = false });
        Texture t = new(4, 4);
        t.Fill(Color.White);
        Sprite sprite = Sprite.Create(t, new System.Numerics.Vector2(0.5f, 0.5f));
        Camera cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.orthographicSize = 112;
        // All 600 are created up front with four switched on, so the measured steps only flip
        // switches and create no objects.
        SpriteRenderer[] pool = new SpriteRenderer[600];
        for (int i = 0; i < pool.Length; i++)
        {
            pool[i] = new SceneObject("Spark" + i).AddComponent<SpriteRenderer>();
            pool[i].sprite = sprite;
            pool[i].enabled = i < 4;
        }
        void Step(int frame)
        {
            // Five more each frame: every frame draws more than any before it.
            for (int i = 0; i < 5; i++)
            {
                // Step 0 switches on sprites 4 to 8, step 1 sprites 9 to 13. The Min keeps later
                // steps on the last sprite instead of running off the array.
                pool[System.Math.Min(pool.Length - 1, 4 + frame * 5 + i)].enabled = true;
            }
            host.Frame(1f / 60f);
        }
        AllocationWindows.AssertSteady("renderers switched on", Step, 1, 4, 25);
        // Four start on and each step adds five, so passing 500 takes 100 steps: 4 + 500 = 504.
        // This shows that the sprites really were drawn.
        Assert.True(host.drawList.commandTotal > 500, host.drawList.commandTotal + " records");
    }
}
