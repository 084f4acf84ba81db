using System;
using System.Numerics;
using Engine;
using TestSupport;

namespace Farhold.Tests.Touch;

[Collection("Static")]
public sealed class TouchInterfaceTests : TouchFixture
{
    [Theory]
    // Landscape phone: k = 1, the D-pad 32 pixels in from the left, centred vertically.
    [InlineData(2340, 1080, 0, 0, 0, 360f, 212f, 540f)]
    // A side inset beyond the 32-pixel margin pushes it in, whichever side it is on.
    [InlineData(2340, 1080, 90, 0, 0, 360f, 270f, 540f)]
    [InlineData(2340, 1080, 0, 120, 0, 360f, 300f, 540f)]
    // Portrait: k from the width; the D-pad sits at the bottom, raised by a bottom inset.
    [InlineData(1080, 2340, 0, 0, 0, 360f, 212f, 212f)]
    [InlineData(1080, 2340, 0, 0, 60, 360f, 212f, 240f)]
    // A smaller landscape screen scales everything by its height against 1080.
    [InlineData(1280, 720, 0, 0, 0, 240f, 141.3333f, 360f)]
    public void TheDpadIsSizedAndPlacedForTheScreenAndItsSafeArea(int w, int h, int left, int right, int bottom, float width, float x, float y)
    {
        Boot(w, h);
        backend.SetSafeArea(new Rect(left, bottom, w - left - right, h - bottom));
        Frame();
        TouchInterfaceControl dpad = Touch.dpad;
        Assert.Equal(width, dpad.screenSize.X, 3);
        Assert.Equal(x, dpad.screenPosition.X, 3);
        Assert.Equal(y, dpad.screenPosition.Y, 3);
        Assert.Equal(250f * width / 360f, dpad.screenCollisionRadius, 3);
        Assert.Equal(width / 360f, dpad.transform!.localScale.X, 4);
    }

    [Fact]
    public void FaceAndSpecialButtonsKeepTheirPlacesOnALandscapePhone()
    {
        Boot();
        TouchInterface t = Touch;
        // A and B shifted down by half their distance (172√2 / 2); Y above A, X beside Y; Start and Select at the bottom right.
        float half = 172f * System.MathF.Sqrt(2f) / 2f;
        AssertAt(t.btnA, 2222f, 454f - half);
        AssertAt(t.btnB, 2050f, 626f - half);
        AssertAt(t.btnY, 2222f, 626f + half);
        AssertAt(t.btnX, 2050f, 626f + half);
        AssertAt(t.btnStart, 2233.5f, 100f);
        AssertAt(t.btnSelect, 2052.5f, 100f);
        t.bHideExtraButtons = true;
        t.OnResize();
        AssertAt(t.btnA, 2222f, 454f);
    }

    [Fact]
    public void TurningThePhoneLaysTheControlsOutAgain()
    {
        Boot();
        backend.SetScreenSize(1080, 2340);
        Frame();
        TouchInterface t = Touch;
        AssertAt(t.dpad, 212f, 212f);
        // Face buttons in a block at the bottom right; Start between the D-pad and them, Select beside it.
        AssertAt(t.btnA, 962f, 126f);
        AssertAt(t.btnB, 790f, 298f);
        AssertAt(t.btnStart, 724.5f, 100f);
        AssertAt(t.btnSelect, 543.5f, 100f);
    }

    private static void AssertAt(TouchInterfaceControl c, float x, float y)
    {
        Assert.Equal(x, c.screenPosition.X, 2);
        Assert.Equal(y, c.screenPosition.Y, 2);
    }

    [Theory]
    // 40 pixels from the centre is inside the dead zone (250 × 0.2 = 50): held, no direction.
    [InlineData(40f, 0f, true, 0f, 0f)]
    [InlineData(0f, -49f, true, 0f, 0f)]
    [InlineData(0f, 60f, true, 0f, 1f)]
    [InlineData(60f, 60f, true, 1f, 1f)]
    [InlineData(-200f, 10f, true, -1f, 0f)]
    [InlineData(30f, -240f, true, 0f, -1f)]
    [InlineData(0f, 251f, false, 0f, 0f)]
    public void TheDpadGivesADirectionOnlyOutsideItsDeadZone(float dx, float dy, bool bHeld, float x, float y)
    {
        Boot();
        TouchInterfaceControl dpad = Touch.dpad;
        Finger(5, dpad.screenPosition + new Vector2(dx, dy));
        Frame();
        Assert.Equal(bHeld, dpad.bInput);
        Assert.Equal(new Vector2(x, y), dpad.inputAxis);
        Assert.Equal(new Vector2(x, y), Controller.inputAxisMoveCharacter);
        // The picture shows the direction's frame: neutral in the middle of the 3 × 3 sheet.
        int frame = (int)(x + 1f) + 3 * (int)(1f - y);
        Assert.Same(dpad.sprites![frame], dpad.image!.sprite);
    }

