/*
 * Checks, in a headless game, what opens each kind of door: small keys, the boss key, group events
 * from enemies, buttons and blocks, or weapon blows. A test calls Start first, looks a door up by
 * its trigger name with DoorAt, then either holds an arrow key over a run of frames or calls the
 * map or body callback itself. IsTriggered can be read straight after a callback, but the leaf
 * still has to animate, so Settle runs before collision and sprites are checked. Opened state is
 * also read back from the shared Save under the door's triggeredId, which is what a reloaded map
 * relies on.
 */
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Doors;
using Farhold.States.Gameplay.Game2D;

namespace Farhold.Tests.Doors;

[Collection("Engine")]
public class DoorTriggerTests : DoorFieldFixture
{
    /// <summary>
    /// Y grows upwards, so the hero starts 24 pixels below the door's centre and walks up into it.
    /// The Up key is still held on return: later frames keep pushing until the caller releases it.
    /// </summary>
    private void PushUpAgainst(Door door, int frames)
    {
        Place(Hero, door.body!.centerX, door.body.centerY - 24f, Character.DirectionUp);
        Input.SetKey(Key.UpArrow, true);
        Run(frames);
    }

    [Fact]
    public void EveryLockedDoorStartsShutAndBlocks()
    {
        Start();
        foreach ((string trigger, _, _, _) in doors)
        {
            Door door = DoorAt(trigger);
            Assert.False(door.IsTriggered());
            // -1 is the shut end of the animation; a door found open after a reload gives 1.
            Assert.Equal(-1, door.GetTimeAnimationDirectionFromNormalizedTime());
            Assert.True(door.body!.IsCollisionEnabled());
        }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    public void AKeyDoorOpensWithAKeyUsingExactlyOneAndStaysShutWithout(int keys, bool bOpens)
    {
        Start();
        Map map = World.map!;
        map.ChangeKeyCount(keys);
        Door door = DoorAt("Key");
        PushUpAgainst(door, 20);
        Assert.Equal(bOpens, door.IsTriggered());
        // Three keys must leave two and one must leave none; a door that stays shut had no keys to
        // begin with, so zero is expected there too.
        Assert.Equal(bOpens ? keys - 1 : 0, map.GetKeyCount());
        Assert.Equal(bOpens, Save.Instance().GetBoolean(door.triggeredId));
        // The partner on the far side of the warp opens with it.
        Assert.Equal(bOpens, Save.Instance().GetBoolean(door.targetTriggerId));
        // Forty more frames with Up still held show that the shut door neither gives way later nor
        // lets the hero reach the warp.
        if (!bOpens)
        {
            Run(40);
            Assert.True(door.body!.IsCollisionEnabled());
            Assert.Equal(Field, Save.Instance().mapName);
            return;
        }
        Assert.Equal(1, Plays("doorUnlock"));
        // The hero walks on through once the leaf has slid away, and the partner door is open there.
        RunUntil(() => Save.Instance().mapName == West && !World.IsTransitioning(), 200);
        // World now holds the West map, so the same lookup returns a different door, the partner.
        Door partner = DoorAt("Key");
        Assert.True(partner.IsTriggered());
        Assert.False(partner.body!.IsCollisionEnabled());
    }

    [Fact]
    public void AKeyDoorWaitsForTheUnlockThenSlidesItsLeafSixteenPixelsUp()
    {
        Start();
        World.map!.ChangeKeyCount(1);
        DefaultDoor door = (DefaultDoor)DoorAt("Key");
        Assert.Equal(0.4f, door.timeAnimation!.GetLengthInSeconds());
        PushUpAgainst(door, 1);
        RunUntil(() => door.IsTriggered(), 20);
        // Up is released as soon as the door triggers, so the hero does not walk on through the
        // warp and change the map while the leaf is being watched.
        Input.SetKey(Key.UpArrow, false);
        Assert.Same(door.GetFrame(18), door.doorSpriteRenderer!.sprite);
        // Nine frames after the trigger the leaf has still not moved, which is the wait for the
        // unlock.
        Run(9);
        Assert.Equal(0f, door.doorSpriteRenderer.gameObject.localPosition.Y);
        Settle(door);
        Assert.False(door.doorSpriteRenderer.enabled);
        Assert.False(door.body!.IsCollisionEnabled());
        // The renderer is switched off at the end but its object keeps its final offset, so the
        // full slide can still be measured.
        Assert.Equal(16f, door.doorSpriteRenderer.gameObject.localPosition.Y);
    }

    [Fact]
    public void ABossKeyDoorOpensWithTheBossKeyAndKeepsIt()
    {
        Start();
        Map map = World.map!;
        Door door = DoorAt("BossKey");
        // This door is approached from above, so the hero stands 24 pixels over its centre and
        // pushes down.
        Place(Hero, door.body!.centerX, door.body.centerY + 24f, Character.DirectionDown);
        Input.SetKey(Key.DownArrow, true);
        Run(20);
        Assert.False(door.IsTriggered());
        map.SetBossKey(true);
        // Down is still held from before, so being given the key is the only thing that changes
        // between the two checks.
        Run(5);
        Assert.True(door.IsTriggered());
        Assert.True(map.HasBossKey());
    }

    [Theory]
    [InlineData("Enemies", 0, true)]
    [InlineData("Enemies", 1, false)]
    [InlineData("Button", 1, true)]
    [InlineData("Button", 2, false)]
    [InlineData("Block", 2, true)]
    [InlineData("Block", 0, false)]
    public void GroupEventsOpenOnlyTheirOwnKindOfDoor(string trigger, int eventKind, bool bOpens)
    {
        Start();
        Map map = World.map!;
        // The true rows show that all three doors answer to group "g", so a false row can only
        // fail to open because the event is of the wrong kind.
        Entity source = new() { group = "g" };
        if (eventKind == 0)
        {
            map.OnEnemyDie(source);
        }
        else if (eventKind == 1)
        {
            map.OnButtonPress(source);
        }
        else
        {
            map.OnBlockPush(source);
        }
        Door door = DoorAt(trigger);
        Assert.Equal(bOpens, door.IsTriggered());
        Settle(door);
        Assert.Equal(!bOpens, door.body!.IsCollisionEnabled());
        Assert.Equal(bOpens, Save.Instance().GetBoolean(door.triggeredId));
    }

    [Theory]
    [InlineData("BombVisible", Body.OverlapType.Explosion, true, null)]
    [InlineData("BombHidden", Body.OverlapType.Explosion, true, null)]
    [InlineData("BombVisible", Body.OverlapType.Sword, false, "doorHit")]
    [InlineData("BombVisible", Body.OverlapType.Boomerang, false, null)]
    [InlineData("BombHidden", Body.OverlapType.Carriable, false, null)]
    [InlineData("Weapon", Body.OverlapType.Sword, true, "objectShatterBush")]
    [InlineData("Weapon", Body.OverlapType.Explosion, true, "objectShatterBush")]
    [InlineData("Weapon", Body.OverlapType.Boomerang, false, null)]
    public void BombAndWeaponWallsAnswerOnlyTheirBlows(string trigger, Body.OverlapType type, bool bOpens, string? sfx)
    {
        Start();
        Door door = DoorAt(trigger);
        Assert.Contains(door.body!, World.map!.playerWeaponContactBodies);
        Assert.True(door.CanUseBomb());
        // Calling the body's overlap callback directly delivers the blow without a swing, a bomb
        // or a hero standing near.
        door.body!.OnPlayerCharacterWeaponOverlap!(Hero, 1, Vector2.UnitY, type);
        Assert.Equal(bOpens, door.IsTriggered());
        // A null sound means only that none is checked, not that the blow must be silent.
        if (sfx != null)
        {
            Assert.Equal(1, Plays(sfx));
        }
        if (bOpens)
        {
            Assert.Equal(1, Plays("jingleSecret"));
            Settle(door);
            DefaultDoor d = (DefaultDoor)door;
            // A weapon wall ends on frame 10 of its sheet, both bomb walls on frame 9.
            Assert.Same(d.GetFrame(trigger == "Weapon" ? 10 : 9), d.frameSpriteRenderer!.sprite);
            Assert.True(d.openingSpriteRenderer!.enabled);
            Assert.False(door.body.IsCollisionEnabled());
        }
    }

    [Fact]
    public void AnOpenedDoorIsFoundOpenWhenTheMapLoadsAgain()
    {
        Start();
        World.map!.OnButtonPress(new Entity { group = "g" });
        Save.Instance().mapName = Field;
        World.LoadMap();
        // The door is looked up only after LoadMap, so its state comes from the load and not from
        // the button press seen by the earlier door.
        Door door = DoorAt("Button");
        Assert.True(door.IsTriggered());
        Assert.Equal(1, door.GetTimeAnimationDirectionFromNormalizedTime());
        Assert.False(door.body!.IsCollisionEnabled());
        Assert.False(DoorAt("Block").IsTriggered());
    }
}
