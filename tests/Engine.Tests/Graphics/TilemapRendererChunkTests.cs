using System.Collections.Generic;
using System.Numerics;
using TestSupport;

namespace Engine.Tests.Graphics;

/// <summary>
/// A tile layer drawn from baked blocks gives the pixels the same layer gives cell by cell: across block
/// edges, with pictures larger than a cell, soft pixels, tile changes and a moving camera.
/// </summary>
[Collection("Engine")]
public class TilemapRendererChunkTests
{
    private static Texture Sheet()
    {
        // Two 16 × 16 tiles and a 40 × 24 picture that spills over its neighbours, with soft and clear pixels.
        Texture t = new(96, 24);
        for (int y = 0; y < 24; y++)
        {
            for (int x = 0; x < 96; x++)
            {
                float a = x < 32 ? 1f : (x + y) % 5 == 0 ? 0f : (x + y) % 7 == 0 ? 0.5f : 1f;
                t.SetPixel(x, y, new Color(x / 96f, y / 24f, (x * y % 11) / 11f, a));
            }
        }
        return t;
    }

    private static (Host host, Camera camera, TilemapRenderer layer, Sprite[] sprites) NewScene(bool bake)
    {
        Host.ResetEngine();
        Host host = new(new HeadlessBackend(160, 120));
        Camera camera = new SceneObject("Camera") { localPosition = new Vector3(259, 261, -10) }.AddComponent<Camera>();
        camera.orthographicSize = 60;
        TilemapRenderer layer = new SceneObject("Tiles") { localPosition = new Vector3(3, 5, 0) }.AddComponent<TilemapRenderer>();
        layer.bakeChunks = bake;
        layer.SetSize(40, 36);
        Texture sheet = Sheet();
        Sprite[] sprites =
        {
            new Sprite(sheet, new RectInt(0, 8, 16, 16), new Vector2(0.5f, 0.5f)),
            new Sprite(sheet, new RectInt(16, 8, 16, 16), new Vector2(0.5f, 0.5f)),
            new Sprite(sheet, new RectInt(40, 0, 40, 24), new Vector2(0.5f, 0.5f)),
        };
        for (int y = 0; y < 36; y++)
        {
            for (int x = 0; x < 40; x++)
            {
                layer.SetTile(new Vector3Int(x, y, 0), sprites[(x * 3 + y) % 2]);
            }
        }
        return (host, camera, layer, sprites);
    }

    private static byte[] Run(bool bake, System.Action<Camera, TilemapRenderer, Sprite[], int> step, int frames, List<byte[]> pictures)
    {
        (Host host, Camera camera, TilemapRenderer layer, Sprite[] sprites) = NewScene(bake);
        for (int f = 0; f < frames; f++)
        {
            step(camera, layer, sprites, f);
            host.Frame(1f / 60f);
            pictures.Add(host.backend.Capture(null)!.pixels);
        }
        return pictures[^1];
    }

    public static IEnumerable<object[]> Cases()
    {
        // Still over the corner where four blocks meet.
        yield return new object[] { "still", new System.Action<Camera, TilemapRenderer, Sprite[], int>((c, l, s, f) => { }) };
        // A big picture dropped on a block edge, then taken away again.
        yield return new object[] { "big tile on an edge", new System.Action<Camera, TilemapRenderer, Sprite[], int>((c, l, s, f) =>
        {
            if (f == 1) { l.SetTile(new Vector3Int(15, 16, 0), s[2]); }
            if (f == 3) { l.SetTile(new Vector3Int(15, 16, 0), null); }
        }) };
        // Big pictures side by side: soft pixels over another tile's, which only cell by cell can blend.
        yield return new object[] { "overlapping soft pictures", new System.Action<Camera, TilemapRenderer, Sprite[], int>((c, l, s, f) =>
        {
            if (f == 1) { l.SetTile(new Vector3Int(14, 14, 0), s[2]); l.SetTile(new Vector3Int(15, 14, 0), s[2]); }
        }) };
        // The camera moving a few pixels a frame across blocks and off the layer's edge.
        yield return new object[] { "moving camera", new System.Action<Camera, TilemapRenderer, Sprite[], int>((c, l, s, f) =>
        {
            c.gameObject.localPosition = new Vector3(259 + f * 37, 261 - f * 29, -10);
            if (f == 4) { l.SetTile(new Vector3Int(20, 10, 0), s[0]); }
        }) };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void BakedBlocksDrawAsTheCellsDo(string what, System.Action<Camera, TilemapRenderer, Sprite[], int> step)
    {
        List<byte[]> cells = new();
        List<byte[]> baked = new();
        Run(false, step, 12, cells);
        Run(true, step, 12, baked);
        for (int f = 0; f < cells.Count; f++)
        {
            TestSupport.PictureComparison.AssertSamePixels(cells[f], baked[f], 160, what + " frame " + f);
        }
    }

    /// <summary>
    /// Walking on into a part of a room not yet in view is play, not a load: every block of the layer is
    /// made at its first drawing, so a camera crossing the layer afterwards makes no picture.
    /// </summary>
    [Fact]
    public void ACameraCrossingTheLayerAfterItsFirstDrawingAllocatesNothing()
    {
        (Host host, Camera camera, _, _) = NewScene(true);
        void Step(int frame)
        {
            // From the bottom-left corner to the top-right one, into blocks no earlier frame showed.
            camera.gameObject.localPosition = new Vector3(80 + frame * 4, 60 + frame * 4, -10);
            host.Frame(1f / 60f);
        }
        AllocationWindows.AssertSteady("camera crossing a baked layer", Step, 1, 4, 30);
        Assert.True(host.drawList.commandTotal > 0);
    }

    [Fact]
    public void AStillLayerDrawsAHandfulOfRecords()
    {
        (Host host, _, _, _) = NewScene(true);
        host.Frame(1f / 60f);
        // 160 × 120 over a corner of four blocks: four records instead of about a hundred cells.
        Assert.Equal(4, host.drawList.commandTotal);
    }
}
