/*
 * Checks which colliders stop a game body and what its contact callback reports. The tests place a
 * mover and a collider on a map from GameGrid, set the switches on both, and look at
 * CanIterateCollider, at the position after a move, or at the recorded contacts.
 */
using System.Collections.Generic;
using Body = Farhold.States.Gameplay.Game2D.Body;
using World = Osprel.Game2D.World;

namespace Farhold.Tests.Game2D;

[Collection(Game2DCollection.Name)]
public class GameBodyColliderTests
{
    private static World Open() => GameGrid.Build(new[] { "......", "......", "......" });

    [Theory]
    // collider state, mover options -> the mover is stopped by it
    [InlineData("", "", true)]
    [InlineData("disabled", "", false)]
    [InlineData("ignoring", "", false)]
    [InlineData("disabled,door", "", false)]
    [InlineData("disabled,door", "doors", true)]
    [InlineData("ignoring,door", "doors", true)]
    [InlineData("disabled", "doors", false)]
    [InlineData("short", "", true)]
    [InlineData("short", "short-off", false)]
    [InlineData("warp", "", true)]
    [InlineData("warp", "warps-off", false)]
    [InlineData("level0", "level1", true)]
    [InlineData("level0", "level1,lower-off", false)]
    [InlineData("level2", "level1,lower-off", true)]
    [InlineData("level0,all-levels", "level1,lower-off", true)]
    public void The_game_decides_which_colliders_block_a_body(string collider, string mover, bool blocks)
    {
        // The words in the two strings are matched by substring, and a missing word leaves that
        // switch at the value its line gives, so an empty string means an ordinary collider or
        // mover.
        World world = Open();
        Body c = GameGrid.Collider(world, 40f, -16f, 16f, 16f);
        c.bEnabled = !collider.Contains("disabled");
        c.bIgnoreCollisions = collider.Contains("ignoring");
        c.door = collider.Contains("door") ? new Farhold.States.Gameplay.Doors.DefaultDoor() : null;
        c.warp = collider.Contains("warp") ? new Farhold.States.Gameplay.Warp() : null;
        c.bShortCollision = collider.Contains("short");
        // Without "level2" the collider is on level 0. A level 1 mover with "lower-off" therefore
        // passes it, unless "all-levels" makes the collider ignore the difference.
        c.terrainLevel = collider.Contains("level2") ? 2 : 0;
        c.bOthersIgnoreThisTerrainLevel = collider.Contains("all-levels");
        Body body = GameGrid.Box(world, 16f, -16f, 16f, 16f);
        body.bCollideWithDisabledDoorBodies = mover.Contains("doors");
        body.bCollideWithShortCollision = !mover.Contains("short-off");
        body.bCollideWithWarpBodies = !mover.Contains("warps-off");
        body.bCollideWithCollisionOnLowerTerrainLevels = !mover.Contains("lower-off");
        body.terrainLevel = mover.Contains("level1") ? 1 : 0;

        // The rule is asked directly first, then again through a real move, so a rule that Update
        // did not follow would show up.
        Assert.Equal(blocks, body.CanIterateCollider(0, c));
        GameGrid.Move(body, 20f, 0f);
        // The mover's right edge starts at 32 and the collider begins at 40. Blocked, it ends at
        // 40 - 16 = 24; free, it ends at 16 + 20 = 36.
        Assert.Equal(blocks ? 24f : 36f, body.left, 3);
    }

    [Fact]
    public void A_collider_that_is_not_a_game_body_or_is_missing_is_skipped()
    {
        World world = Open();
        Body body = GameGrid.Box(world, 16f, -16f, 16f, 16f);
        Assert.False(body.CanIterateCollider(0, null));
        Assert.False(body.CanIterateCollider(0, new Osprel.Game2D.Body(16f, 16f, world)));
    }

    [Fact]
    public void The_game_contact_callback_names_the_game_collider_and_the_base_one_stays_silent()
    {
        World world = GameGrid.Build(new[] { "......", "......", ".....#" });
        Body c = GameGrid.Collider(world, 40f, -16f, 16f, 16f);
        Body body = GameGrid.Box(world, 16f, -16f, 16f, 16f);
        List<(Osprel.Game2D.Body.CollisionFlag, Body?, bool)> contacts = new();
        int baseContacts = 0;
        body.OnCollision += (flag, other, bOffset) => contacts.Add((flag, other, bOffset));
        ((Osprel.Game2D.Body)body).OnCollision += (flag, other, bOffset) => baseContacts++;

        GameGrid.Move(body, 20f, 0f);
        // This puts the body's bottom edge at -32, exactly on top of the solid tile in column 5 of
        // row 2, so the downward move touches it at once.
        body.TeleportPosition(80f, -16f);
        GameGrid.Move(body, 0f, -10f);

        // A collider contact passes that collider, while a tile contact passes null because no
        // body is involved.
        Assert.Equal(new[]
        {
            (Osprel.Game2D.Body.CollisionFlag.Right, (Body?)c, true),
            (Osprel.Game2D.Body.CollisionFlag.Bottom, (Body?)null, true),
        }, contacts);
        Assert.Equal(0, baseContacts);
    }
}
