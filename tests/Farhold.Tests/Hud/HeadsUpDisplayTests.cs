/*
 * Checks the hearts, magic bar, item slots and placement of the heads-up display with a real hero
 * on shipped maps. Tests start a map, change the hero, the inventory or the display itself,
 * advance some frames and then compare sprites, sound counts or pixels of the captured picture.
 * Health counts in quarter hearts, so four points make one heart. ClearSounds has to come right
 * before the action under test, because Plays counts what has been recorded since.
 */
using System.Collections.Generic;
using Engine;
using Farhold.States.Gameplay;
using Farhold.Tests.Doors;

namespace Farhold.Tests.Hud;

/// <summary>The heads-up display in play on the shipped dungeon hall: hearts, fill sounds, slots and the second player's side.</summary>
[Collection("Engine")]
public class HeadsUpDisplayTests : RealMapFixture
{
    /// <summary>
    /// Positions in the world's inventory items, which are also what SetInventoryItemIndex takes;
    /// -1 empties a slot.
    /// </summary>
    private const int Bomb = 0;
    private const int Boomerang = 1;
    private const int Ring = 2;

    private PlayerHeadsUpDisplay Display => Hero.GetHeadsUpDisplay()!;

    /// <summary>
    /// The frame is the number of quarters filled: 4 is a full heart, 2 a half, 0 an empty one.
    /// </summary>
    private Sprite Heart(int frame) => Display.heartAsset!.spriteArray![frame];

    /// <summary>
    /// Places are the maximum divided by four and rounded down: 13 and 15 still give 3, 16 gives 4.
    /// </summary>
    [Theory]
    [InlineData(12, 3)]
    [InlineData(13, 3)]
    [InlineData(15, 3)]
    [InlineData(16, 4)]
    [InlineData(64, 16)]
    [InlineData(0, 0)]
    public void HeartPlacesFollowTheMaximumInWholeHearts(int maxHealth, int shown)
    {
        Start(Hall);
        Display.SetMaxHealth(maxHealth);
        int visible = 0;
        for (int k = 0; k < PlayerHeadsUpDisplay.heartCount; k++)
        {
            if (Display.hearts[k]!.gameObject.activeSelf)
            {
                // Together with the count below, this proves that exactly the first places show,
                // with no gap among them.
                Assert.True(k < shown, "heart place " + k + " shows");
                visible++;
            }
        }
        Assert.Equal(shown, visible);
    }

    [Fact]
    public void TenHealthShowsTwoHeartsAndAHalfOnTheScreen()
    {
        Start(Hall);
        Hero.maxHealth = 12;
        Display.SetMaxHealth(12);
        // The hero starts with 64 health, so taking 54 leaves 10, that is 4 + 4 + 2. Passing true
        // sets the display at once; a slide over that distance would not be over after two frames.
        Hero.AddHealth(-54, true);
        Assert.Equal(10, Hero.health);
        Run(2);
        Assert.Equal(new[] { Heart(4), Heart(4), Heart(2) }, new[] { Display.hearts[0]!.sprite, Display.hearts[1]!.sprite, Display.hearts[2]!.sprite });
        // On the picture: two full hearts from 8 pixels in, then the half heart; nothing where a fourth would be.
        Texture picture = backend.Capture(Display2D())!;
        // Hearts are 8 pixels apart, so the three places start at x = 8, 16 and 24.
        Assert.Contains(new PictureSearch.Spot(8, 8, 0, false), PictureSearch.Find(picture, Heart(4), 1f));
        Assert.Contains(new PictureSearch.Spot(16, 8, 0, false), PictureSearch.Find(picture, Heart(4), 1f));
        Assert.Contains(new PictureSearch.Spot(24, 8, 0, false), PictureSearch.Find(picture, Heart(2), 1f));
        // A fourth place would start at 8 + 3 * 8 = 32; not even an empty heart may be drawn
        // there.
        Assert.DoesNotContain(PictureSearch.Find(picture, Heart(0), 1f), s => s.Y == 8 && s.X == 32);
    }

    /// <summary>
    /// The property Display of this class hides the engine's type of the same name, so that one has
    /// to be written with its namespace.
    /// </summary>
    private static RenderTexture? Display2D() => Engine.Display.picture;

