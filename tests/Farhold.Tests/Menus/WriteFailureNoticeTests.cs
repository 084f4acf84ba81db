/*
 * Two of the tests work the system menu by key presses while UnwritableFiles.Make blocks the
 * target path, then compare the disk, sound counts, error output and pixels with values taken
 * beforehand. The order matters: the first snapshot comes before the block, the failing press
 * inside the using block, and the retry after it, when the path can be written again. Snapshot,
 * ErrorOutputOf, Lines and ReadGold turn the disk and the log into plain values to assert on. The
 * last test opens the menu in each configured language and checks that both failure labels hold
 * text and fit.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Engine;
using Farhold.Tests.Utilities;
using SaveMenu = Farhold.States.Gameplay.Menus.System.Menus.Save.Menu;
using SettingsMenu = Farhold.States.Gameplay.Menus.System.Menus.Settings.Menu;

namespace Farhold.Tests.Menus;

/// <summary>
/// A slot or the settings file that cannot be written, chosen on the system menu: the page says so in
/// words, the error sounds, one line goes to the error output, and what was on disk stays as it was.
/// </summary>
[Collection("Engine")]
public class WriteFailureNoticeTests : SystemMenuFixture
{
    /// <summary>
    /// Compared exactly with the frame's pixels, so at least one pixel of the words must carry this
    /// colour unblended.
    /// </summary>
    private static readonly Color errorColour = Color.FromBytes(0xFF, 0x8C, 0x78);

    /// <summary>
    /// The second value says whether slot 0 already holds a save with gold 5. For the read-only
    /// folder both are tried: no file can be added, and a file already there cannot be replaced.
    /// </summary>
    public static TheoryData<string, bool> SlotCases => new()
    {
        { UnwritableFiles.FolderInItsPlace, false },
        { UnwritableFiles.ReadOnlyFolder, false },
        { UnwritableFiles.ReadOnlyFolder, true },
        { UnwritableFiles.LinkOutOfTheFolder, false },
    };

    [Theory]
    [MemberData(nameof(SlotCases))]
    public void ASlotThatCannotBeWrittenSaysSoOnThePageWithTheErrorSoundAndKeepsTheOldFile(string kind, bool bEarlierSave)
    {
        Start(Beach);
        string file = Path.Combine(DataFolder.root, Save.GetFileUrlAtIndex(0));
        if (bEarlierSave)
        {
            Save earlier = new();
            earlier.SetInt("gold", 5);
            Assert.True(earlier.SaveJson(0));
        }
        string before = Snapshot(file);
        // Differs from the 5 of the earlier save, so the gold read back tells which write reached
        // the disk.
        Save.Instance().SetInt("gold", 321);
        var menu = Open();
        EnterTab(menu, 0);
        SaveMenu page = Assert.IsType<SaveMenu>(menu.menu);
        Assert.False(page.failure!.IsShown());
        // Taken with the page open and no notice shown, so a later difference comes from the
        // failed press.
        Texture shown = Picture();
        int saves = Plays("uiSave");
        int errors = Plays("uiError");
        string log;
        using (UnwritableFiles.Make(kind, file))
        {
            // Making the path unwritable can itself change what stands there, for example to "a
            // folder", so the press is judged against this second snapshot and the cleanup against
            // the first.
            string blocked = Snapshot(file);
            log = ErrorOutputOf(() => Press(Key.Space));
            Assert.Equal(blocked, Snapshot(file));
        }
        Assert.Equal(before, Snapshot(file));
        Assert.Equal(saves, Plays("uiSave"));
        Assert.Equal(errors + 1, Plays("uiError"));
        Assert.False(page.txtConfirm!.gameObject.activeSelf);
        Assert.True(page.failure.IsShown());
        Assert.Equal(Localization.GetStyledString("Not saved: the file cannot be written!"), page.failure.label!.text);
        // The failed press must leave 5 where a save existed; an empty slot reads as 0, not 321.
        Assert.Equal(bEarlierSave ? 5 : 0, ReadGold(0));
        Assert.Equal(!bEarlierSave, page.files[0].IsEmpty());
        // Other lines may appear in the output, but exactly one may name the slot's file.
        Assert.Single(Lines(log), line => line.Contains("Save0.txt", StringComparison.Ordinal));

        // The words stand in the error colour on the line above the slots, and nothing else changed.
        Texture failed = Picture();
        List<(int X, int Y)> changed = ChangedPixels(shown, failed);
        Assert.True(changed.Count > 100, changed.Count + " pixels changed");
        Assert.All(changed, p => Assert.InRange(p.Y, 44, 62));
        Assert.Contains(changed, p => failed.GetPixel(p.X, p.Y) == errorColour);
        if (kind == UnwritableFiles.FolderInItsPlace)
        {
            WriteCapture("system-menu-save-failed.png", failed);
        }

        // Once the slot can be written again, saving there says "saved" and the failure goes.
        Press(Key.Space);
        Assert.False(page.failure.IsShown());
        Assert.True(page.txtConfirm.gameObject.activeSelf);
        Assert.Equal(321, ReadGold(0));
    }

    public static TheoryData<string> SettingsCases => new() { UnwritableFiles.FolderInItsPlace, UnwritableFiles.ReadOnlyFolder };

    [Theory]
    [MemberData(nameof(SettingsCases))]
    public void ASettingThatCannotBeStoredSaysSoOnTheSettingsPageWithTheErrorSound(string kind)
    {
        Start(Beach);
        string file = Path.Combine(DataFolder.root, Settings.localJsonUrl);
        var menu = Open();
        EnterTab(menu, 1);
        SettingsMenu page = Assert.IsType<SettingsMenu>(menu.menu);
        Assert.False(page.failure!.IsShown());
        string before = Snapshot(file);
        // The row is found by its type, so the test does not depend on where it stands in the
        // list.
        int restore = page.settings.FindIndex(r => r.type == Farhold.UI.Setting.SettingType.BtnRestoreDefaults);
        while (page.GetCursorIndex() != restore)
        {
            Press(Key.UpArrow);
        }
        // Counted after the cursor has arrived, so only sounds from the Space press make the
        // difference.
        int errors = Plays("uiError");
        string log;
        using (UnwritableFiles.Make(kind, file))
        {
            string blocked = Snapshot(file);
            log = ErrorOutputOf(() => Press(Key.Space));
            Assert.Equal(blocked, Snapshot(file));
        }
        Assert.Equal(before, Snapshot(file));
        Assert.Equal(errors + 1, Plays("uiError"));
        Assert.True(page.failure.IsShown());
        Assert.Equal(Localization.GetStyledString("Settings not stored: file cannot be written!"), page.failure.label!.text);
        Assert.Single(Lines(log), line => line.Contains(Settings.localJsonUrl, StringComparison.Ordinal));
        // The words stand in the error colour on the line above the rows: the same frame without them differs only there.
        Texture failed = Picture();
        // The comparison frame is made afterwards by hiding just the label, as the cursor has
        // moved since the page opened. Show then brings the words back, so that the check on
        // leaving the page starts from a visible notice.
        page.failure.label.gameObject.SetActive(false);
        host.Frame(Frame);
        Texture without = Picture();
        page.failure.Show();
        host.Frame(Frame);
        List<(int X, int Y)> changed = ChangedPixels(without, failed);
        Assert.True(changed.Count > 100, changed.Count + " pixels changed");
        Assert.All(changed, p => Assert.InRange(p.Y, 44, 60));
        Assert.Contains(changed, p => failed.GetPixel(p.X, p.Y) == errorColour);
        if (kind == UnwritableFiles.FolderInItsPlace)
        {
            WriteCapture("system-menu-settings-failed.png", failed);
        }

        // Leaving the page takes the words away; stored at the next try, and they stay away.
        Press(Key.X);
        Assert.False(page.failure.IsShown());
        // Space enters the page again, and a single step up must land on the restore row, which
        // the next assertion confirms before the retry.
        Press(Key.Space);
        Press(Key.UpArrow);
        Assert.Equal(restore, page.GetCursorIndex());
        Press(Key.Space);
        Assert.False(page.failure.IsShown());
        Assert.True(File.Exists(file));
    }

    [Fact]
    public void TheFailureWordsFitTheirLineInEveryLanguage()
    {
        Start(Beach);
        foreach (Farhold.Json.Config.Language language in Config.json.languages)
        {
            // Set before Open, so the menu is opened under the language being checked.
            Localization.SetLanguage(language.id, false);
            var menu = Open();
            var save = Assert.IsType<SaveMenu>(menu.menus[0]);
            var settings = Assert.IsType<SettingsMenu>(menu.menus[1]);
            foreach (Farhold.UI.FailureNotice notice in new[] { save.failure!, settings.failure! })
            {
                Label label = notice.label!;
                Assert.False(string.IsNullOrWhiteSpace(label.text), language.id);
                // Clear of the panel's border on both sides.
                Assert.InRange(label.rectTransform.anchoredPosition.X, 8f, 240f);
                // The right edge is the label's X plus its text width: words starting at 8 may be
                // at most 224 wide, since 8 + 224 = 232.
                Assert.InRange(label.rectTransform.anchoredPosition.X + label.textBounds.width, 0f, 232f);
            }
            Press(Key.X);
            // The menu must be gone before the next language opens its own.
            RunUntil(() => World.menu == null, 60);
        }
    }

    private static int ReadGold(int slot)
    {
        // Loads into a new Save rather than Save.Instance(), which still holds the unsaved 321 in
        // memory.
        Save stored = new();
        stored.LoadJson(slot);
        return stored.GetInt("gold");
    }

    /// <summary>What stands at the path: a file's text, "a folder", a link and its target, or "" for nothing.</summary>
    internal static string Snapshot(string path)
    {
        // The link is checked first because the existence checks below follow links and would
        // report the target instead. An empty file gives "" just as a missing one does.
        FileInfo info = new(path);
        if (info.LinkTarget != null)
        {
            return "a link to " + info.LinkTarget;
        }
        if (Directory.Exists(path))
        {
            return "a folder";
        }
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }

    /// <summary>What the action wrote to the error output.</summary>
    internal static string ErrorOutputOf(Action action)
    {
        // Console.Error is shared by the whole process, so the old writer is put back in the
        // finally block even when the action or an assertion inside it throws.
        TextWriter old = Console.Error;
        StringWriter capture = new();
        Console.SetError(capture);
        try
        {
            action();
        }
        finally
        {
            Console.SetError(old);
        }
        return capture.ToString();
    }

    /// <summary>
    /// Dropping empty entries keeps the closing newline from counting as a line.
    /// </summary>
    internal static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
