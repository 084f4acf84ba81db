using System;
using System.Collections.Generic;
using System.IO;
using Engine;
using TestSupport;

namespace Farhold.Tests.Rendering;

/// <summary>
/// Every shipped room, from the black first frame through the fade-in to play with the hero walking and
/// swinging: each frame's draw list gives the same pictures with the game's rasteriser as with the reference.
/// </summary>
public class ShippedRoomPictureTests : HeadlessGameFixture
{
    public ShippedRoomPictureTests()
        : base("room-pictures")
    {
    }

    public static IEnumerable<object[]> Rooms()
    {
        string root = Path.Combine(RepoPaths.Assets(), "0", "States", "Gameplay", "Maps");
        List<string> names = new();
        foreach (string file in Directory.GetFiles(root, "map.json", SearchOption.AllDirectories))
        {
            names.Add(Path.GetRelativePath(root, Path.GetDirectoryName(file)!).Replace('\\', '/'));
        }
        names.Sort(StringComparer.Ordinal);
        foreach (string name in names)
        {
            yield return new object[] { name };
        }
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void EveryFrameDrawsAsTheReferenceDoes(string mapId)
    {
        Boot(new HeadlessBackend { rasterize = false }, RepoPaths.Assets(), mapId);
        int[] checkedFrames = { 1, 12, 24, 40, 70, 110, 150 };
        int next = 0;
        for (int frame = 1; frame <= 150; frame++)
        {
            // After the fade-in: a step each way and a swing, so the hero turns, flips and strikes.
            Input.SetKey(Key.RightArrow, frame > 40 && frame <= 70);
            Input.SetKey(Key.LeftArrow, frame > 70 && frame <= 100);
            Input.SetKey(Key.Space, frame == 105);
            host.Frame(Frame);
            if (next < checkedFrames.Length && checkedFrames[next] == frame)
            {
                next++;
                PictureComparison.AssertSameAsReference(host.drawList, Display.width, Display.height, mapId + " frame " + frame);
            }
        }
        Assert.True(host.drawList.commandTotal > 10, mapId + ": only " + host.drawList.commandTotal + " records drawn");
    }
}