    [Fact]
    public void AFingerSlidingOntoBTakesItInTheFirstFrameInsideItsRadius()
    {
        Boot();
        TouchInterface t = Touch;
        Vector2 b = t.btnB.screenPosition;
        // From 200 pixels left of B, 10 pixels a frame: 140 pixels away is still outside its 136, 130 inside.
        for (int step = 0; step <= 6; step++)
        {
            Finger(2, b + new Vector2(-200f + 10f * step, 0f));
            Frame();
            Assert.False(t.btnB.bInput);
            Assert.False(Controller.inputActionCancel);
        }
        Finger(2, b + new Vector2(-130f, 0f));
        Frame();
        Assert.True(t.btnB.bInput);
        Assert.True(Controller.inputActionInteract && Controller.inputActionCancelJustPressed);
        Assert.False(t.btnA.bInput);
        // It stays held wherever the finger goes, and a second finger cannot take it.
        Input.ClearTouches();
        Input.AddTouch(2, new Vector2(100f, 100f), TouchPhase.Moved);
        Input.AddTouch(3, b, TouchPhase.Moved);
        Frame();
        Assert.True(t.btnB.bInput);
        Assert.Equal(2, t.btnB.pointerId);
        Assert.False(t.btnA.bInput);
        Assert.Same(t.btnB.sprites![1], t.btnB.image!.sprite);
    }

    [Fact]
    public void LiftingTheFingerFreesTheControlTheFrameAfterItsRelease()
    {
        Boot();
        TouchInterface t = Touch;
        Finger(7, t.btnA.screenPosition);
        Frame();
        Assert.True(t.btnA.bInput);
        Assert.True(Controller.inputActionConfirmJustPressed);
        Lift();
        Frame();
        // The pointer's release frame: it is still listed, so A is still held.
        Assert.True(t.btnA.bInput);
        Frame();
        Assert.False(t.btnA.bInput);
        Assert.Equal(-2, t.btnA.pointerId);
        Assert.False(Controller.inputActionConfirm);
        Assert.Same(t.btnA.sprites![0], t.btnA.image!.sprite);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheMouseActsAsAFingerOnlyWhileTheControlsAreShown(bool bShown)
    {
        Boot(bShown: bShown);
        TouchInterface t = Touch;
        Input.mousePosition = t.dpad.screenPosition + new Vector2(0f, 100f);
        Input.SetMouseButton(0, true);
        Frame();
        Assert.Equal(bShown, t.dpad.bInput);
        Assert.Equal(bShown ? 1f : 0f, Controller.inputAxisMove.Y);
        // Hiding the controls lets go of what the mouse held.
        Show(false);
        Frame();
        Assert.False(t.dpad.bInput);
    }

    [Fact]
    public void WithoutTheirLayoutTheControlsStillWorkUndrawn()
    {
        Boot();
        SceneObject.Destroy(Touch.gameObject);
        Frame();
        TouchInterface.ResetStatics();
        string root = AssetStore.root;
        try
        {
            AssetStore.root = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "farhold-no-assets");
            TouchInterface t = TouchInterface.Instance();
            Assert.Null(t.canvas);
            Assert.Equal(7, t.controls.Count);
            Assert.Null(t.dpad.image);
            Assert.Null(t.dpad.sprites);
            Assert.Equal(212f, t.dpad.screenPosition.X, 3);
        }
        finally
        {
            AssetStore.root = root;
        }
        TouchInterfaceControl dpad = Touch.dpad;
        Finger(1, dpad.screenPosition + new Vector2(0f, -80f));
        Frame();
        Assert.Equal(new Vector2(0f, -1f), dpad.inputAxis);
    }

    [Fact]
    public void FingersMovingOverTheControlsAllocateNothing()
    {
        Boot();
        TouchInterface t = Touch;
        InputSnapshot snapshot = new();
        PlayerController controller = Controller;
        void Frame(int i)
        {
            // Two fingers sweep across the D-pad and the face buttons, lifting now and then; the mouse clicks too.
            snapshot.ClearTouches();
            if (i % 7 != 0)
            {
                snapshot.AddTouch(1, t.dpad.screenPosition + new Vector2(i % 300 - 150, (i * 3) % 300 - 150), TouchPhase.Moved);
            }
            if (i % 5 != 0)
            {
                snapshot.AddTouch(2, t.btnA.screenPosition + new Vector2(-(i % 400), i % 200), TouchPhase.Moved);
            }
            snapshot.SetMouseButton(0, i % 3 == 0);
            snapshot.mousePosition = t.btnStart.screenPosition;
            InputDevices.Apply(snapshot);
            Osprel.Input.Instance().OsprelPreScriptExecutionUpdate();
            t.ExternalInputUpdate();
            controller.ProcessInput();
        }
        AllocationWindows.AssertSteady("fingers over the touch controls", Frame, 600, 4, 450);
    }
}
