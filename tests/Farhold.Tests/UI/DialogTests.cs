/*
 * These tests open texts in the world's own dialog box on a real map, step frames, press keys and
 * read back the page, arrow, menu and letter visibility. StartInHouse comes first, because the box
 * belongs to the loaded world. A confirm during the reveal completes the page and a confirm after
 * it turns or closes the page, so a test that wants to turn a page waits for the reveal first.
 * Each Press takes two frames, one with the key down and one with it up.
 */
using System;
using Engine;
using Farhold.UI;
using TestSupport;

namespace Farhold.Tests.UI;

[Collection("Engine")]
public class DialogTests : DialogFixture
{
    /// <summary>
    /// A page holds three lines, so seven lines split into 3 + 3 + 1.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { true, true, false })]
    [InlineData(true, new[] { true, true, true })]
    public void SevenLinesMakeThreePagesWithTheArrowOnAllButTheLast(bool bShowArrowOnLastPage, bool[] arrowByPage)
    {
        StartInHouse();
        Dialog.Data data = Text(SevenLines);
        data.bShowArrowOnLastPage = bShowArrowOnLastPage;
        Box.Open(data);
        Assert.Equal(3, Box.pageCount);
        for (int page = 0; page < 3; page++)
        {
            Assert.Equal(page, Box.pageIndex);
            // The arrow must stay hidden while the page is still revealing, even on pages that
            // show it later.
            Assert.False(Box.arrow!.gameObject.activeSelf);
            RunUntilPageComplete();
            Assert.Equal(arrowByPage[page], Box.arrow.gameObject.activeSelf);
            if (arrowByPage[page])
            {
                // Two frames over half a second: a quarter second later the other frame shows.
                Sprite? shown = Box.arrow.sprite;
                // 16 frames are about 0.27 seconds, just past the quarter second that one arrow
                // picture lasts.
                Run(16);
                Assert.NotSame(shown, Box.arrow.sprite);
            }
            if (page < 2)
            {
                Press(Key.Space);
            }
        }
        // The last page holds a single line: "seven".
        (int min, int max) = PageRange();
        // The range includes both ends, so five letters span 4.
        Assert.Equal("seven".Length - 1, max - min);
        Press(Key.Space);
        Assert.False(Box.IsActive());
    }

    /// <summary>An owner that updates the box right after opening it, in the frame of the press, must not lose page one.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void TheOpeningPressNeverSkipsTheFirstPage(int messageSpeed)
    {
        StartInHouse(messageSpeed);
        Input.SetKey(Key.Space, true);
        host.Frame(Frame);
        // Guards the test itself: without a fresh press in this frame, the checks below would pass
        // without proving anything.
        Assert.True(World.playerCharacters[0].GetPlayerController()!.inputActionConfirmJustPressed);
        Box.Open(Text(SevenLines));
        // Updating by hand, with no host frame in between, lets the box see the same press that
        // opened it.
        Box.Update();
        Input.SetKey(Key.Space, false);
        Run(3);
        Assert.Equal(0, Box.pageIndex);
        Assert.True(Box.IsActive());
        // At the normal speed three frames reveal a few letters, not the whole first page.
        Assert.Equal(messageSpeed == 3, Box.textAnimation.IsComplete());
    }

    [Fact]
    public void ConfirmMidRevealCompletesThePageAndTheNextConfirmTurnsIt()
    {
        StartInHouse();
        Box.Open(Text("A long first line that takes a while\nsecond line of page one\nthird line\nfourth line"));
        Run(10);
        (int min, int max) = PageRange();
        int partly = ShownCharacters(out _, min, max);
        // The full page is max - min + 1 characters, so an upper bound of max - min proves the
        // reveal is unfinished.
        Assert.InRange(partly, 1, max - min);
        Press(Key.Space);
        Assert.Equal(0, Box.pageIndex);
        Assert.True(Box.textAnimation.IsComplete());
        Assert.Equal(max - min + 1, ShownCharacters(out bool bInPage, min, max));
        Assert.True(bInPage);
        // Counted after the completing press, so the one extra sound belongs to the page turn.
        int cursorSounds = Plays("uiCursor");
        Press(Key.Space);
        Assert.Equal(1, Box.pageIndex);
        Assert.Equal(cursorSounds + 1, Plays("uiCursor"));
        (int min2, int max2) = PageRange();
        Assert.True(min2 > max);
        ShownCharacters(out bool bInSecond, min2, max2);
        Assert.True(bInSecond);
    }

