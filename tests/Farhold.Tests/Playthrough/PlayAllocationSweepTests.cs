using System;
using System.Collections.Generic;
using System.IO;
using Engine;

namespace Farhold.Tests.Playthrough;

/// <summary>
/// Every shipped room of both quests, found at run time: the hero walks a square, or to and fro, and swings
/// from where the room puts them, into whatever rooms the walk reaches, and no window of play allocates once warm (the
/// loads between are left out; see <see cref="RoomPlay"/>).
/// </summary>
[Trait("Tier", "Soak")]
public class PlayAllocationSweepTests : HeadlessGameFixture
{
    public PlayAllocationSweepTests()
        : base("play-allocation-sweep")
    {
    }

    public static IEnumerable<object[]> Rooms()
    {
        string root = Path.Combine(RepoPaths.Assets(), "0", "States", "Gameplay", "Maps");
        List<string> names = new();
        foreach (string quest in new[] { "Gullreach", "SC" })
        {
            foreach (string file in Directory.GetFiles(Path.Combine(root, quest), "map.json", SearchOption.AllDirectories))
            {
                names.Add(Path.GetRelativePath(root, Path.GetDirectoryName(file)!).Replace('\\', '/'));
            }
        }
        names.Sort(StringComparer.Ordinal);
        foreach (string name in names)
        {
            yield return new object[] { name, true };
            yield return new object[] { name, false };
        }
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void WalkingAndSwingingFromTheRoomsStartAllocatesNothingOutsideLoads(string mapId, bool bSquare)
    {
        Boot(new HeadlessBackend { rasterize = true }, RepoPaths.Assets(), mapId);
        RunUntil(FadedIn, 120);
        new RoomPlay(host, Input, bSquare).AssertSteady(mapId + (bSquare ? " square" : " to and fro") + " walk, drawn", 300, 4, 300);
    }
}
