/*
 * Plays through the main menu by keys: the list, the load, quest, settings and controls pages, the
 * way back to the title, and quitting. Most tests begin in StartAtMainMenu, press keys, and then
 * read the menu's state or the shared Save and Settings objects. Two skip the screens and call
 * SetupSaveAndGetNextStateName directly, the step that decides between a new game and a stored
 * one. Save files have to be written after boot and before the main menu opens, since Continue is
 * enabled according to them.
 */
using System.IO;
using System.Numerics;
using Engine;

namespace Farhold.Tests.FrontEnd;

/// <summary>
/// xUnit does not run classes of one collection in parallel. That is needed here because the scene,
/// Save, Settings and audio are static and shared by all tests in the process.
/// </summary>
[Collection("Engine")]
public class MainMenuTests : FrontEndFixture
{
    /// <summary>
    /// Runs the callback between boot and title, so a test can place save files that the menu then
    /// finds on opening.
    /// </summary>
    private States.MainMenu.State StartAtMainMenu(System.Action? beforeMenu = null)
    {
        Boot();
        beforeMenu?.Invoke();
        WaitForState(StateNames.title);
        Press(Key.Space);
        WaitForState(StateNames.mainMenu);
        return (States.MainMenu.State)Current!;
    }

    /// <summary>A game saved in a slot, as the system menu would write it.</summary>
    private void WriteSave(int slot, string questId, int gold)
    {
        Save save = new() { questId = questId };
        save.SetInt("gold", gold);
        save.SaveJson(slot);
        Assert.True(File.Exists(Path.Combine(dataDir, Save.GetFileUrlAtIndex(slot))));
    }

    [Fact]
    public void WithNoSaveFileContinueIsDisabledAndConfirmingItOnlyPlaysTheErrorSound()
    {
        States.MainMenu.State state = StartAtMainMenu();
        Assert.False(state._menu.settings[0].IsEnabled());
        // Plays counts from the start of the event list, so the test compares with the count taken
        // just before the key.
        int errors = Plays("uiError");
        Press(Key.Space);
        Assert.Equal(errors + 1, Plays("uiError"));
        Assert.Null(state._menu.menu);
        Assert.False(state.IsTransitioning());
    }

    [Fact]
    public void TheListHasEveryCommandOfTheDesktopBuildInOrder()
    {
        States.MainMenu.State state = StartAtMainMenu();
        string[] types = state._menu.commandList.ConvertAll(c => c.type).ToArray();
        // Other tests here reach a row by a number of key presses, so a change in this order also
        // changes their counts: Settings, for example, is three presses down.
        Assert.Equal(new[] { "Continue", "New Game", "2P Mode", "Settings", "Controls", "Language", "Credits", "Title", "Quit" }, types);
        Assert.Equal(new[] { "Continue", "New Game", "2P Mode" }, new[] { state._menu.settings[0].txtName!.text, state._menu.settings[1].txtName!.text, state._menu.settings[2].txtName!.text });
    }

    [Fact]
    public void WithASaveFileContinueOpensTheLoadPageAndAnEmptySlotStartsTheDefaultQuestThere()
    {
        // Only slot 0 is filled, which enables Continue and leaves slot 1 as the empty one to
        // choose.
        States.MainMenu.State state = StartAtMainMenu(() => WriteSave(0, "SC", 1234));
        Assert.True(state._menu.settings[0].IsEnabled());
        Press(Key.Space);
        var load = Assert.IsType<States.MainMenu.Menus.Load.Menu>(state._menu.menu);
        Assert.False(load.files[0].IsEmpty());
        Assert.True(load.files[1].IsEmpty());
        // The load page slides in first; the keys are pressed once it has settled.
        Run(30);
        Press(Key.DownArrow);
        Press(Key.Space);
        Assert.Equal(1, state.fileIndex);
        // Stops either while the next state is still queued or after the switch, so the check
        // below reads whichever of the two names applies.
        RunUntil(() => Scene.stateNameToLoad.Length > 0 || Scene.stateName != StateNames.mainMenu, 120);
        // The default quest's intro comes first; the slot is remembered for saving.
        Assert.Equal(StateNames.cutscenes, Scene.stateNameToLoad.Length > 0 ? Scene.stateNameToLoad : Scene.stateName);
        Assert.Equal(Quests.defaultQuestId, Save.Instance().questId);
        Assert.Equal("Gullreach/Overworld/Beach", Save.Instance().respawnMapName);
        Assert.Equal(1, Settings.lastSaveFileIndex);
    }

