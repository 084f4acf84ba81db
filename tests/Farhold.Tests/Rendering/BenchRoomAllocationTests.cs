using Engine;
using TestSupport;

namespace Farhold.Tests.Rendering;

/// <summary>The benchmark's rooms, drawn every frame: once warm, steady frames allocate nothing, crowds included.</summary>
public class BenchRoomAllocationTests : HeadlessGameFixture
{
    public BenchRoomAllocationTests()
        : base("bench-allocation")
    {
    }

    [Theory]
    [InlineData("Test/Bench/Empty", 1)]
    [InlineData("Test/Bench/Busy", 51)]
    [InlineData("Test/Bench/Busy100", 101)]
    public void SteadyFramesAllocateNothing(string mapId, int characters)
    {
        Boot(new HeadlessBackend { rasterize = true }, RepoPaths.Assets(), mapId);
        RunUntil(FadedIn, 120);
        int crowd = World.playerCharacters.Count + World.map!.enemies.Count + World.map.nonPlayableCharacters.Count;
        Assert.True(crowd >= characters, mapId + " holds " + crowd + " characters");
        // The enemies would wear the hero down into the game-over screen; healed each frame as the benchmark does.
        AllocationWindows.AssertSteady(mapId, _ =>
        {
            host.Frame(Frame);
            foreach (States.Gameplay.PlayerCharacter player in World.playerCharacters)
            {
                player.health = player.maxHealth;
            }
        }, 600, 4, 150);
        Assert.Equal(mapId, Save.Instance().mapName);
    }
}