    /// <summary>
    /// One tick for each heart begun on the way up: 12 points give 3 and 3 points still give 1,
    /// while a fall or a switched-off sound gives none.
    /// </summary>
    [Theory]
    [InlineData(true, 12, 3)]
    [InlineData(false, 12, 0)]
    [InlineData(true, -12, 0)]
    [InlineData(true, 3, 1)]
    public void TheHeartSoundTicksOnARiseOnly(bool bSfx, int change, int plays)
    {
        Start(Hall);
        // Set without sliding and before the sound is switched on, so the starting value itself
        // cannot tick.
        Display.SetHealth(32, true);
        Display.SetPlaySfxHealth(bSfx);
        ClearSounds();
        Display.SetHealth(32 + change, false);
        Display.Update();
        // The first tick comes with the first frame of the rise, not when the first heart is full.
        Assert.Equal(plays > 0 ? 1 : 0, Plays("collectHeart"));
        for (int i = 0; i < 60; i++)
        {
            Display.Update();
        }
        Assert.False(Display.bAnimateHealth);
        Assert.Equal(32 + change, Display.health);
        Assert.Equal(plays, Plays("collectHeart"));
    }

    [Fact]
    public void AChestsThreeHeartsFillWithTheSoundAndAHitSlidesDownSilently()
    {
        Start(Hall);
        // 64 - 20 = 44, the chest's 12 bring it to 56 with three ticks, and the hit of 4 leaves
        // 52.
        Hero.AddHealth(-20, true);
        ClearSounds();
        Hero.GetHeadsUpDisplay()!.SetPlaySfxHealth(true);
        Hero.AddHealth(12, false);
        Run(30);
        Assert.Equal(56f, Display.health);
        Assert.Equal(3, Plays("collectHeart"));
        ClearSounds();
        Hero.Damage(4);
        // The slide begins with the hit itself, before another frame has run.
        Assert.True(Display.bAnimateHealth);
        Run(20);
        Assert.Equal(52f, Display.health);
        Assert.Equal(0, Plays("collectHeart"));
    }

    [Fact]
    public void AMagicPotionRefillsWithTheMagicSoundAndRevivingRefillsTheHeartsWithTheHeartSound()
    {
        // A quiet room: the hall's skeletons and spikes would take hearts while they fill.
        Start("Gullreach/Interiors/House");
        PlayerHeadsUpDisplay display = Display;
        Save.Instance().SetInt(Inventory.magicPotionId, 1);
        // Set on the hero directly; the display follows by sliding down over the next frames.
        Hero.magic = 0;
        // Half the bar a second, down as well as up.
        Run(150);
        Assert.Equal(0f, display.magic);
        ClearSounds();
        Hero.UseMagicPotion();
        Assert.True(display.bPlaySfxMagic);
        Run(150);
        Assert.Equal(1f, display.magic);
        // A full refill crosses ten tenths; nine are enough here, so the test does not hang on how
        // the first or last step falls.
        Assert.True(Plays("collectMagic") >= 9, "the refill ticks every tenth of the bar");
        // Empties the hearts at once and marks the hero dead by hand, so that Revive starts from
        // zero without a death being played out.
        Hero.AddHealth(-Hero.maxHealth, true);
        Hero.bDead = true;
        ClearSounds();
        Hero.Revive(false);
        Assert.True(display.bPlaySfxHealth);
        // Sixteen hearts at eight a second, a tick for every heart.
        Run(130);
        Assert.Equal(Hero.maxHealth, (int)display.health);
        // 64 health is sixteen hearts; the range leaves room for up to two ticks fewer.
        Assert.InRange(Plays("collectHeart"), 14, 16);
    }