    [Fact]
    public void TheCommandsReadInWhiteOnThePanelAndTheDisabledOneInGrey()
    {
        StartAtMainMenu();
        Run(2);
        Texture picture = backend.Capture(Display.picture)!;
        // Row 0 ("Continue", disabled) from y 48, row 1 ("New Game") from y 64, both from x 170.
        Assert.True(CountAbove(picture, 64, 0.95f) > 20, "New Game is white");
        // Grey is shown by two counts: no pixel of the row reaches 0.95, yet more than 20 reach
        // 0.4.
        Assert.Equal(0, CountAbove(picture, 48, 0.95f));
        Assert.True(CountAbove(picture, 48, 0.4f) > 20, "Continue is grey");
    }

    /// <summary>
    /// Counts pixels whose three channels all reach the level, in a band 8 lines high from x 170 to
    /// 229, which is 480 pixels. Requiring all three keeps coloured pixels out.
    /// </summary>
    private static int CountAbove(Texture picture, int top, float level)
    {
        int count = 0;
        for (int y = top; y < top + 8; y++)
        {
            for (int x = 170; x < 230; x++)
            {
                Color c = picture.GetPixel(x, y);
                if (c.r >= level && c.g >= level && c.b >= level)
                {
                    count++;
                }
            }
        }
        return count;
    }

    /// <summary>
    /// Slot -1 stands for no slot, and slot 2 has no file in the fresh folder, so all four cases
    /// start anew. An empty quest id gives the default quest GR, and TEST goes to play without a
    /// cutscene.
    /// </summary>
    [Theory]
    [InlineData(-1, "", "Cutscenes", "GR", "Gullreach/Overworld/Beach")]
    [InlineData(-1, "SC", "Cutscenes", "SC", "SC/Island/Dock")]
    [InlineData(-1, "TEST", "Gameplay", "TEST", "Test/Sandbox/Collision")]
    [InlineData(2, "SC", "Cutscenes", "SC", "SC/Island/Dock")]
    public void SetupStartsANewGameOfTheQuestWhenTheSlotIsEmpty(int slot, string questId, string next, string expectedQuest, string expectedMap)
    {
        Boot();
        // A flag set in the shared Save beforehand; its absence afterwards proves that a new game
        // does not inherit progress.
        Save.Instance().SetBoolean("leftover", true);
        Assert.Equal(next, States.MainMenu.State.SetupSaveAndGetNextStateName(slot, questId));
        Assert.Equal(expectedQuest, Save.Instance().questId);
        Assert.Equal(expectedMap, Save.Instance().respawnMapName);
        Assert.False(Save.Instance().HasBoolean("leftover"));
    }

    [Fact]
    public void ContinuingASavedSlotGoesStraightToPlayWithItsProgress()
    {
        Boot();
        WriteSave(1, "SC", 77);
        // The quest id passed is empty, so the SC found below can only come from the file in slot
        // 1.
        Assert.Equal(StateNames.gameplay, States.MainMenu.State.SetupSaveAndGetNextStateName(1, ""));
        Assert.Equal("SC", Save.Instance().questId);
        Assert.Equal(77, Save.Instance().GetInt("gold"));
    }

    [Fact]
    public void WithTwoPlayerModeTickedANewGameIsForTwo()
    {
        States.MainMenu.State state = StartAtMainMenu();
        // Two presses reach "2P Mode", where confirm ticks the box instead of opening a page; one
        // press up then returns to "New Game".
        Press(Key.DownArrow);
        Press(Key.DownArrow);
        Press(Key.Space);
        Assert.True(state._menu.IsTwoPlayerTicked());
        Press(Key.UpArrow);
        Press(Key.Space);
        Assert.IsType<States.MainMenu.Menus.Quests.Menu>(state._menu.menu);
        Run(30);
        Press(Key.Space);
        // A queued state name shows that the choice was accepted; the test need not wait for the
        // switch itself.
        RunUntil(() => Scene.stateNameToLoad.Length > 0, 120);
        Assert.Equal(2, Settings.playerCount);
        Assert.Equal("GR", state.questId);
    }

    [Fact]
    public void EscapeSlidesTheSettingsPageDownAndTheListWaitsUntilItHasGone()
    {
        States.MainMenu.State state = StartAtMainMenu();
        for (int i = 0; i < 3; i++)
        {
            Press(Key.DownArrow);
        }
        Press(Key.Space);
        var page = Assert.IsType<States.MainMenu.Menus.Settings.Menu>(state._menu.menu);
        Run(30);
        // Zero is the page's resting height, so the negative value after Escape shows that it is
        // moving down.
        Assert.Equal(0f, page.transform.localPosition.Y);
        Press(Key.Escape);
        Assert.True(page.transform.localPosition.Y < 0f);
        // While it slides away the list does not move.
        Press(Key.DownArrow);
        // Index 3 is Settings, where the cursor was left; the key pressed during the slide must
        // not be stored up either.
        Assert.Equal(3, state._menu.cursorIndex);
        RunUntil(() => state._menu.menu == null, 40);
        // One more frame after the page has gone, so the list is taking keys again before the next
        // press.
        Run(1);
        Press(Key.DownArrow);
        Assert.Equal(4, state._menu.cursorIndex);
    }

