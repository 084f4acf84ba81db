/*
 * Exercises doors, their partners across a warp, and a treasure chest on real maps. Most tests
 * start the Gallery map, find doors by warp id through DoorOf, cause an event, and then compare
 * the doors' triggered state with the save and with their collision. The save links the two sides:
 * opening a door can set its partner's flag, which counts when the other map is loaded. The
 * remaining tests follow a house door's fade and a chest from opening to the item being granted,
 * and these depend on how many steps have run.
 */
using System.Collections.Generic;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Doors;
using Farhold.States.Gameplay.Entities;
using Farhold.States.Gameplay.Game2D;

namespace Farhold.Tests.Doors;

/// <summary>
/// The door gallery (Test/Doors/Gallery): a door of every lock kind, each with its partner in
/// Test/Doors/Beyond. Every cause opens its own kind of door and no other.
/// </summary>
[Collection("Engine")]
public class DoorGalleryTests : RealMapFixture
{
    internal const string Gallery = "Test/Doors/Gallery";
    internal const string Beyond = "Test/Doors/Beyond";

    private static readonly string[] warpIds = { "Key", "BossKey", "BombVisible", "Weapon", "Enemies", "Button", "Block", "BombHidden" };

    /// <summary>
    /// Gives the ids of the triggered doors in the order of warpIds; an empty list means that all
    /// of them are shut.
    /// </summary>
    private List<string> OpenDoors()
    {
        var open = new List<string>();
        foreach (string id in warpIds)
        {
            if (DoorOf(id).IsTriggered())
            {
                open.Add(id);
            }
        }
        return open;
    }

    /// <summary>The hero leans on each door in turn, letting go as soon as one opens (so he never walks through).</summary>
    private void LeanOnEveryDoor()
    {
        foreach (string id in warpIds)
        {
            Door door = DoorOf(id);
            PlaceBefore(door);
            Warp warp = Map.GetWarp(id)!;
            Key key = KeyOf(warp.directionX, warp.directionY);
            Input.SetKey(key, true);
            // Allows up to 30 steps of leaning, since a door that should stay shut would otherwise
            // keep the loop going for ever.
            for (int i = 0; i < 30 && !door.IsTriggered(); i++)
            {
                Run(1);
            }
            Input.SetKey(key, false);
            // One step with the key up lets the release register before the hero is moved to the
            // next door.
            Run(1);
        }
    }

    [Theory]
    [InlineData("key", "Key")]
    [InlineData("bossKey", "BossKey")]
    [InlineData("explosion", "BombVisible Weapon BombHidden")]
    [InlineData("sword", "Weapon")]
    [InlineData("boomerang", "")]
    [InlineData("enemies", "Enemies")]
    [InlineData("button", "Button")]
    [InlineData("block", "Block")]
    public void EachCauseOpensItsOwnKindOfDoorAndNoOther(string cause, string opened)
    {
        Start(Gallery);
        // Triggered flags come from the save too, so this confirms that no door starts open and
        // the result belongs to the cause.
        Assert.Empty(OpenDoors());
        switch (cause)
        {
            case "key":
                // Three keys are more than needed on purpose: the hero leans on all eight doors,
                // yet the count must drop by just one, from 3 to 2.
                Map.ChangeKeyCount(3);
                LeanOnEveryDoor();
                Assert.Equal(2, Map.GetKeyCount());
                break;
            case "bossKey":
                Map.SetBossKey(true);
                LeanOnEveryDoor();
                // Unlike a small key, the boss key is still held after its door has opened.
                Assert.True(Map.HasBossKey());
                break;
            case "explosion":
            case "sword":
            case "boomerang":
                Body.OverlapType type = cause == "explosion" ? Body.OverlapType.Explosion : cause == "sword" ? Body.OverlapType.Sword : Body.OverlapType.Boomerang;
                foreach (string id in warpIds)
                {
                    // The overlap callback is called directly on every door, so no weapon has to
                    // reach it; a door with no handler is passed over.
                    DoorOf(id).body!.OnPlayerCharacterWeaponOverlap?.Invoke(Hero, 1, System.Numerics.Vector2.UnitY, type);
                }
                break;
            case "enemies":
                ((EnemyCharacter)Map.enemies[0]).OnDieEnd();
                break;
            case "button":
                // World y is the negative of the map's downward pixels. This is x = 84, 12 px left
                // of column 6, and y = -136, the middle of row 8, from where the hero walks right.
                Place(Hero, 6 * 16 - 12f, -8 * 16 - 8f, Character.DirectionRight);
                Input.SetKey(Key.RightArrow, true);
                Run(30);
                Input.SetKey(Key.RightArrow, false);
                break;
            case "block":
                Block block = (Block)Map.GetTile(15, 8)!.block!;
                block.Push(0, 1);
                Run(60);
                Assert.True(block.GetAnimated());
                break;
        }
        Run(40);
        // Splitting an empty string would give one empty id rather than none, so the boomerang
        // case needs its own empty array.
        string[] expected = opened.Length > 0 ? opened.Split(' ') : System.Array.Empty<string>();
        Assert.Equal(new SortedSet<string>(expected), new SortedSet<string>(OpenDoors()));
        foreach (string id in warpIds)
        {
            Door door = DoorOf(id);
            // The save flag and the body's collision must both follow the triggered state, for
            // shut doors as well as open ones.
            Assert.Equal(door.IsTriggered(), Save.Instance().GetBoolean(door.triggeredId));
            Assert.Equal(!door.IsTriggered(), door.body!.IsCollisionEnabled());
        }
    }

