/*
 * Plays 150 frames of a room and, at chosen frames, replays the host's draw list twice through the
 * reference rasteriser: as built, then rebuilt with bakeChunks off on the tile layers. Both
 * replays start from the same render-target pixels, which Snapshot and Restore see to, and the
 * screen and those targets must match. The flag goes back on before play continues. Blocks are
 * counted along the way, so a room with tiles cannot pass by drawing none from blocks.
 */
using System;
using System.Collections.Generic;
using Engine;
using TestSupport;

namespace Farhold.Tests.Rendering;

/// <summary>
/// Every shipped room drawn with its still tile layers from baked blocks gives, to the pixel, the
/// picture the same moment gives drawn cell by cell.
/// </summary>
public class ShippedRoomTileBlockTests : HeadlessGameFixture
{
    public ShippedRoomTileBlockTests()
        : base("room-tile-blocks")
    {
    }

    public static IEnumerable<object[]> Rooms() => ShippedRoomPictureTests.Rooms();

    [Theory]
    [MemberData(nameof(Rooms))]
    public void BakedBlocksDrawAsTheCellsDo(string mapId)
    {
        Boot(new HeadlessBackend { rasterize = false }, RepoPaths.Assets(), mapId);
        // Must rise, because next moves on only when the current entry's frame comes up: the first
        // frame, the end of standing still, the end of the walk right, five frames after the
        // swing, and the last.
        int[] checkedFrames = { 1, 40, 70, 110, 150 };
        int next = 0;
        List<TilemapRenderer> layers = new();
        int blocksSeen = 0;
        for (int frame = 1; frame <= 150; frame++)
        {
            Input.SetKey(Key.RightArrow, frame > 40 && frame <= 70);
            Input.SetKey(Key.LeftArrow, frame > 70 && frame <= 100);
            Input.SetKey(Key.Space, frame == 105);
            host.Frame(Frame);
            if (next >= checkedFrames.Length || checkedFrames[next] != frame)
            {
                continue;
            }
            next++;
            blocksSeen += CountBlocks(host.drawList);
            List<Texture> targets = Targets(host.drawList);
            // Replaying draws into these textures, so their contents are kept now; otherwise the
            // second replay would start from the first one's result.
            byte[][] before = Snapshot(targets);
            byte[] baked = Picture(host.drawList);
            byte[][] bakedTargets = Snapshot(targets);
            Restore(targets, before);
            layers.Clear();
            SceneGraph.FindObjectsOfType(layers);
            foreach (TilemapRenderer layer in layers)
            {
                layer.bakeChunks = false;
            }
            // Rebuilds the list without running a frame, so both pictures show the same moment.
            host.BuildDrawList();
            // Without this the test could end up comparing blocks with blocks.
            Assert.Equal(0, CountBlocks(host.drawList));
            byte[] cells = Picture(host.drawList);
            foreach (TilemapRenderer layer in layers)
            {
                layer.bakeChunks = true;
            }
            string what = mapId + " frame " + frame;
            PictureComparison.AssertSamePixels(cells, baked, Display.width, what + ", screen");
            for (int i = 0; i < targets.Count; i++)
            {
                // By now targets[i].pixels holds the cell-by-cell replay.
                PictureComparison.AssertSamePixels(targets[i].pixels, bakedTargets[i], targets[i].width, what + ", " + targets[i].name);
            }
        }
        // Rooms painted as one background picture have no tiles to bake.
        bool anyTiles = layers.Exists(l => l.GetUsedTilesCount() > 0);
        Assert.True(!anyTiles || blocksSeen > 0, mapId + ": no tile layer was drawn from blocks");
    }

    private static int CountBlocks(DrawList list)
    {
        int n = 0;
        for (int i = 0; i < list.commandTotal; i++)
        {
            if (list.GetCommand(i).texture.name == "tile block")
            {
                n++;
            }
        }
        return n;
    }

    private static byte[] Picture(DrawList list)
    {
        Texture screen = new(Display.width, Display.height, "Screen");
        screen.Fill(Color.Black);
        new ReferenceRasterizer().Replay(list, screen);
        return screen.pixels;
    }

    private static List<Texture> Targets(DrawList list)
    {
        List<Texture> targets = new();
        for (int p = 0; p < list.passCount; p++)
        {
            RenderTexture? target = list.GetPass(p).target;
            // A pass without a target is left out, and a target shared by several passes is listed
            // once.
            if (target != null && !targets.Contains(target))
            {
                targets.Add(target);
            }
        }
        return targets;
    }

    private static byte[][] Snapshot(List<Texture> targets)
    {
        byte[][] copy = new byte[targets.Count][];
        for (int i = 0; i < targets.Count; i++)
        {
            // A clone, since the next replay overwrites the live array.
            copy[i] = (byte[])targets[i].pixels.Clone();
        }
        return copy;
    }

    private static void Restore(List<Texture> targets, byte[][] pixels)
    {
        for (int i = 0; i < targets.Count; i++)
        {
            Array.Copy(pixels[i], targets[i].pixels, pixels[i].Length);
        }
    }
}
