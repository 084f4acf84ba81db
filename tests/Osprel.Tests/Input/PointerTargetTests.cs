/*
 * Checks which object a pointer targets and which messages that object receives, in order. Scene
 * sets up a camera, a box with a collider and a Recorder that logs the messages. Tests then place
 * fingers or the mouse, step frames through the fixture and compare the log as one string, so a
 * missing, extra or misplaced event fails.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Osprel.Tests.Input;

public class PointerTargetTests
{
    /// <summary>Writes down every pointer event its object receives.</summary>
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Handlers append in call order, which is what the tests compare.
        /// </summary>
        public readonly List<string> events = new();

        private void OnOsprelPointerEnter() => events.Add("Enter");

        private void OnOsprelPointerExit() => events.Add("Exit");

        private void OnOsprelPointerDown() => events.Add("Down");

        private void OnOsprelPointerUp() => events.Add("Up");

        private void OnOsprelPointerUpAsButton() => events.Add("UpAsButton");

        private void OnOsprelMouseDown() => events.Add("MouseDown");
    }

    /// <summary>A 384 x 224 screen camera at 16 pixels per unit and a 2 x 2 box at the centre of the screen.</summary>
    private static (InputFixture, PhysicsBoxCollider, Recorder) Scene(bool performanceMode)
    {
        InputFixture f = new(performanceMode);
        SceneObject camObj = new("Camera") { localPosition = new Vector3(0, 0, -10) };
        // Half the view height is 7 units, so 224 pixels show 14 units, or 16 pixels per unit. The
        // box therefore covers x 176 to 208 and y 96 to 128 on the screen.
        camObj.AddComponent<Camera>().orthographicSize = 7f;
        SceneObject box = new("Box");
        PhysicsBoxCollider collider = box.AddComponent<PhysicsBoxCollider>();
        collider.size = new Vector3(2, 2, 1);
        return (f, collider, box.AddComponent<Recorder>());
    }

    /// <summary>
    /// The finger lands in the middle of the box, so a hit would be certain if targeting ran; the
    /// camera list must stay empty as well.
    /// </summary>
    [Fact]
    public void InPerformanceModeNothingIsTargetedAndNothingIsSent()
    {
        (InputFixture f, _, Recorder r) = Scene(true);
        f.Fingers((1, 192, 112)).Frame();
        f.Fingers().Frame();
        Assert.Null(f.At(0).collider);
        Assert.Empty(r.events);
        Assert.Empty(Osprel.Input.Instance().cameras);
    }

    /// <summary>
    /// Lifting at x 192 is on the box and adds UpAsButton before Up. At x 300 the finger has left
    /// the box, so Exit comes first and Up still arrives, without UpAsButton.
    /// </summary>
    [Theory]
    [InlineData(192, 112, "Enter Down UpAsButton Up Exit")]
    [InlineData(300, 112, "Enter Down Exit Up")]
    public void APressOnTheBoxIsReportedAndItsReleaseDependsOnWhereTheFingerLeft(float liftX, float liftY, string expected)
    {
        (InputFixture f, PhysicsBoxCollider box, Recorder r) = Scene(false);
        f.Fingers((1, 192, 112)).Frame();
        Assert.Same(box, f.At(0).collider);
        Assert.Same(box, f.At(0).downRaycastHitCollider);
        // The finger is moved in one frame and lifted in the next, so the move is processed while
        // it is still down.
        f.Fingers((1, liftX, liftY)).Frame();
        f.Fingers().Frame();
        Assert.Equal(expected, string.Join(" ", r.events));
    }

    [Fact]
    public void OneTargetOnePointerAndTheMouseGetsItsTwins()
    {
        (InputFixture f, PhysicsBoxCollider box, Recorder r) = Scene(false);
        f.backend.input.SetMouseButton(0, true);
        f.backend.input.mousePosition = new Vector2(190, 110);
        f.Frame();
        // This finger also presses on the box, but the mouse already holds it as target. The
        // finger's collider stays null, its downRaycastHitCollider still records the box, and no
        // second Enter or Down is sent.
        f.Fingers((3, 194, 114)).Frame();
        // The mouse's left button is the pointer with id -1.
        Assert.Same(box, Osprel.Input.GetPointerByPointerId(-1)!.collider);
        Assert.Null(Osprel.Input.GetPointerByPointerId(3)!.collider);
        Assert.Same(box, Osprel.Input.GetPointerByPointerId(3)!.downRaycastHitCollider);
        Assert.Equal("Enter Down MouseDown", string.Join(" ", r.events));
    }

    [Fact]
    public void ADisabledTargetIsReleasedBeforeOtherEvents()
    {
        (InputFixture f, PhysicsBoxCollider box, Recorder r) = Scene(false);
        f.Fingers((1, 192, 112)).Frame();
        // The finger stays down while the collider is switched off. The box must still get Up and
        // Exit to close the earlier pair, but no UpAsButton, since this is not a click.
        box.enabled = false;
        f.Frame();
        Assert.Null(f.At(0).collider);
        Assert.Equal("Enter Down Up Exit", string.Join(" ", r.events));
    }

    [Fact]
    public void CamerasAreListedByDecreasingDepth()
    {
        (InputFixture f, _, _) = Scene(false);
        SceneObject second = new("Front");
        // The new camera is created last with depth 5 and must come before the first one, at depth
        // 0, so creation order does not decide.
        second.AddComponent<Camera>().depth = 5f;
        f.Frame();
        Camera[] cams = Osprel.Input.Instance().cameras;
        Assert.Equal(new[] { 5f, 0f }, new[] { cams[0].depth, cams[1].depth });
    }
}
