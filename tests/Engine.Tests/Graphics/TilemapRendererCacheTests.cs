using System.Collections.Generic;
using System.Numerics;

namespace Engine.Tests.Graphics;

/// <summary>A tile layer keeps its draw records between frames; every change that matters must still show at once.</summary>
[Collection("Engine")]
public class TilemapRendererCacheTests
{
    private static Texture Solid(Color color)
    {
        Texture t = new(16, 16);
        t.Fill(color);
        return t;
    }

    private static (Host host, Camera camera, TilemapRenderer layer, Sprite red, Sprite blue) NewScene()
    {
        Host.ResetEngine();
        Host host = new(new HeadlessBackend(64, 48) { rasterize = false });
        Camera camera = new SceneObject("Camera") { localPosition = new Vector3(32, -24, -10) }.AddComponent<Camera>();
        camera.orthographicSize = 24;
        TilemapRenderer layer = new SceneObject("Tiles") { localPosition = new Vector3(0, -48, 0) }.AddComponent<TilemapRenderer>();
        layer.tileAnchor = new Vector2(0f, 1f);
        // The cell-by-cell records: what a layer draws when it cannot be baked.
        layer.bakeChunks = false;
        layer.SetSize(8, 6);
        Sprite red = Sprite.Create(Solid(new Color(1, 0, 0)), new Vector2(0f, 1f));
        Sprite blue = Sprite.Create(Solid(new Color(0, 0, 1)), new Vector2(0f, 1f));
        for (int y = 0; y < 6; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                layer.SetTile(new Vector3Int(x, y, 0), red);
            }
        }
        return (host, camera, layer, red, blue);
    }

    private static List<(Texture texture, int x, int y, Color color)> Records(Host host)
    {
        List<(Texture, int, int, Color)> records = new();
        for (int i = 0; i < host.drawList.commandTotal; i++)
        {
            ref DrawCommand c = ref host.drawList.GetCommand(i);
            records.Add((c.texture, c.dstX, c.dstY, c.color));
        }
        return records;
    }

    [Fact]
    public void TileChangesCameraStepsAndTintShowInTheNextFrame()
    {
        (Host host, Camera camera, TilemapRenderer layer, Sprite red, Sprite blue) = NewScene();
        host.Frame(1f / 60f);
        List<(Texture texture, int x, int y, Color color)> first = Records(host);
        Assert.Equal(12, first.Count);
        Assert.All(first, r => Assert.Same(red.texture, r.texture));
        host.Frame(1f / 60f);
        Assert.Equal(first, Records(host));

        // A tile swapped: its cell draws the new picture, the others stay.
        layer.SetTile(new Vector3Int(1, 2, 0), blue);
        host.Frame(1f / 60f);
        List<(Texture texture, int x, int y, Color color)> swapped = Records(host);
        (Texture texture, int x, int y, Color color) changed = Assert.Single(swapped, r => r.texture == blue.texture);
        Assert.Contains(first, r => r.x == changed.x && r.y == changed.y);
        Assert.Equal(11, swapped.FindAll(r => r.texture == red.texture).Count);

        // One pixel to the right: every record one pixel to the left, and the column at the right edge peeps in.
        camera.gameObject.localPosition = new Vector3(33, -24, -10);
        host.Frame(1f / 60f);
        List<(Texture texture, int x, int y, Color color)> stepped = Records(host);
        Assert.Equal(swapped.Count + 3, stepped.Count);
        foreach ((Texture texture, int x, int y, Color color) r in swapped)
        {
            Assert.Contains((r.texture, r.x - 1, r.y, r.color), stepped);
        }
        Assert.Equal(3, stepped.FindAll(r => r.x == 63).Count);

        // Far enough to bring other cells into view: the cells that came in are drawn, those gone are not.
        camera.gameObject.localPosition = new Vector3(64, -24, -10);
        host.Frame(1f / 60f);
        List<(Texture texture, int x, int y, Color color)> moved = Records(host);
        Assert.Equal(12, moved.Count);
        Assert.DoesNotContain(moved, r => r.texture == blue.texture);
        Assert.Contains(moved, r => r.x == 48);

        // A tint and a cleared layer.
        layer.color = new Color(1f, 1f, 1f, 0.5f);
        host.Frame(1f / 60f);
        Assert.All(Records(host), r => Assert.Equal(0.5f, r.color.a));
        layer.ClearAllTiles();
        host.Frame(1f / 60f);
        Assert.Empty(Records(host));
    }
}
