/*
 * Checks two engine features against a headless backend: where a label without a canvas lands in a
 * camera's draw pass, and how display size and full-screen state react to requests. The display
 * state is static, so the tests call Host.ResetEngine before building a backend, and the display
 * tests call it again at the end to leave the defaults behind.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

[Collection("Engine")]
public class WorldLabelAndDisplayTests
{
    [Fact]
    public void LabelOutsideACanvasIsDrawnByCamerasAtItsPosition()
    {
        Host.ResetEngine();
        Host host = new(new HeadlessBackend(64, 64) { rasterize = false });
        Camera camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.orthographicSize = 32f;
        Label label = new SceneObject("Sign").AddComponent<Label>();
        label.font = TinyFont.Make();
        label.rectTransform.SetSize(0f, 0f);
        label.sortingOrder = 7;
        label.text = "ab";
        label.gameObject.localPosition = new Vector3(-10f, 5f, 0f);
        host.Frame(1f / 60f);
        DrawPass pass = host.drawList.GetPass(0);
        Assert.Equal(2, pass.count);
        DrawCommand first = host.drawList.GetCommand(pass.start);
        // An orthographic size of 32 on a 64-pixel-high screen makes one unit one pixel, with the
        // origin at (32, 32). The label at (-10, 5) therefore starts at 32 - 10 = 22 across and,
        // as y grows downwards on screen, 32 - 5 = 27 down.
        Assert.Equal((22, 27, 7), (first.dstX, first.dstY, first.sortingOrder));
        Assert.Equal(0, host.drawList.GetPass(1).count);
    }

    [Fact]
    public void HeadlessResolutionRequestsTakeEffectAtOnce()
    {
        Host.ResetEngine();
        HeadlessBackend backend = new(640, 360);
        backend.SetResolutions(new Resolution(1280, 720), new Resolution(1920, 1080));
        Assert.Equal(2, Display.resolutions.Length);
        Display.SetResolution(1280, 720, true);
        Assert.Equal((1280, 720, true), (Display.width, Display.height, Display.fullScreen));
        Assert.Equal(new Rect(0, 0, 1280, 720), Display.safeArea);
        Display.fullScreen = false;
        Assert.False(Display.fullScreen);
        Host.ResetEngine();
        Assert.Equal((384, 224), (Display.resolutions[0].width, Display.resolutions[0].height));
    }

    [Fact]
    public void LeavingFullScreenGivesTheWindowBackItsSizeFromBefore()
    {
        Host.ResetEngine();
        HeadlessBackend backend = new(1152, 672);
        backend.SetResolutions(new Resolution(1280, 720), new Resolution(1920, 1080));
        // The settings' full-screen row and F11 flip the flag; the resolution row asks for a mode in full screen.
        Display.fullScreen = true;
        Display.SetResolution(1920, 1080, true);
        Display.fullScreen = false;
        Assert.Equal((1152, 672, false), (Display.width, Display.height, Display.fullScreen));

        // Going from one full-screen mode to another must not overwrite the remembered window size
        // with 1920 × 1080.
        Display.SetResolution(1920, 1080, true);
        Display.SetResolution(1280, 720, true);
        Display.fullScreen = false;
        Assert.Equal((1152, 672, false), (Display.width, Display.height, Display.fullScreen));
        Host.ResetEngine();
    }
}