    /// <summary>Half a second of reveal at each speed: 25, 50 and 100 characters a second; instant shows the page at the first update.</summary>
    [Theory]
    [InlineData(0, 12)]
    [InlineData(1, 25)]
    [InlineData(2, 50)]
    [InlineData(3, 60)]
    public void EachMessageSpeedRevealsAtItsRate(int messageSpeed, int expectedAfterHalfASecond)
    {
        StartInHouse(messageSpeed);
        // Sixty letters outlast the fastest timed case, which reaches about 50, so no timed reveal
        // runs out of text.
        string line = new('x', 60);
        Box.Open(Text(line + "\nnext"));
        host.Frame(Frame);
        host.Frame(Frame);
        if (messageSpeed == 3)
        {
            (int min, int max) = PageRange();
            Assert.Equal(max - min + 1, ShownCharacters(out bool bInPage, min, max));
            Assert.True(bInPage);
            Assert.True(Box.bTextAnimationComplete);
            return;
        }
        Run(29);
        int shown = ShownCharacters(out _, 0, 200);
        // The margin absorbs the frames around the start: 31 frames have passed, slightly over
        // half a second, and speed 1 may show 23 to 26 characters.
        Assert.InRange(shown, expectedAfterHalfASecond - 2, expectedAfterHalfASecond + 1);
    }

    /// <summary>
    /// With an anchor direction of 0 the speaker's height decides: 33 above the camera sends the
    /// box to the bottom (-1), 31 leaves it at the top (1). A nonzero anchor wins over the speaker,
    /// as in the last two rows.
    /// </summary>
    [Theory]
    [InlineData(80f, 0, -1)]
    [InlineData(33f, 0, -1)]
    [InlineData(31f, 0, 1)]
    [InlineData(-80f, 0, 1)]
    [InlineData(80f, 1, 1)]
    [InlineData(-80f, -1, -1)]
    public void TheBoxSitsAwayFromTheSpeaker(float speakerAboveCamera, int anchorDirection, int expected)
    {
        StartInHouse();
        SceneObject speaker = new("Speaker");
        // The speaker is placed relative to the camera, so the result does not depend on where the
        // map starts the hero.
        float cameraY = World.playerCamera!.transform.position.Y;
        speaker.position = new System.Numerics.Vector3(0f, cameraY + speakerAboveCamera, 0f);
        Dialog.Data data = Text("Hello");
        data.cameraTargetTransform = speaker;
        data.anchorDirection = anchorDirection;
        Box.Open(data);
        Assert.Equal(expected, Box.GetDirection());
        // 8 pixels from the screen edge: (224 / 2 - 64 / 2 - 8).
        Assert.Equal(72f * expected, Box.gameObject.localPosition.Y);
    }

    [Fact]
    public void ATextKeptOpenAfterItsLastPageStillTellsItsOpener()
    {
        StartInHouse();
        int closes = 0;
        Dialog.Data data = Text("Wait here");
        data.bCloseOnComplete = false;
        data.OnClose = (_, _) => closes++;
        Box.Open(data);
        RunUntilPageComplete();
        Press(Key.X);
        // OnClose fires once for the press although the box stays active, so an opener can react
        // without the text vanishing.
        Assert.Equal(1, closes);
        Assert.True(Box.IsActive());
    }

    [Theory]
    [InlineData(false, 0, "yes")]
    [InlineData(false, 1, "no")]
    [InlineData(true, 1, "no")]
    public void AQuestionIsAnsweredWithTheChoiceAndCancelDoesNotDismissIt(bool bOwnController, int rightPresses, string expected)
    {
        StartInHouse();
        string answer = "";
        Dialog.Data data = Text("Take the boat?");
        data.bIsQuestion = true;
        data.textBtn1 = "Yes";
        data.textBtn2 = "No";
        data.OnClickBtn1 = (_, _) => answer = "yes";
        data.OnClickBtn2 = (_, _) => answer = "no";
        if (bOwnController)
        {
            // The answer must work both with a controller named in the data and with none.
            data.playerController = World.playerCharacters[0].GetPlayerController();
        }
        Box.Open(data);
        RunUntilPageComplete();
        Assert.True(Box.menu!.gameObject.activeSelf);
        Assert.Equal(0, Box.menu.cursorIndex);
        // X is the cancel key; it must neither close the box nor run either button's handler.
        Press(Key.X);
        Assert.True(Box.IsActive());
        Assert.Equal("", answer);
        // With no presses the cursor stays on the first button, giving "yes"; one press to the
        // right gives "no".
        for (int i = 0; i < rightPresses; i++)
        {
            Press(Key.RightArrow);
        }
        Press(Key.Space);
        Assert.Equal(expected, answer);
        Assert.False(Box.IsActive());
    }

