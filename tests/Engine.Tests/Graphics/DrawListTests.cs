/*
 * Draws small scenes without a window and checks the sorted commands in the host's draw list, the
 * captured pixels, or both. Each test calls NewScene, adds sprites, runs one Frame and only then
 * reads, since the frame is what fills the list and the picture. The camera makes one world unit
 * one pixel and puts world (x, -y) on pixel (x, y), so expected pixels can be read off the sprite
 * positions.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Graphics;

public class DrawListTests
{
    private static Texture Solid(Color color, int w = 4, int h = 4)
    {
        Texture t = new(w, h);
        t.Fill(color);
        return t;
    }

    private static SpriteRenderer AddSprite(string name, Texture t, Vector2 position, int order, Vector2 pivot)
    {
        SceneObject o = new(name) { localPosition = new Vector3(position, 0) };
        SpriteRenderer r = o.AddComponent<SpriteRenderer>();
        r.sprite = Sprite.Create(t, pivot);
        r.sortingOrder = order;
        return r;
    }

    /// <summary>
    /// The view is 16 units high (twice orthographicSize) on 16 pixel rows, and its centre (16, -8)
    /// puts world (0, 0) at the top left corner. The sort axis (0, 1) makes the higher sprite draw
    /// first where sorting orders are equal.
    /// </summary>
    private static (Host host, HeadlessBackend backend, Camera cam) NewScene()
    {
        Host.ResetEngine();
        HeadlessBackend backend = new(32, 16);
        Host host = new(backend);
        Camera cam = new SceneObject("Camera") { localPosition = new Vector3(16, -8, -10) }.AddComponent<Camera>();
        cam.orthographicSize = 8;
        cam.backgroundColor = Color.Black;
        cam.transparencySortAxis = new Vector2(0, 1);
        return (host, backend, cam);
    }

    [Fact]
    public void SortingOrderThenHeightDecideWhatIsDrawnAbove()
    {
        (Host host, HeadlessBackend backend, _) = NewScene();
        AddSprite("RedHighOrder", Solid(new Color(1, 0, 0)), new Vector2(10, -8), 5, new Vector2(0.5f, 0.5f));
        AddSprite("GreenLowOrder", Solid(new Color(0, 1, 0)), new Vector2(10, -8), 1, new Vector2(0.5f, 0.5f));
        AddSprite("BlueLower", Solid(new Color(0, 0, 1)), new Vector2(22, -9), 2, new Vector2(0.5f, 0.5f));
        AddSprite("WhiteHigher", Solid(Color.White), new Vector2(22, -7), 2, new Vector2(0.5f, 0.5f));
        host.Frame(1f / 60f);
        DrawPass pass = host.drawList.GetPass(0);
        Assert.Equal(4, pass.count);
        // Commands come back sorted from back to front: order 1, then the two of order 2 with y -7
        // before y -9, then order 5.
        Assert.Same(SceneGraph.FindRoot("GreenLowOrder")!.GetComponent<SpriteRenderer>()!.sprite!.texture, host.drawList.GetCommand(0).texture);
        Assert.Same(SceneGraph.FindRoot("WhiteHigher")!.GetComponent<SpriteRenderer>()!.sprite!.texture, host.drawList.GetCommand(1).texture);
        Assert.Same(SceneGraph.FindRoot("BlueLower")!.GetComponent<SpriteRenderer>()!.sprite!.texture, host.drawList.GetCommand(2).texture);
        Texture picture = backend.Capture(null)!;
        Assert.Equal(new Color(1, 0, 0), picture.GetPixel(10, 8));
        // Blue covers rows 7 to 10 and white rows 5 to 8, so rows 10 and 6 each show one of them
        // alone.
        Assert.Equal(new Color(0, 0, 1), picture.GetPixel(22, 10));
        Assert.Equal(Color.White, picture.GetPixel(22, 6));
        Assert.Equal(Color.Black, picture.GetPixel(2, 2));
    }

    [Fact]
    public void APivotAtTheFeetStandsTheSpriteOnItsPosition()
    {
        (Host host, _, _) = NewScene();
        AddSprite("Feet", Solid(Color.White, 4, 6), new Vector2(16, -8), 0, new Vector2(0.5f, 0f));
        host.Frame(1f / 60f);
        DrawCommand c = host.drawList.GetCommand(0);
        // Centred on x 16, a width of 4 starts at 14; the feet at row 8 less 6 rows of height give
        // a top of 2.
        Assert.Equal((14, 2, 4, 6), (c.dstX, c.dstY, c.dstWidth, c.dstHeight));
    }

    [Fact]
    public void HeadlessCaptureMatchesTintAndFlash()
    {
        (Host host, HeadlessBackend backend, _) = NewScene();
        SpriteRenderer tinted = AddSprite("Tinted", Solid(Color.White), new Vector2(4, -8), 0, new Vector2(0.5f, 0.5f));
        tinted.color = new Color(1, 0, 0, 1);
        SpriteRenderer flashed = AddSprite("Flashed", Solid(new Color(0, 0, 0)), new Vector2(12, -8), 0, new Vector2(0.5f, 0.5f));
        flashed.material = new Material();
        flashed.material.SetColor(Material.FlashColorName, new Color(0, 1, 0));
        // At amount 1 the flash colour replaces the texture's black; a tint multiplies and could
        // not turn black into green.
        flashed.material.SetFloat(Material.FlashAmountName, 1f);
        SpriteRenderer half = AddSprite("Half", Solid(Color.White), new Vector2(20, -8), 0, new Vector2(0.5f, 0.5f));
        half.color = new Color(1, 1, 1, 0.5f);
        host.Frame(1f / 60f);
        Texture picture = backend.Capture(null)!;
        Assert.Equal(new Color(1, 0, 0), picture.GetPixel(4, 8));
        Assert.Equal(new Color(0, 1, 0), picture.GetPixel(12, 8));
        Color blended = picture.GetPixel(20, 8);
        // Half white over black is 0.5, which a byte channel can only hold as 127/255 or 128/255,
        // hence the margin.
        Assert.InRange(blended.r, 0.49f, 0.51f);
        Assert.Equal(1f, blended.a);
    }

    [Fact]
    public void ASlicedSpriteKeepsItsCornersAndStretchesItsMiddle()
    {
        (Host host, HeadlessBackend backend, _) = NewScene();
        Texture box = Solid(Color.White, 6, 6);
        for (int i = 0; i < 6; i++)
        {
            box.SetPixel(i, 0, new Color(1, 0, 0));
        }
        SceneObject o = new("Box") { localPosition = new Vector3(16, -8, 0) };
        SpriteRenderer r = o.AddComponent<SpriteRenderer>();
        r.sprite = new Sprite(box, new RectInt(0, 0, 6, 6), new Vector2(0.5f, 0.5f), 1f, new Vector4(2, 2, 2, 2));
        r.drawMode = SpriteDrawMode.Sliced;
        r.size = new Vector2(20, 12);
        host.Frame(1f / 60f);
        Assert.Equal(9, host.drawList.GetPass(0).count);
        Texture picture = backend.Capture(null)!;
        // The box covers columns 6 to 25 and rows 2 to 13. Column 8 is the first of the stretched
        // top edge, and column 24 lies in the right corner.
        Assert.Equal(new Color(1, 0, 0), picture.GetPixel(8, 2));
        Assert.Equal(new Color(1, 0, 0), picture.GetPixel(24, 2));
        // Row 3 is the second row of the top border and is white because the border keeps its
        // height of 2; scaling the whole picture from 6 to 12 rows would make it red.
        Assert.Equal(Color.White, picture.GetPixel(16, 3));
        Assert.Equal(Color.White, picture.GetPixel(16, 13));
    }
}