    [Fact]
    public void SlotsShowTwoDigitCountsNoDigitsForTheBoomerangAndTheRingsLamp()
    {
        Start(Hall);
        Sprite[] numbers = Display.numberAsset!.spriteArray!;
        Sprite[] lamp = Display.toggleAsset!.spriteArray!;
        World.inventory!.items[Bomb].count = 5;
        Hero.SetInventoryItemIndex(Bomb, 0);
        Hero.SetInventoryItemIndex(Boomerang, 1);
        Run(1);
        // A count of 5 is drawn with a leading zero, as the digits 0 and 5.
        Assert.Equal(new[] { numbers[0], numbers[5] }, new[] { Display.digitsItem1[0]!.sprite, Display.digitsItem1[1]!.sprite });
        Assert.Same(World.inventory.items[Bomb].headsUpDisplayIcon, Display.iconItem1!.sprite);
        Assert.Null(Display.digitsItem2[0]!.sprite);
        Assert.Null(Display.digitsItem2[1]!.sprite);
        // A bomb set redraws the count; more than 99 shows 99.
        World.inventory.items[Bomb].count = 120;
        Run(1);
        Assert.Equal(new[] { numbers[9], numbers[9] }, new[] { Display.digitsItem1[0]!.sprite, Display.digitsItem1[1]!.sprite });
        Hero.SetInventoryItemIndex(Ring, 1);
        Run(1);
        Assert.True(Display.toggleItem2!.gameObject.activeSelf);
        // Lamp 0 is the ring switched off; using the second slot, index 1, switches it on and
        // shows lamp 1.
        Assert.Same(lamp[0], Display.toggleItem2.sprite);
        Hero.AttemptUseInventoryItem(1);
        Run(1);
        Assert.Same(lamp[1], Display.toggleItem2.sprite);
        // Emptied, the slot shows nothing at all.
        Hero.SetInventoryItemIndex(-1, 0);
        // No frame runs in between: emptying a slot hides its icon and digits at once.
        Assert.False(Display.iconItem1.gameObject.activeSelf);
        Assert.False(Display.digitsItem1[0]!.gameObject.activeSelf);
    }

    [Fact]
    public void TheSecondPlayersDisplaySitsTopRightWithItsSlotsLeftOfItsHearts()
    {
        // Booted by hand and not through Start, because two-player mode has to be in the settings
        // before the world is made.
        Boot(new HeadlessBackend(), RepoPaths.Assets(), Hall, "\"bStartIn2PMode\":true,");
        RunUntil(() => FadedIn() && State.world?.map != null, 120);
        PlayerHeadsUpDisplay first = World.playerCharacters[0].GetHeadsUpDisplay()!;
        PlayerHeadsUpDisplay second = World.playerCharacters[1].GetHeadsUpDisplay()!;
        Assert.Equal("Player1.HeadsUpDisplay", second.gameObject.name);
        float w = World.playerCamera!.screenWidth;
        float h = World.playerCamera.screenHeight;
        // Positions count from the middle of the screen. On one 320 wide, the first display starts
        // at 8 - 160 = -152 and the second at 160 - 72 = 88, where 72 is eight hearts of 8 pixels
        // plus the margin of 8.
        Assert.Equal(new System.Numerics.Vector3(8f - w * 0.5f, h * 0.5f - 8f, 0f), first.gameObject.localPosition);
        Assert.Equal(new System.Numerics.Vector3(w * 0.5f - 72f, h * 0.5f - 8f, 0f), second.gameObject.localPosition);
        // The first player's slots lie beyond the 64 pixels of hearts. The second player's lie
        // left of the hearts, with slot 1 outermost.
        Assert.True(first.item1!.localPosition.X > 64f && first.item2!.localPosition.X > first.item1.localPosition.X);
        Assert.True(second.item2!.localPosition.X < 0f && second.item1!.localPosition.X < second.item2.localPosition.X);
        // The right edge of its hearts is 8 pixels in from the screen's right edge.
        Texture picture = backend.Capture(Engine.Display.picture)!;
        List<PictureSearch.Spot> full = PictureSearch.Find(picture, second.heartAsset!.spriteArray![4], 1f);
        // The last heart of the row is 8 pixels wide and ends 8 pixels before the edge, so it
        // starts at the width minus 16.
        Assert.Contains(new PictureSearch.Spot(picture.width - 16, 8, 0, false), full);
    }

    [Theory]
    [InlineData(280, false)]
    [InlineData(320, true)]
    public void AnOpenDialogHidesTheDisplaysOnlyOnANarrowScreen(int width, bool bShown)
    {
        Start(Hall);
        World.playerCamera!.Resize(width, 224);
        // Resizing the camera has to move the display along with the screen edge: a width of 280
        // gives 8 - 140 = -132.
        Assert.Equal(8f - width * 0.5f, Display.gameObject.localPosition.X);
        World.dialog!.Open(new Farhold.UI.Dialog.Data { text = "Hello" });
        Run(2);
        Assert.Equal(bShown, Display.gameObject.activeSelf);
        World.dialog!.Close(false);
        Run(2);
        // Closing the dialog brings the display back on the narrow screen and leaves it showing on
        // the wide one.
        Assert.True(Display.gameObject.activeSelf);
    }

    private static void ClearSounds()
    {
        if (AudioOutput.current is HeadlessAudioOutput output)
        {
            output.ClearEvents();
        }
    }
}
