/*
 * Checks how Osprel.Input turns touches and the mouse into a list of pointers that changes once a
 * frame. The tests feed raw input through InputFixture or its backend, call Frame, then read the
 * outcome from the static queries or from f.At. In the asserted values a pointer's state is 0 on
 * its first frame, 1 while held and 2 on release. Input has to be set before the Frame that should
 * see it.
 */
using System;
using System.Numerics;
using Engine;
using TestSupport;

namespace Osprel.Tests.Input;

public class PointerTrackingTests
{
    [Fact]
    public void AOneFrameTouchIsPressedOneFrameAndReleasedTheNext()
    {
        InputFixture f = new(true);
        f.Fingers((7, 10, 20)).Frame();
        Assert.Equal(1, Osprel.Input.pointerCount);
        Assert.Equal((7, 0, false), (f.At(0).pointerId, f.At(0).state, f.At(0).bMouse));
        // An empty finger list releases finger 7, but its entry still counts for this one frame so
        // that readers can see state 2.
        f.Fingers().Frame();
        Assert.Equal(1, Osprel.Input.pointerCount);
        Assert.Equal(2, f.At(0).state);
        f.Frame();
        Assert.Equal(0, Osprel.Input.pointerCount);
        Assert.False(f.At(0).bActive);
    }

    [Fact]
    public void WhenTheFirstFingerLiftsTheSecondMovesToTheFrontKeepingItsIdAndState()
    {
        InputFixture f = new(true);
        f.Fingers((1, 10, 10), (2, 50, 50)).Frame();
        f.Fingers((2, 55, 50)).Frame();
        Assert.Equal((1, 2), (f.At(0).pointerId, f.At(0).state));
        Assert.Equal((2, 1), (f.At(1).pointerId, f.At(1).state));
        // Finger 1 was released in the frame before, so this frame retires it and finger 2 moves
        // from index 1 to 0.
        f.Fingers((2, 60, 50)).Frame();
        Assert.Equal(1, Osprel.Input.pointerCount);
        Assert.Equal((2, 1, new Vector2(60, 50)), (f.At(0).pointerId, f.At(0).state, f.At(0).position));
        Assert.False(f.At(1).bActive);
        Assert.Same(f.At(0), Osprel.Input.GetPointerByPointerId(2));
        Assert.Null(Osprel.Input.GetPointerByIndex(1));
    }

    [Fact]
    public void TheMouseIsPointerMinusOneAndSpareEntriesAreReused()
    {
        InputFixture f = new(true);
        f.backend.input.SetMouseButton(0, true);
        f.backend.input.mousePosition = new Vector2(30, 40);
        f.Frame();
        Assert.True(Osprel.Input.GetMouseButtonDown(0));
        Assert.Equal(new Vector2(30, 40), Osprel.Input.mousePosition);
        f.Frame();
        Assert.True(Osprel.Input.GetMouseButton(0));
        Assert.False(Osprel.Input.GetMouseButtonDown(0));
        f.backend.input.SetMouseButton(0, false);
        f.Frame();
        // The frame before reports the release and this one retires the mouse entry. Finger 4 can
        // then reuse it, which keeps the list at a single entry.
        f.Frame();
        f.Fingers((4, 1, 1)).Frame();
        Assert.Single(Osprel.Input.Instance().pointers);
        Assert.Equal((4, false), (f.At(0).pointerId, f.At(0).bMouse));
    }

    [Fact]
    public void QueriesWithoutTheServiceAnswerNothing()
    {
        Statics.Reset();
        Statics.Reset();
        Assert.Equal(0, Osprel.Input.pointerCount);
        Assert.False(Osprel.Input.GetMouseButton(0));
        Assert.Null(Osprel.Input.GetPointerByIndex(0));
    }

    [Fact]
    public void SteadyPollingAllocatesNothing()
    {
        InputFixture f = new(true);
        f.backend.input.SetMouseButton(0, true);
        void Frame(int i)
        {
            Touch(f.backend.input, i);
            f.Frame();
        }
        AllocationWindows.AssertSteady("pointer polling", Frame, 120, 4, 150);
    }

    /// <summary>Finger 1 comes and goes, so retirement, moving up and reuse all run.</summary>
    private static void Touch(InputSnapshot input, int frame)
    {
        input.ClearTouches();
        // Finger 1 is down on frame 3, released on 4 and retired on 5, then pressed again on 6.
        if (frame % 3 == 0)
        {
            input.AddTouch(1, new Vector2(frame, 0), TouchPhase.Moved);
        }
        input.AddTouch(2, new Vector2(0, frame), TouchPhase.Moved);
    }
}
