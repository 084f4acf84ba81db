/*
 * Steps a hand-built boss door through opening and closing, checking its sound, frames and
 * collision on the way. Create does the setup that a map would otherwise do, in the order Init,
 * body, PostInit, and leaves the door shut.
 */
using System.IO;
using Farhold.States.Gameplay.Doors;
using Farhold.States.Gameplay.Game2D;

namespace Farhold.Tests.Doors;

[Collection("Engine")]
public class BossDoorTests : DoorFieldFixture
{
    public BossDoorTests()
    {
        // Puts the real boss door sheet among the test tilesheets, since the field map uses the
        // tilesheet named Test.
        File.Copy(Path.Combine(RepoPaths.Assets(), "0/States/Gameplay/Tilesheets/Dungeon/bossDoor.png"), Path.Combine(assets.root, "0/States/Gameplay/Tilesheets/Test/bossDoor.png"), true);
    }

    private BossDoor Create()
    {
        BossDoor door = new();
        door.SetWorld(World, true);
        door.direction = "Up";
        door.Init();
        Map map = World.map!;
        door.body = new Body(16f, 16f, World) { door = door };
        // The centre of tile (10, 3), which is (168, -56).
        door.body.TeleportPosition(10 * 16 + 8, -3 * 16 - 8);
        map.colliders.Add(door.body);
        door.PostInit();
        door.SetTimeAnimationDirection(-1, true);
        return door;
    }

    [Fact]
    public void TheBossDoorPartsOverTwoSecondsSoundingAtHalfWayAndBlocksOnlyWhenShut()
    {
        Start();
        BossDoor door = Create();
        Assert.Equal("BossDoor", door.sceneObject!.name);
        Assert.Same(door.asset!.spriteArray![0], door.spriteRenderer!.sprite);
        Assert.True(door.body!.IsCollisionEnabled());

        door.SetTimeAnimationDirection(1, false);
        // The sound falls between steps 55 and 65 and the animation is over by step 135, which
        // fits two seconds at 60 steps a second with the sound at step 60.
        Run(55);
        Assert.Equal(0, Plays("doorOpen"));
        Assert.True(door.body.IsCollisionEnabled());
        Run(10);
        Assert.Equal(1, Plays("doorOpen"));
        Run(70);
        Assert.False(door.IsAnimating());
        Assert.Equal(1, Plays("doorOpen"));
        Assert.Same(door.asset.spriteArray[11], door.spriteRenderer.sprite);
        Assert.False(door.body.IsCollisionEnabled());

        door.SetTimeAnimationDirection(-1, false);
        // Closing blocks the way before a single step has run, while opening was still blocking at
        // step 55.
        Assert.True(door.body.IsCollisionEnabled());
        Run(55);
        Assert.Equal(0, Plays("doorClose"));
        Run(75);
        Assert.Equal(1, Plays("doorClose"));
        Assert.Same(door.asset.spriteArray[0], door.spriteRenderer.sprite);
        Assert.True(door.body.IsCollisionEnabled());
    }
}
