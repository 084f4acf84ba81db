/*
 * Checks where UI elements land on screen, in what order they draw and which draw commands they
 * leave. A typical test resets the engine, builds a small scene of canvases and children, runs one
 * frame on a headless backend and compares the recorded commands with pixel numbers worked out by
 * hand. Overlay canvases are read from the frame's last pass through Screen, while the world
 * canvas and the masked sprites are read from pass 0, the camera's. UI positions count y upwards
 * and commands count it downwards, so expected heights are turned over.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Engine.Tests;

/// <summary>
/// The engine keeps its host in static state, so these classes share one xUnit collection, which
/// keeps their tests from running in parallel and resetting each other's scene.
/// </summary>
[Collection("Engine")]
public class CanvasTests
{
    /// <summary>
    /// The reset has to come before the new host, or objects left by an earlier test would still be
    /// in the scene and add commands. Expected positions below rest on the default 384 × 224
    /// screen, whose middle is (192, 112).
    /// </summary>
    private static Host Start(int w = 384, int h = 224)
    {
        Host.ResetEngine();
        return new Host(new HeadlessBackend(w, h));
    }

    /// <summary>
    /// Leaves renderMode at its default, which draws to the screen without a camera; the world
    /// canvas test has to set the mode itself.
    /// </summary>
    private static Canvas Overlay(int order = 0)
    {
        Canvas canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.sortingOrder = order;
        return canvas;
    }

    private static T Child<T>(SceneObject parent, string name) where T : Component, new()
    {
        SceneObject obj = new(name);
        obj.SetParent(parent, false);
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// Commands of all passes lie in one list, so a pass is only a start and a count, and its
    /// commands are found at start + i. Each call runs another frame, which lets a test change the
    /// scene and look again.
    /// </summary>
    private static List<DrawCommand> Screen(Host host)
    {
        host.Frame(1f / 60f);
        List<DrawCommand> result = new();
        DrawPass pass = host.drawList.GetPass(host.drawList.passCount - 1);
        for (int i = 0; i < pass.count; i++)
        {
            result.Add(host.drawList.GetCommand(pass.start + i));
        }
        return result;
    }

    /// <summary>
    /// Row one pins the top left corner: 8 right and 8 down gives (8, 8). Row two pins the bottom
    /// right: 384 - 4 - 10 = 370 and 224 - 4 - 10 = 210. With stretched anchors the size is added
    /// to the parent's, so -16 gives 384 - 16 = 368 by 224 - 16 = 208, and a height of 24 along the
    /// bottom edge starts at 224 - 24 = 200.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 8f, -8f, 100f, 20f, 8, 8, 100, 20)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -4f, 4f, 10f, 10f, 370, 210, 10, 10)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 40f, 20f, 172, 102, 40, 20)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -16f, -16f, 8, 8, 368, 208)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, 24f, 0, 200, 384, 24)]
    public void AnchorsPlaceElementsInTheParent(float minX, float minY, float maxX, float maxY, float px, float py, float ax, float ay, float w, float h, int x, int y, int dw, int dh)
    {
        Host host = Start();
        Image image = Child<Image>(Overlay().gameObject, "Box");
        image.rectTransform.Set(new Vector2(minX, minY), new Vector2(maxX, maxY), new Vector2(px, py), new Vector2(w, h), new Vector2(ax, ay));
        DrawCommand c = Assert.Single(Screen(host));
        Assert.Equal((x, y, dw, dh), (c.dstX, c.dstY, c.dstWidth, c.dstHeight));
    }

    [Fact]
    public void MovingTheObjectMovesTheAnchoredPositionAndBack()
    {
        Start();
        Image image = Child<Image>(Overlay().gameObject, "Box");
        image.rectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(10f, 10f), new Vector2(5f, -5f));
        Host.current!.Frame(1f / 60f);
        // The local position counts from the canvas middle, where the top left anchor lies at
        // (-192, 112); the anchored position (5, -5) is added to that.
        Assert.Equal(new Vector3(-192f + 5f, 112f - 5f, 0f), image.gameObject.localPosition);
        image.gameObject.localPosition = new Vector3(0f, 0f, 0f);
        // Writing the local position must work the anchored one out again: (0, 0) minus the anchor
        // (-192, 112) is (192, -112).
        Assert.Equal(new Vector2(192f, -112f), image.rectTransform.anchoredPosition);
    }

    [Fact]
    public void LaterSiblingsDrawOnTopAndHigherCanvasesAboveLower()
    {
        Host host = Start();
        // The higher canvas is made first on purpose, so creation order alone would draw it
        // underneath and fail the test.
        Canvas high = Overlay(10);
        Canvas low = Overlay(0);
        Image top = Child<Image>(high.gameObject, "Top");
        Image back = Child<Image>(low.gameObject, "Back");
        Image front = Child<Image>(low.gameObject, "Front");
        top.color = new Color(1f, 0f, 0f);
        back.color = new Color(0f, 1f, 0f);
        front.color = new Color(0f, 0f, 1f);
        List<DrawCommand> drawn = Screen(host);
        Assert.Equal(new[] { back.color, front.color, top.color }, drawn.ConvertAll(c => c.color));
    }

    [Fact]
    public void GroupAlphaScaleAndHiddenObjectsReachTheCommands()
    {
        Host host = Start();
        Canvas canvas = Overlay();
        SceneObject panel = new("Panel");
        panel.SetParent(canvas.gameObject, false);
        RectTransform.Of(panel).SetSize(100f, 100f);
        panel.AddComponent<CanvasGroup>().alpha = 0.5f;
        panel.localScale = new Vector3(2f, 2f, 1f);
        Image inner = Child<Image>(panel, "Inner");
        inner.rectTransform.SetSize(10f, 10f);
        inner.rectTransform.anchoredPosition = new Vector2(10f, 0f);
        inner.color = new Color(1f, 1f, 1f, 0.8f);
        Child<Image>(panel, "Hidden").gameObject.SetActive(false);
        // One command in total also shows that the inactive child and the panel, which has no
        // image of its own, draw nothing.
        DrawCommand c = Assert.Single(Screen(host));
        // The group's alpha multiplies the image's own: 0.5 × 0.8 = 0.4.
        Assert.Equal(0.4f, c.color.a, 4);
        // The panel's scale of 2 doubles both the child's offset, 10 to 20, and its size, 10 to
        // 20. Half of the new size is then taken off to get from the centre to the top left
        // corner.
        Assert.Equal((192 + 20 - 10, 112 - 10, 20, 20), (c.dstX, c.dstY, c.dstWidth, c.dstHeight));
    }

    [Fact]
    public void SlicedImageKeepsItsCorners()
    {
        Host host = Start();
        Texture box = new(24, 24, "Box");
        Image image = Child<Image>(Overlay().gameObject, "Box");
        image.sprite = new Sprite(box, new RectInt(0, 0, 24, 24), new Vector2(0.5f, 0.5f), 100f, new Vector4(8f, 8f, 8f, 8f));
        image.type = ImageType.Sliced;
        image.rectTransform.SetSize(100f, 40f);
        List<DrawCommand> pieces = Screen(host);
        // Borders of 8 cut the 24 × 24 picture into three columns and three rows, listed row by
        // row from the top left, so pieces 0, 4 and 8 run along the diagonal.
        Assert.Equal(9, pieces.Count);
        Assert.Equal((142, 92, 8, 8, 0, 0), (pieces[0].dstX, pieces[0].dstY, pieces[0].dstWidth, pieces[0].dstHeight, pieces[0].srcX, pieces[0].srcY));
        // Only the middle stretches: the box starts at (192 - 50, 112 - 20) = (142, 92), and
        // between its 8 pixel borders 100 - 16 = 84 by 40 - 16 = 24 are left.
        Assert.Equal((150, 100, 84, 24, 8, 8), (pieces[4].dstX, pieces[4].dstY, pieces[4].dstWidth, pieces[4].dstHeight, pieces[4].srcX, pieces[4].srcY));
        Assert.Equal((234, 124, 8, 8, 16, 16), (pieces[8].dstX, pieces[8].dstY, pieces[8].dstWidth, pieces[8].dstHeight, pieces[8].srcX, pieces[8].srcY));
    }

    [Fact]
    public void RawImageShowsItsUvWindowOfARenderTexture()
    {
        Host host = Start();
        RenderTexture picture = new(64, 32);
        RawImage raw = Child<RawImage>(Overlay().gameObject, "Raw");
        raw.texture = picture;
        raw.uvRect = new Rect(0.5f, 0f, 0.5f, 0.5f);
        DrawCommand c = Assert.Single(Screen(host));
        // The window starts at v = 0, the bottom of the picture, so its 16 rows begin at source
        // row 32 - 16 = 16, counted from the top.
        Assert.Equal((32, 16, 32, 16), (c.srcX, c.srcY, c.srcWidth, c.srcHeight));
        picture.Release();
        // Once released, the texture must yield no command at all, even though the RawImage still
        // refers to it.
        Assert.Empty(Screen(host));
    }

    [Fact]
    public void WorldCanvasIsDrawnByTheCameraWithItsOrder()
    {
        Host host = Start();
        Camera camera = new SceneObject("Camera").AddComponent<Camera>();
        // Half the screen height, so one world unit covers one pixel.
        camera.orthographicSize = 112f;
        // Sorting by height is switched on so that the two images, placed at different heights,
        // could be swapped by it; the expected order is still that of the siblings, A before B.
        camera.transparencySortAxis = new Vector2(0f, 1f);
        Canvas canvas = new SceneObject("Menu").AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        canvas.sortingOrder = 100;
        canvas.rectTransform.SetSize(240f, 64f);
        canvas.gameObject.localPosition = new Vector3(0f, 72f, 0f);
        Image low = Child<Image>(canvas.gameObject, "A");
        low.rectTransform.anchoredPosition = new Vector2(0f, -20f);
        low.rectTransform.SetSize(10f, 10f);
        Image high = Child<Image>(canvas.gameObject, "B");
        high.rectTransform.anchoredPosition = new Vector2(0f, 20f);
        high.rectTransform.SetSize(10f, 10f);
        SpriteRenderer sprite = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
        sprite.sprite = Sprite.Create(new Texture(4, 4), new Vector2(0.5f, 0.5f));
        // One below the canvas's 100, so the sprite must come first in the pass although it was
        // created last.
        sprite.sortingOrder = 99;
        host.Frame(1f / 60f);
        DrawPass pass = host.drawList.GetPass(0);
        Assert.Equal(3, pass.count);
        Assert.Same(sprite.sprite.texture, host.drawList.GetCommand(pass.start).texture);
        DrawCommand a = host.drawList.GetCommand(pass.start + 1);
        DrawCommand b = host.drawList.GetCommand(pass.start + 2);
        // The canvas centre is 72 above the middle and A is 20 below that; half of its size, 5,
        // leads to the top edge: 112 - 72 + 20 - 5 = 55.
        Assert.Equal((187, 112 - 72 + 20 - 5), (a.dstX, a.dstY));
        Assert.Equal(112 - 72 - 20 - 5, b.dstY);
    }

    /// <summary>
    /// The mask is opaque in columns 4 to 11, so 8 of the sprite's 32 columns lie under it. Outside
    /// the mask two strips of 12 remain, hence two commands and 24 lit pixels. Both pictures are 16
    /// high, so no strips are left above or below.
    /// </summary>
    [Theory]
    [InlineData(SpriteMaskInteraction.None, 1, 32)]
    [InlineData(SpriteMaskInteraction.VisibleInsideMask, 1, 8)]
    [InlineData(SpriteMaskInteraction.VisibleOutsideMask, 2, 24)]
    public void MasksClipSpritesToTheirOpaqueRectangle(SpriteMaskInteraction interaction, int commands, int visibleWidth)
    {
        Host host = Start(64, 64);
        Camera camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.orthographicSize = 32f;
        Texture shape = new(16, 16);
        for (int y = 0; y < 16; y++)
        {
            for (int x = 4; x < 12; x++)
            {
                shape.SetPixel(x, y, Color.White);
            }
        }
        SpriteMask mask = new SceneObject("Mask").AddComponent<SpriteMask>();
        mask.sprite = Sprite.Create(shape, new Vector2(0.5f, 0.5f));
        mask.isCustomRangeActive = true;
        mask.backSortingOrder = 0;
        mask.frontSortingOrder = 10;
        Texture solid = new(32, 16);
        solid.Fill(Color.White);
        SpriteRenderer masked = new SceneObject("Masked").AddComponent<SpriteRenderer>();
        masked.sprite = Sprite.Create(solid, new Vector2(0.5f, 0.5f));
        masked.sortingOrder = 5;
        masked.maskInteraction = interaction;
        host.Frame(1f / 60f);
        DrawPass pass = host.drawList.GetPass(0);
        Assert.Equal(commands, pass.count);
        // Counting lit pixels needs a backend that really rasterizes, so this test leaves that
        // setting alone.
        Texture? screen = host.backend.Capture(null);
        int lit = 0;
        for (int x = 0; x < 64; x++)
        {
            lit += screen!.GetPixel(x, 32).r > 0.5f ? 1 : 0;
        }
        Assert.Equal(visibleWidth, lit);
    }

    /// <summary>
    /// The back order is exclusive and the front order inclusive: a range from 3 to 7 takes in 4
    /// and 7 but not 3 or 8.
    /// </summary>
    [Fact]
    public void MaskRangeLeavesOtherOrdersAlone()
    {
        Host.ResetEngine();
        SpriteMask mask = new SceneObject("Mask").AddComponent<SpriteMask>();
        mask.isCustomRangeActive = true;
        mask.backSortingOrder = 3;
        mask.frontSortingOrder = 7;
        Assert.Equal(new[] { false, true, true, false }, new[] { mask.Affects(0, 3), mask.Affects(0, 4), mask.Affects(0, 7), mask.Affects(0, 8) });
    }
}
