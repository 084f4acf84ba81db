/*
 * Runs the real system menu over the beach map and checks its tabs, its three pages, the picture
 * it draws and its allocations per frame. The usual path is Start, Open, EnterTab with the tab's
 * index (0 save, 1 settings, 2 quit) and then Press, after which the asserts read the page, World,
 * Settings and the files under DataFolder.root. menu.menu tells who has the input: null while the
 * tabs have it, otherwise the entered page. X steps back one level, so leaving from inside a page
 * takes two presses. Plays gives a running count, so sounds are checked against a count taken just
 * before the action.
 */
using System.Collections.Generic;
using System.IO;
using Engine;
using Farhold.Tests.Utilities;
using Farhold.UI;
using QuitMenu = Farhold.States.Gameplay.Menus.System.Menus.Quit.Menu;
using SaveMenu = Farhold.States.Gameplay.Menus.System.Menus.Save.Menu;
using SettingsMenu = Farhold.States.Gameplay.Menus.System.Menus.Settings.Menu;

namespace Farhold.Tests.Menus;

/// <summary>The system menu on the beach: its tabs, and each page doing its work for real.</summary>
[Collection("Engine")]
public class SystemMenuTests : SystemMenuFixture
{
    [Fact]
    public void TabsShowTheirPageAndTitleConfirmEntersCancelLeavesAndCancelOnTheTabsCloses()
    {
        Start(Beach);
        var menu = Open();
        Assert.False(menu.bShowHud);
        Assert.Same(World.playerCamera, menu.menus[0].playerCamera);
        Assert.Same(World, menu.menus[2].world);
        string[] titles = { "Save", "Settings", "Quit" };
        for (int tab = 0; tab < 3; tab++)
        {
            // The menu opens on tab 0, so only the later tabs need a step to the right.
            if (tab > 0)
            {
                Press(Key.RightArrow);
            }
            Assert.Equal(tab, menu.GetCursorIndex());
            Assert.Equal(titles[tab], menu.txtTitle!.text);
            for (int i = 0; i < 3; i++)
            {
                // The selected tab's page is already visible as a preview, but its cursor stays
                // off until confirm enters it.
                Assert.Equal(i == tab, menu.menus[i].gameObject.activeSelf);
                Assert.False(menu.menus[i].GetCursorEnabled());
            }
            Assert.Null(menu.menu);
        }
        // The title stands centred in its box, 12 pixels down.
        RectTransform title = menu.txtTitle!.rectTransform;
        Assert.Equal(-12f, title.anchoredPosition.Y);
        float box = menu.titleParent!.size.X;
        // The title's x is its left edge, so half the text width is added to get its middle. In a
        // box 100 wide, a text 40 wide must start at about 30, since 30 + 20 = 50; one pixel
        // either way is allowed for rounding.
        Assert.InRange(title.anchoredPosition.X + menu.txtTitle.textBounds.width * 0.5f, box * 0.5f - 1f, box * 0.5f + 1f);

        // Into the quit page: the tabs stand still while it has the input.
        int cancels = Plays("uiCancel");
        // The loop ended on tab 2, so confirm enters the quit page.
        Press(Key.Space);
        QuitMenu quit = Assert.IsType<QuitMenu>(menu.menu);
        Assert.True(quit.GetCursorEnabled());
        Press(Key.LeftArrow);
        // Had the tabs also received the left arrow, the cursor would now be on 1.
        Assert.Equal(2, menu.GetCursorIndex());
        Press(Key.X);
        Assert.False(quit.GetCursorEnabled());
        Assert.Equal(cancels + 1, Plays("uiCancel"));
        Assert.Null(menu.menu);
        // Leaving the page takes only its input away; it stays visible because its tab is still
        // selected.
        Assert.True(quit.gameObject.activeSelf);

        // Back on the tabs, cancel slides the menu away and play goes on.
        Press(Key.X);
        RunUntil(() => World.menu == null, 60);
        Assert.False(SceneObject.Exists(menu.gameObject));
    }