    /// <summary>At the instant speed a press can land in the update that finishes the question's page: it must not dismiss it unanswered.</summary>
    [Fact]
    public void AnInstantQuestionIsNotDismissedByThePressThatShowsIt()
    {
        StartInHouse(3);
        int closes = 0;
        Dialog.Data data = Text("Rest here?");
        data.bIsQuestion = true;
        data.textBtn1 = "Yes";
        data.textBtn2 = "No";
        data.OnClose = (_, _) => closes++;
        Box.Open(data);
        host.Frame(Frame);
        Press(Key.Space);
        // OnClose would count a dismissal, and the menu still being up shows that the question
        // waits for its answer.
        Assert.Equal(0, closes);
        Assert.True(Box.IsActive());
        Assert.True(Box.menu!.gameObject.activeSelf);
    }

    /// <summary>Two players and a text for nobody in particular: the second player's gamepad turns the page.</summary>
    [Fact]
    public void WithoutAControllerInTheDataEitherPlayerAdvancesTheText()
    {
        // Boots directly instead of through StartInHouse because two-player mode has to be in the
        // start settings; the wait below then covers the fade and the map load.
        Boot(new HeadlessBackend(), RepoPaths.Assets(), House, "\"bStartIn2PMode\":true,");
        RunUntil(() => FadedIn() && State.world?.map != null && !World.IsTransitioning(), 240);
        Assert.Equal(2, World.playerCharacters.Count);
        Input.gamepads[0].connected = true;
        Input.gamepads[1].connected = true;
        // At the instant speed the page is complete within the three frames, so a single gamepad
        // press turns it rather than finishing the reveal.
        Settings.SetInt(Settings.strSettingMessageSpeed, 3);
        Box.Open(Text(SevenLines));
        Run(3);
        Input.gamepads[1].buttonSouth = true;
        host.Frame(Frame);
        Input.gamepads[1].buttonSouth = false;
        host.Frame(Frame);
        Assert.Equal(1, Box.pageIndex);
    }

    [Fact]
    public void AnEmptyTextOpensOnePageAndClosesOnOnePress()
    {
        StartInHouse();
        Box.Open(Text(""));
        // An empty text still counts as one page, and with no letters to reveal the first confirm
        // closes it.
        Assert.Equal(1, Box.pageCount);
        Run(2);
        Press(Key.Space);
        Assert.False(Box.IsActive());
    }

    [Fact]
    public void WhileTheBoxShowsThePlayersStandStill()
    {
        StartInHouse();
        System.Numerics.Vector2 before = Hero.body!.position;
        Box.Open(Text(SevenLines));
        // The key stays down for all 20 frames, and the position must match exactly, so even a
        // slight drift fails.
        Input.SetKey(Key.RightArrow, true);
        Run(20);
        Assert.Equal(before, Hero.body.position);
    }

    [Fact]
    public void TheRevealsFrameUpdateAllocatesNothing()
    {
        StartInHouse(0);
        // At 25 characters a second the 120 letters take nearly five seconds, which keeps the
        // reveal running through the first measurement. The fourth line makes a second page, so
        // the arrow appears when the first one is done.
        Box.Open(Text(new string('a', 40) + "\n" + new string('b', 40) + "\n" + new string('c', 40) + "\nmore"));
        Run(10);
        AllocationWindows.AssertSteadyParts("dialog reveal", _ => Box.Update(), _ => host.Frame(Frame), 0, 4, 15);
        // Confirms that the measured updates were still revealing letters and not idling on a
        // finished page.
        Assert.False(Box.textAnimation.IsComplete());
        // Then the page waits with its arrow blinking.
        RunUntilPageComplete();
        Run(5);
        AllocationWindows.AssertSteadyParts("dialog page waiting", _ => Box.Update(), _ => host.Frame(Frame), 0, 4, 15);
        Assert.True(Box.arrow!.gameObject.activeSelf);
    }
}
