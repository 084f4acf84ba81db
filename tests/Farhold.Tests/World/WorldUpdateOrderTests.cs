/*
 * Records which entities are called in one world frame, and in what order, during play, in
 * mid-scroll and after the scroll. The constructor puts one TestEnemy in each dungeon room; enemy
 * and player report to UpdateLog, which keeps calls only while entries holds a list. Frames
 * supplies the expected logs, and the test brings the world to the named moment, listens for a
 * single frame and compares.
 */
using System.Collections.Generic;
using System.Numerics;
using Farhold.Tests.Maps;

namespace Farhold.Tests.Worlds;

/// <summary>The order of a world frame: map entities before the players in play; during a scroll the players alone.</summary>
[Collection("Engine")]
public class WorldUpdateOrderTests : WorldFixture
{
    protected override void RegisterStandIns()
    {
        base.RegisterStandIns();
        ClassRegistry.Register(TestEnemy.FullName, () => new TestEnemy());
    }

    public WorldUpdateOrderTests()
    {
        // These warps leave out bAllowScrollTransition; both rooms belong to one map root, where a
        // change scrolls without it.
        assets.Map(Room1, "{\"tilesheet\":\"Red\",\"playerStart\":{\"x\":10,\"y\":5},\"enemies\":[{\"className\":\"TestEnemy\",\"x\":2,\"y\":2}],\"warps\":[" +
            "{\"id\":\"E\",\"x\":19,\"y\":1,\"width\":1,\"height\":9,\"directionX\":1,\"targetMap\":\"" + Room2 + "\",\"targetWarp\":\"W\"}]}");
        assets.Map(Room2, "{\"tilesheet\":\"Blue\",\"playerStart\":{\"x\":10,\"y\":5},\"enemies\":[{\"className\":\"TestEnemy\",\"x\":3,\"y\":2}],\"warps\":[" +
            "{\"id\":\"W\",\"x\":0,\"y\":1,\"width\":1,\"height\":9,\"directionX\":-1,\"targetMap\":\"" + Room1 + "\",\"targetWarp\":\"E\"}]}");
    }

    /// <summary>
    /// The name an enemy logs under: map, class and the tile it was placed on, here (2, 2) as in
    /// the JSON above.
    /// </summary>
    private const string Behind = Room1 + ".Enemy.TestEnemy.2.2";
    private const string Ahead = Room2 + ".Enemy.TestEnemy.3.2";

    public static IEnumerable<object[]> Frames()
    {
        // Each phase runs through the enemy and then the player before the next phase starts;
        // neither finishes its whole frame first.
        yield return new object[]
        {
            "play",
            new[]
            {
                Behind + ".PhysicsUpdate", "Player.PhysicsUpdate", Behind + ".SpritesheetUpdate", "Player.SpritesheetUpdate",
                Behind + ".RenderUpdate", "Player.RenderUpdate", Behind + ".PostRenderUpdate", "Player.PostRenderUpdate",
            },
        };
        // Neither the enemy of the room left behind nor the one of the room ahead moves; the player walks its path.
        yield return new object[] { "scroll", new[] { "Player.SpritesheetUpdate", "Player.RenderUpdate", "Player.PostRenderUpdate" } };
        yield return new object[]
        {
            "after the scroll",
            new[]
            {
                Ahead + ".PhysicsUpdate", "Player.PhysicsUpdate", Ahead + ".SpritesheetUpdate", "Player.SpritesheetUpdate",
                Ahead + ".RenderUpdate", "Player.RenderUpdate", Ahead + ".PostRenderUpdate", "Player.PostRenderUpdate",
            },
        };
    }

    [Theory]
    [MemberData(nameof(Frames))]
    public void OneFrameCallsTheEntitiesInThisOrder(string when, string[] expected)
    {
        Start(Room1);
        if (when != "play")
        {
            Player.scriptedVelocity = new Vector2(80f, 0f);
            RunUntil(() => World.transitionState == 1, 200);
            // Ten frames go well into the scroll but do not end it: at this speed it lasts 1.25 s,
            // about 75 frames.
            Run(10);
        }
        if (when == "after the scroll")
        {
            RunUntil(() => World.transitionState == 0, 200);
            Run(2);
        }
        Vector2 before = Player.body!.position;
        List<string> log = new();
        UpdateLog.entries = log;
        host.Frame(Frame);
        UpdateLog.entries = null;
        Assert.Equal(expected, log);
        if (when == "scroll")
        {
            // The log holds no PhysicsUpdate for the player, yet the scroll must still have moved
            // the body.
            Assert.NotEqual(before, Player.body.position);
        }
    }

    public override void Dispose()
    {
        // The list is static, so it is cleared here too, in case the frame threw while the test
        // was listening.
        UpdateLog.entries = null;
        ClassRegistry.Unregister(TestEnemy.FullName);
        base.Dispose();
    }
}
