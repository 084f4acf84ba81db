using System.Numerics;

namespace Farhold.Tests.Worlds;

/// <summary>Which map changes scroll: rooms of one map root do; a warp into another root fades unless its data asks.</summary>
[Collection("Engine")]
public class ScrollOrFadeTests : WorldFixture
{
    [Theory]
    // Field (Test/Overworld) up into Room2 (Test/Dungeon): another root.
    [InlineData(false, "", false)]
    [InlineData(false, "true", true)]
    [InlineData(false, "false", false)]
    // Room1 right into Room2: the same dungeon.
    [InlineData(true, "", true)]
    [InlineData(true, "false", false)]
    public void AWarpScrollsWithinItsMapRootAndFadesIntoAnotherUnlessItsDataAsks(bool bSameRoot, string flag, bool bScrolls)
    {
        string scroll = flag.Length > 0 ? ",\"bAllowScrollTransition\":" + flag : "";
        if (bSameRoot)
        {
            assets.Map(Room1, "{\"tilesheet\":\"Red\",\"playerStart\":{\"x\":10,\"y\":5},\"warps\":[{\"id\":\"E\",\"x\":19,\"y\":1,\"width\":1,\"height\":9," +
                "\"directionX\":1,\"targetMap\":\"" + Room2 + "\",\"targetWarp\":\"W\"" + scroll + "}]}");
        }
        else
        {
            assets.Map(Field, "{\"width\":320,\"height\":176,\"playerStart\":{\"x\":8,\"y\":5},\"warps\":[{\"id\":\"In\",\"x\":1,\"y\":0,\"width\":18,\"height\":1," +
                "\"directionY\":1,\"targetMap\":\"" + Room2 + "\",\"targetWarp\":\"X\"" + scroll + "}]}");
        }
        Start(bSameRoot ? Room1 : Field);
        Player.scriptedVelocity = bSameRoot ? new Vector2(80f, 0f) : new Vector2(0f, 80f);
        RunUntil(() => World.transitionState != 0, 300);
        Assert.Equal(bScrolls, World.bScrollTransition);
        RunUntil(() => World.transitionState == 0, 300);
        Assert.Equal("Blue", World.map!.tilesheet);
        Assert.Null(World.previousMap);
    }
}
