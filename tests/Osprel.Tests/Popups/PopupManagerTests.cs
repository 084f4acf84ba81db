/*
 * Checks how PopupManager stacks popups, pauses the game for them and releases them again. The
 * constructor installs a layout loader that builds a small object with a camera, so no layout
 * files are needed. The tests then load and unload popups and read camera depths, positions and
 * the time scale.
 */
using Engine;
using Osprel;

namespace Osprel.Tests.Popups;

public class PopupManagerTests
{
    private readonly Host host;

    public PopupManagerTests()
    {
        Statics.Reset();
        Statics.Reset();
        Statics.Reset();
        host = new Host(new HeadlessBackend { rasterize = false });
        PopupManager.layoutLoader = path =>
        {
            SceneObject root = new(path);
            SceneObject cam = new("Camera");
            cam.SetParent(root, false);
            // The far plane starts well above 1000, so that the manager's reduction to 1000 shows
            // up in the test.
            cam.AddComponent<Camera>().farClipPlane = 5000f;
            return root;
        };
    }

    private static Camera CameraOf(SceneObject popup) => popup.GetComponentInChildren<Camera>()!;

    [Fact]
    public void StackedPopupsGetCountingDepthsAndCloseUpTheGap()
    {
        SceneObject first = PopupManager.LoadPopup("A", false)!;
        SceneObject second = PopupManager.LoadPopup("B", true)!;
        Assert.Equal(new System.Numerics.Vector3(-10000f, -10000f, -10000f), PopupManager.instance!.gameObject.position);
        // Depth is 10 plus the place in the stack and local Z is -1000 times that place. When the
        // first popup goes, the second drops to place 0 and gets 10 and 0.
        Assert.Equal((10f, 11f), (CameraOf(first).depth, CameraOf(second).depth));
        Assert.Equal(-1000f, second.localPosition.Z);
        Assert.Equal(1000f, CameraOf(second).farClipPlane);
        Assert.Equal(0f, EngineTime.timeScale);

        PopupManager.UnloadPopup(first);
        Assert.Equal(10f, CameraOf(second).depth);
        Assert.Equal(0f, second.localPosition.Z);
        Assert.Equal(1, PopupManager.instance!.camerasTotal);
        Assert.True(Osprel.Input.bUpdateCameras);

        PopupManager.UnloadPopup(second);
        Assert.Equal(1f, EngineTime.timeScale);
        // The time scale is back at once, but the destroyed objects are looked for only after a
        // frame has run.
        host.Frame(1f / 60f);
        Assert.False(SceneObject.Exists(second));
        Assert.False(PopupManager.HasInstance());
    }

    [Fact]
    public void APopupOutsideTheListIsStillReleased()
    {
        PopupManager.LoadPopup("A", false);
        SceneObject stray = new("Stray");
        // The stray object pauses the game without being in the popup list. Unloading must still
        // destroy it and end its pause, and leave popup A alone.
        Time.AddPauseableObject(stray);
        PopupManager.UnloadPopup(stray);
        host.Frame(1f / 60f);
        Assert.False(SceneObject.Exists(stray));
        Assert.Empty(Time.pauseableObjects);
        Assert.Single(PopupManager.instance!.popups);
    }

    [Theory]
    [InlineData("Popups/DoesNotExist")]
    [InlineData("../outside")]
    public void AMissingLayoutOpensNothing(string path)
    {
        PopupManager.layoutLoader = null;
        Assert.Null(PopupManager.LoadPopup(path, true));
        // The popup asked for a pause, but a failed load must not leave a pauser behind, as
        // nothing would remove it.
        Assert.Empty(Time.pauseableObjects);
    }
}