    [Fact]
    public void TheSettingsPageRowsStandTwentyFourPastTheCursorOffsetAndNoRowIsDisabledOutsidePlay()
    {
        States.MainMenu.State state = StartAtMainMenu();
        for (int i = 0; i < 3; i++)
        {
            Press(Key.DownArrow);
        }
        Press(Key.Space);
        var page = Assert.IsType<States.MainMenu.Menus.Settings.Menu>(state._menu.menu);
        Assert.NotEmpty(page.settings);
        // Positions are checked for the visible rows only. Row 0 stands at -16 and row 2 at -48,
        // while the restore-defaults row is exempt from this spacing but keeps the same X.
        for (int i = 0; i < page.visibleRows; i++)
        {
            Vector2 at = RectTransform.Of(page.settings[i].transform).anchoredPosition;
            Assert.Equal(page.cursorOffset.X + 24f, at.X);
            if (page.settings[i].type != Farhold.UI.Setting.SettingType.BtnRestoreDefaults)
            {
                Assert.Equal(-16f - 16f * i, at.Y);
            }
        }
        // The aspect row is disabled only in play, where two players standing apart hold the camera's width.
        Assert.All(page.settings, row => Assert.True(row.IsEnabled()));
    }

    [Fact]
    public void TheQuestPageShowsOneListedQuestAtATimeAndTheControlsPageEveryDesktopDevice()
    {
        States.MainMenu.State state = StartAtMainMenu();
        Press(Key.DownArrow);
        Press(Key.Space);
        var quests = Assert.IsType<States.MainMenu.Menus.Quests.Menu>(state._menu.menu);
        Run(30);
        Assert.Equal(2, quests.commandList.Count);
        Assert.Equal("Gullreach", quests.txtLabel!.text);
        Assert.NotNull(quests.image!.sprite);
        Press(Key.RightArrow);
        Assert.Equal("Saltcrag", quests.txtLabel.text);
        Press(Key.Escape);
        RunUntil(() => state._menu.menu == null, 40);
        Run(1);
        // The list keeps its cursor on "New Game", index 1, while a page is open, so three presses
        // lead to Controls at index 4.
        for (int i = 0; i < 3; i++)
        {
            Press(Key.DownArrow);
        }
        Press(Key.Space);
        var controls = Assert.IsType<States.MainMenu.Menus.Controls.Menu>(state._menu.menu);
        Assert.Equal(new[] { "keyboard", "xInputController", "touchScreen" }, controls.commandList.ConvertAll(c => c.id).ToArray());
        Assert.Equal(Localization.json!.controls.labels.Count, controls.settings.Count);
        Assert.Equal("Keyboard", controls.txtLabel!.text);
        Assert.NotNull(controls.image!.sprite);
        Assert.True(controls.gameObject.Find("Body/Controls/ArrowLeft")!.activeSelf);
    }

    [Fact]
    public void TitleGoesBackWithTheMusicPlayingOnAndQuitEndsTheProgram()
    {
        States.MainMenu.State state = StartAtMainMenu();
        Asset music = AudioSourceManager.GetMusic(AudioSourceManager.strMusicTitle)!;
        // The cursor starts on row 0 and wraps upwards: the first press lands on Quit, the second
        // on Title.
        Press(Key.UpArrow);
        Press(Key.UpArrow);
        Assert.Equal("Title", state._menu.GetSelectedType());
        Press(Key.Space);
        WaitForState(StateNames.title);
        // The same object, still playing and with a count of 1, shows that the music was neither
        // restarted nor taken a second time.
        Assert.Same(music, AudioSourceManager.GetMusic(AudioSourceManager.strMusicTitle));
        Assert.True(music.audioSource!.isPlaying);
        Assert.Equal(1, music.count);
        Press(Key.Space);
        WaitForState(StateNames.mainMenu);
        Press(Key.UpArrow);
        Assert.Equal("Quit", ((States.MainMenu.State)Current!)._menu.GetSelectedType());
        Press(Key.Space);
        RunUntil(() => Application.quitRequested, 60);
        // Quitting must not queue another state.
        Assert.Equal("", Scene.stateNameToLoad);
    }
}