    [Theory]
    [InlineData("Key", 8, true)]
    [InlineData("BossKey", 11, true)]
    [InlineData("BombVisible", 14, true)]
    [InlineData("Weapon", 17, true)]
    [InlineData("Enemies", 8, true)]
    [InlineData("Button", 11, false)]
    [InlineData("Block", 14, false)]
    [InlineData("BombHidden", 17, true)]
    public void OpeningOneSideOfALockedOrBombedPassageOpensTheOtherInTheSave(string id, int partnerX, bool bLinked)
    {
        Start(Gallery);
        Door door = DoorOf(id);
        // The partner's row depends on which way the warp leads. The row matters because Key and
        // Enemies both have their partner in column 8.
        int partnerY = Map.GetWarp(id)!.directionY > 0 ? 12 : 1;
        Assert.Equal(Beyond + ".Door." + partnerX + "." + partnerY + ".Triggered", door.targetTriggerId);
        Assert.Equal(bLinked, door.bTriggerTargetTrigger);
        door.OnTrigger();
        // Beyond is not loaded here, so a linked door opens its partner by writing the partner's
        // flag into the save. Button and Block are not linked and must leave it unset.
        Assert.Equal(bLinked, Save.Instance().GetBoolean(door.targetTriggerId));
    }

    [Fact]
    public void BehindAnUnlockedKeyDoorThePartnerStandsOpen()
    {
        Start(Gallery);
        Map.ChangeKeyCount(1);
        Door door = DoorOf("Key");
        PlaceBefore(door);
        Input.SetKey(Key.UpArrow, true);
        // The map name alone is not enough: the transition must also be over before the partner is
        // examined.
        RunUntil(() => Save.Instance().mapName == Beyond && !World.IsTransitioning(), 400);
        Input.SetKey(Key.UpArrow, false);
        // The same id now finds a different door, because the lookup uses the map that the hero
        // has just entered.
        Door partner = DoorOf("Key");
        Assert.True(partner.IsTriggered());
        Assert.False(partner.body!.IsCollisionEnabled());
        Assert.Equal(1, partner.GetTimeAnimationDirectionFromNormalizedTime());
        // The one beside it, a boss-key door, is still shut on this side.
        Assert.False(DoorOf("BossKey").IsTriggered());
    }