    [Fact]
    public void SavingIntoTheSecondSlotWritesItShowsTheNoticeForASecondAndTheCursorComesBackThere()
    {
        Start(Beach);
        // A value to recognise when the slot is read back from disk.
        Save.Instance().SetInt("gold", 321);
        var menu = Open();
        EnterTab(menu, 0);
        SaveMenu page = Assert.IsType<SaveMenu>(menu.menu);
        Assert.Equal(0, page.GetCursorIndex());
        Assert.All(page.files, f => Assert.True(f.IsEmpty()));
        Press(Key.DownArrow);
        int saves = Plays("uiSave");
        Press(Key.Space);
        Assert.Equal(saves + 1, Plays("uiSave"));
        Assert.Equal(1, Settings.lastSaveFileIndex);
        Assert.False(page.files[1].IsEmpty());
        Assert.True(page.files[0].IsEmpty());
        Assert.False(File.Exists(Path.Combine(DataFolder.root, Save.GetFileUrlAtIndex(0))));
        // A separate Save object loaded from the slot's file proves the value was written, not
        // merely still held by the running game.
        Save stored = new();
        stored.LoadJson(1);
        Assert.Equal(321, stored.GetInt("gold"));
        Assert.Equal(Beach, stored.respawnMapName);

        // The notice goes after one second (the press above took one of its frames).
        Assert.True(page.txtConfirm!.gameObject.activeSelf);
        Assert.Equal("Saved!", page.txtConfirm.text);
        // With the frame from the press, 58 frames of the notice have passed here, and 61 after
        // the next run: one check on each side of 60.
        Run(57);
        Assert.True(page.txtConfirm.gameObject.activeSelf);
        Run(3);
        Assert.False(page.txtConfirm.gameObject.activeSelf);

        // Out and in again: the page opens on the slot just saved.
        Press(Key.X);
        Press(Key.X);
        RunUntil(() => World.menu == null, 60);
        menu = Open();
        SaveMenu again = (SaveMenu)menu.menus[0];
        // Read from menus[0] without entering the tab: the cursor must already be on the saved
        // slot when the menu is built.
        Assert.Equal(1, again.GetCursorIndex());
        Assert.False(again.files[1].IsEmpty());
        Assert.False(again.txtConfirm!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASlotThatCannotBeWrittenDoesNotSaySavedAndShowsWhatTheSlotHolds(bool bEarlierSave)
    {
        Start(Beach);
        string file = Path.Combine(DataFolder.root, Save.GetFileUrlAtIndex(1));
        if (bEarlierSave)
        {
            Save earlier = new();
            earlier.SetInt("gold", 5);
            // The earlier save must be written before the directory below exists, because that
            // directory would block this write as well.
            earlier.SaveJson(1);
        }
        // An empty text stands for a missing file, so the last assert covers both cases: an old
        // save left unchanged and no file created.
        string before = File.Exists(file) ? File.ReadAllText(file) : "";
        // The write's temporary file cannot be made: nothing reaches the slot.
        Directory.CreateDirectory(file + ".tmp");
        Save.Instance().SetInt("gold", 321);
        var menu = Open();
        EnterTab(menu, 0);
        SaveMenu page = Assert.IsType<SaveMenu>(menu.menu);
        Press(Key.DownArrow);
        int saves = Plays("uiSave");
        int errors = Plays("uiError");
        Press(Key.Space);
        Assert.Equal(saves, Plays("uiSave"));
        Assert.Equal(errors + 1, Plays("uiError"));
        Assert.False(page.txtConfirm!.gameObject.activeSelf);
        // The row shows what is on disk after the failure: the earlier save if there was one,
        // otherwise still an empty slot.
        Assert.Equal(!bEarlierSave, page.files[1].IsEmpty());
        Assert.Equal(before, File.Exists(file) ? File.ReadAllText(file) : "");
    }

    [Fact]
    public void SettingsRowsStandInOrderAndEveryConfirmationAndTheRestoreWriteTheFile()
    {
        Start(Beach);
        var menu = Open();
        EnterTab(menu, 1);
        SettingsMenu page = Assert.IsType<SettingsMenu>(menu.menu);
        var ids = new List<string>();
        foreach (Setting row in page.settings)
        {
            ids.Add(row.jsonSetting!.id);
        }
        var expected = new List<string> { "aspect", "display", "resolution", "fullscreen", "background", "audio", "messageSpeed" };
        // This row exists only when there is a touch interface, and it belongs between
        // messageSpeed and screenShake.
        if (TouchInterface.HasInstance())
        {
            expected.Add("touchControls");
        }
        expected.Add("screenShake");
        expected.Add("flashes");
        expected.Add("muteOnFocusLoss");
        expected.Add("btnRestoreDefaults");
        // The order matters to the steps below, which reach rows by counting key presses.
        Assert.Equal(expected, ids);
        // 16 pixels apart from 16 down, as many as the page has room for; the rest wait below until the cursor reaches them.
        Assert.InRange(page.visibleRows, 8, page.settings.Count - 1);
        for (int i = 0; i < page.settings.Count; i++)
        {
            Assert.Equal(i < page.visibleRows, page.settings[i].gameObject.activeSelf);
            if (i >= page.visibleRows)
            {
                continue;
            }
            float y = RectTransform.Of(page.settings[i].transform).anchoredPosition.Y;
            float x = RectTransform.Of(page.settings[i].transform).anchoredPosition.X;
            Assert.Equal(23f, x);
            // Y grows upwards, so rows further down are more negative: row 0 is at -16 and row 3
            // at -64.
            Assert.Equal(-16f - 16f * i, y);
        }

        // The border row: right shows "Black" without applying it; confirm applies and writes it.
        int border = ids.IndexOf("background");
        // The cursor starts on row 0 and "background" has index 4, so four presses reach it.
        for (int i = 0; i < border; i++)
        {
            Press(Key.DownArrow);
        }
        Press(Key.RightArrow);
        Assert.Equal(0, Settings.GetInt(Settings.strSettingBackground));
        Assert.DoesNotContain("\"background\",\"value\":1", SettingsFile().Replace(" ", ""));
        Press(Key.Space);
        Assert.Equal(1, Settings.GetInt(Settings.strSettingBackground));
        // Spaces and line breaks are stripped first, so the check does not depend on how the JSON
        // is laid out.
        Assert.Contains("\"key\":\"background\",\"value\":1", SettingsFile().Replace(" ", "").Replace("\n", ""));

        // Sound off and on again: the file follows each confirmation.
        Press(Key.DownArrow);
        Press(Key.Space);
        Assert.False(Settings.GetBoolean(Settings.strSettingAudio));
        Assert.Contains("\"key\":\"audio\",\"value\":false", SettingsFile().Replace(" ", "").Replace("\n", ""));
        Press(Key.Space);
        Assert.True(Settings.GetBoolean(Settings.strSettingAudio));
        Assert.Contains("\"key\":\"audio\",\"value\":true", SettingsFile().Replace(" ", "").Replace("\n", ""));

        // Restore defaults (the last row, reached by wrapping up from the first) writes the file at once.
        Press(Key.DownArrow);
        Press(Key.Space);
        // Confirming the message speed row has to leave the border choice alone. It must also
        // still be 1 here for the restore below to have something to undo.
        Assert.Equal(1, Settings.GetInt(Settings.strSettingBackground));
        while (page.GetCursorIndex() != 0)
        {
            Press(Key.UpArrow);
        }
        Press(Key.UpArrow);
        Assert.Equal(page.settings.Count - 1, page.GetCursorIndex());
        // The list has scrolled: the restore row shows at the bottom, 8 more below the row above it, and the first row is hidden.
        Setting restore = page.settings[page.settings.Count - 1];
        Assert.True(restore.gameObject.activeSelf);
        Assert.False(page.settings[0].gameObject.activeSelf);
        // With 8 visible rows, the restore row is at -16 - 112 - 8 = -136 and the row above it at
        // -16 - 96 = -112, so the gap is 24 instead of the usual 16.
        Assert.Equal(-16f - 16f * (page.visibleRows - 1) - 8f, RectTransform.Of(restore.transform).anchoredPosition.Y);
        Assert.Equal(-16f - 16f * (page.visibleRows - 2), RectTransform.Of(page.settings[page.settings.Count - 2].transform).anchoredPosition.Y);
        Press(Key.Space);
        Assert.Equal(Settings.defaultBackground, Settings.GetInt(Settings.strSettingBackground));
        Assert.Contains("\"key\":\"background\",\"value\":" + Settings.defaultBackground, SettingsFile().Replace(" ", "").Replace("\n", ""));
    }

    [Theory]
    // Two players further apart than the narrow picture is wide: the picture may not change width.
    [InlineData(300f, false)]
    [InlineData(100f, true)]
    public void TheAspectRowIsDisabledWhileTwoPlayersStandTooFarApart(float apart, bool bEnabled)
    {
        // Two-player mode is a boot option, so this test boots by itself instead of calling Start
        // and waits for the fade and the map on its own.
        Boot(new HeadlessBackend(), RepoPaths.Assets(), Beach, "\"bStartIn2PMode\":true,");
        RunUntil(() => FadedIn() && World.map != null && !World.IsTransitioning(), 120);
        Assert.Equal(2, World.playerCharacters.Count);
        var first = World.playerCharacters[0];
        var second = World.playerCharacters[1];
        // Both places are measured from the first player's old spot: for 300 apart, one stands 160
        // to its left and the other 140 to its right.
        float x = first.body!.position.X - 160f;
        float y = first.body.position.Y;
        Place(first, x, y, States.Gameplay.Character.DirectionDown);
        Place(second, x + apart, y, States.Gameplay.Character.DirectionDown);
        Run(1);
        // Checks that the players really stand at the wanted distance after a frame of physics, to
        // within a pixel; a wall pushing one aside would make the case meaningless.
        Assert.Equal(apart, second.body!.position.X - first.body.position.X, 1f);
        var menu = Open();
        EnterTab(menu, 1);
        SettingsMenu page = Assert.IsType<SettingsMenu>(menu.menu);
        Setting aspect = page.settings[0];
        Assert.Equal(Setting.SettingType.Aspect, aspect.type);
        Assert.Equal(bEnabled, aspect.IsEnabled());
        int errors = Plays("uiError");
        Press(Key.RightArrow);
        // An enabled row moves on to its next choice without a sound of error; a disabled one
        // stays at 0 and plays the error once.
        Assert.Equal(bEnabled ? 1 : 0, aspect.index);
        Assert.Equal(errors + (bEnabled ? 0 : 1), Plays("uiError"));
    }

    [Fact]
    public void QuitNoGoesBackToTheTabsAndYesLeavesForTheTitleWithoutSaving()
    {
        Start(Beach);
        // Set only in memory, so it must be gone once the title is reached.
        Save.Instance().SetInt("gold", 9);
        var menu = Open();
        EnterTab(menu, 2);
        QuitMenu page = Assert.IsType<QuitMenu>(menu.menu);
        // The two rows stand under the question, 16 pixels apart, showing their names only.
        Label body = page.gameObject.Find("TxtBody")!.GetComponent<Label>()!;
        // The question hangs down from its anchor, so its lower edge is y minus height: at -20
        // with a height of 30 it ends at -50, and the rows belong at -66 and -82.
        float bottom = body.rectTransform.anchoredPosition.Y - body.textBounds.height;
        Assert.Equal(bottom - 16f, RectTransform.Of(page.options[0]).anchoredPosition.Y);
        Assert.Equal(bottom - 32f, RectTransform.Of(page.options[1]).anchoredPosition.Y);
        Assert.Equal("No", page.options[0].Find("TxtName")!.GetComponent<Label>()!.text);
        Assert.False(page.options[1].Find("Checkbox")!.activeSelf);

        int cancels = Plays("uiCancel");
        // The page opens with the cursor on "No", so confirming at once is the refusal, and it
        // sounds like a cancel.
        Press(Key.Space);
        Assert.Equal(cancels + 1, Plays("uiCancel"));
        Assert.Null(menu.menu);
        Assert.Equal("", World.targetStateName);

        Press(Key.Space);
        // The tab cursor never left the quit tab, so a single confirm enters the same page object
        // again.
        Assert.Same(page, menu.menu);
        Press(Key.DownArrow);
        Press(Key.Space);
        Assert.Equal(StateNames.title, World.targetStateName);
        var scene = SceneGraph.FindObjectOfType<Scenes.Game.Scene>()!;
        // Choosing "Yes" only names the target state; the change itself takes more frames.
        RunUntil(() => scene.stateName == StateNames.title, 400);
        // No slot file of any index may have appeared, and the save now in memory holds no gold.
        Assert.Empty(Directory.GetFiles(DataFolder.root, "Save*"));
        Assert.Equal(0, Save.Instance().GetInt("gold"));
    }

    [Fact]
    public void TheMenuSlidesUpOverThePlayWithItsTabsAndPagesDrawn()
    {
        Start(Beach);
        Texture before = Picture();
        var menu = Open();
        Texture open = Picture();
        // Every tab picture is drawn whole, once, in the header.
        foreach (Image tab in new[] { menu.btnSave!, menu.btnSettings!, menu.btnQuit! })
        {
            // Single fails both when a tab picture is cut off or covered and when it is drawn
            // twice.
            PictureSearch.Spot spot = Assert.Single(PictureSearch.Find(open, tab.sprite!));
            Assert.InRange(spot.Y, 8, 40);
        }
        // The 240-pixel-wide menu covers the middle of the picture, the play shows on both sides.
        int left = (open.width - 240) / 2;
        Assert.True(ChangedPixels(before, open).Count > 240 * 150);
        // The samples lie 8 pixels outside the menu's left and right edges. In a picture 320 wide
        // the menu starts at 40, so they are at x = 32 and x = 288.
        Assert.Equal(before.GetPixel(left - 8, 100), open.GetPixel(left - 8, 100));
        Assert.Equal(before.GetPixel(left + 248, 100), open.GetPixel(left + 248, 100));
        WriteCapture("system-menu-save.png", open);

        // Saved into the first slot: its summary and the notice above it replace the empty-slot text.
        EnterTab(menu, 0);
        Press(Key.Space);
        Texture saved = Picture();
        List<(int X, int Y)> changed = ChangedPixels(open, saved);
        Assert.True(changed.Count > 300);
        // Every changed pixel must lie in this band of rows, so saving redraws nothing in the
        // header or at the bottom of the menu.
        Assert.All(changed, p => Assert.InRange(p.Y, 44, 130));
        WriteCapture("system-menu-saved.png", saved);
        Press(Key.X);

        EnterTab(menu, 1);
        Texture settings = Picture();
        Assert.True(ChangedPixels(open, settings).Count > 500);
        WriteCapture("system-menu-settings.png", settings);
        Press(Key.X);
        // Only selects the quit tab; its preview is enough for the picture.
        Press(Key.RightArrow);
        Texture quit = Picture();
        Assert.True(ChangedPixels(settings, quit).Count > 500);
        WriteCapture("system-menu-quit.png", quit);

        // Closed: the play shows again as it was.
        Press(Key.X);
        RunUntil(() => World.menu == null, 60);
        Run(2);
        // A few pixels may differ because the beach's water keeps moving while the menu comes and
        // goes.
        Assert.True(ChangedPixels(before, Picture()).Count < 50);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    public void AnOpenMenuAllocatesNothingPerFrame(int page)
    {
        Start(Beach);
        var menu = Open();
        // -1 leaves the input with the tabs, so the menu is also measured with no page entered.
        if (page >= 0)
        {
            EnterTab(menu, page);
        }
        TestSupport.AllocationWindows.AssertSteady("system menu, page " + page, _ => host.Frame(Frame), 600, 4, 300);
        // The menu must still be open at the end, or the frames measured would have been plain
        // play.
        Assert.Same(menu, World.menu);
    }
}