    [Fact]
    public void AHouseDoorFadesAndShowsItsOpenDoorwayAsTheHeroArrivesAtIt()
    {
        Start(Town);
        DefaultDoor door = (DefaultDoor)DoorOf("HouseDoor");
        PlaceBefore(door);
        Input.SetKey(Key.UpArrow, true);
        // The key is held just until the warp is claimed; from then on the transition carries on
        // without input.
        RunUntil(() => World.playerWarp != null, 120);
        Input.SetKey(Key.UpArrow, false);
        Assert.Same(door.GetFrame(25), door.openingSpriteRenderer!.sprite);
        Run(2);
        Assert.Equal(1, World.transitionState);
        Assert.False(World.bScrollTransition);
        Assert.True(World.fadeTransition!.IsAnimating());
        Assert.Equal(1, World.fadeTransition.GetDirection());
        // The doorway stays open while the screen fades out.
        Run(5);
        Assert.Same(door.GetFrame(25), door.openingSpriteRenderer.sprite);
        RunUntil(() => Save.Instance().mapName == House && !World.IsTransitioning(), 300);
    }

    [Fact]
    public void TheGalleryChestHoldsTheGameForItsItemAndGivesTheDungeonMapWhenItsTextCloses()
    {
        Start(Gallery);
        Settings.SetInt(Settings.strSettingMessageSpeed, 3);
        TreasureChest chest = (TreasureChest)Map.GetTile(11, 4)!.treasureChest!;
        // This is (184, -88), the centre of tile (11, 5), directly below the chest at (11, 4).
        Place(Hero, 11 * 16 + 8, -5 * 16 - 8, Character.DirectionUp);
        chest.Collect(Hero);
        Assert.Same(chest, World.playerTreasureChest);
        Run(20);
        Assert.True(World.dialog!.IsActive());
        Assert.Equal(Localization.FindTreasureChest("Map")!.text, chest.strDialog);
        // The item is not granted when the chest opens, so the map must still be missing while the
        // text shows.
        Assert.False(Map.HasMapItem());
        // Each pass taps Space for one step and leaves it up for ten, so the next tap counts as a
        // new press. The limit of 10 passes keeps a dialog that never closes from hanging the
        // test.
        for (int i = 0; i < 10 && World.dialog.IsActive(); i++)
        {
            Input.SetKey(Key.Space, true);
            Run(1);
            Input.SetKey(Key.Space, false);
            Run(10);
        }
        Run(2);
        Assert.True(Map.HasMapItem());
        // The map item is saved under the dungeon's name, without the room, while the chest's own
        // flag carries the room and its tile.
        Assert.True(Save.Instance().GetBoolean("Test/Doors.Map"));
        Assert.True(Save.Instance().GetBoolean(Gallery + ".TreasureChest.11.4.Collected"));
    }

    /// <summary>
    /// Mid-rise, the world holds still and the item shows where its renderer says, over the open
    /// chest; the picture goes to docs/captures for review.
    /// </summary>
    [Fact]
    public void CapturesTheItemRisingOutOfTheOpenChest()
    {
        Start(Gallery);
        TreasureChest chest = (TreasureChest)Map.GetTile(11, 4)!.treasureChest!;
        // The hero stays at the start, three tiles below, so nothing hides the chest in the picture.
        chest.Collect(Hero);
        // Six steps leave the item still on its way up, which the next check confirms; a change to
        // the animation's length may need another number.
        Run(6);
        Assert.True(chest.IsAnimating());
        Texture picture = Picture();
        Assert.Equal((0, 0), ScreenOriginFrom(picture, chest.itemSpriteRenderer!));
        Assert.Equal((0, 0), ScreenOriginFrom(picture, HeroRenderer()));
        // The open chest's lower part shows below the item.
        Sprite open = chest.GetFrame(1)!;
        Assert.Same(open, chest.spriteRenderer!.sprite);
        // Negating the world y gives a picture row, and adding 1 moves just past the item's
        // position.
        int belowItem = (int)-chest.itemSpriteRenderer!.gameObject.position.Y + 1;
        // Samples x = 184, the middle of the chest's column, and compares it with x = 56 in column
        // 3 on the same row; equal colours would mean that the chest does not show there.
        Color front = picture.GetPixel(11 * 16 + 8, belowItem + 2);
        Assert.NotEqual(picture.GetPixel(3 * 16 + 8, belowItem + 2), front);
        WriteCapture("chest-rising.png", picture);
    }
}
