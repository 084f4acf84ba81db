/*
 * Puts different things at the first save slot's path, then walks through the title to the main
 * menu and compares its first entry with what the slot views show. A readable save is also played,
 * to prove that its gold arrives. A second theory blocks the settings file, triggers a store from
 * the settings page, and checks the sound, the log, the notice and its pixels before a retry
 * succeeds. Both go through StartAtMainMenu and work in the fixture's data folder.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using Engine;
using Farhold.Tests.Utilities;
using TestSupport;

namespace Farhold.Tests.FrontEnd;

/// <summary>
/// Whatever stands in the data folder under a slot's name, the main menu's Continue and the load page
/// agree: Continue is there exactly when a slot shows a save, and the settings page says when it cannot store.
/// </summary>
[Collection("Engine")]
public class ContinueAndSlotFilesTests : FrontEndFixture
{
    /// <summary>
    /// The action runs after Boot but before the title is left, so whatever it puts in the data
    /// folder is already there when the main menu opens. Preparing it after this method returns
    /// would be too late for the state of the Continue entry.
    /// </summary>
    private States.MainMenu.State StartAtMainMenu(Action beforeMenu)
    {
        Boot();
        beforeMenu();
        WaitForState(StateNames.title);
        Press(Key.Space);
        WaitForState(StateNames.mainMenu);
        return (States.MainMenu.State)Current!;
    }

    /// <summary>
    /// The cases spell the first slot's file as Save0.txt, and WriteValidSave compares against this
    /// path, so the two names have to agree.
    /// </summary>
    private string SlotPath(int slot) => Path.Combine(dataDir, Save.GetFileUrlAtIndex(slot));

    /// <summary>A save of 77 gold under that name in the data folder, as the game writes one.</summary>
    private string WriteValidSave(string name)
    {
        // SaveJson takes a slot number, not a name, so the save is first written to slot 0 and
        // then moved. For any other name slot 0 is left vacant, which the link cases need: a link
        // cannot be created where a file already stands.
        Save save = new();
        save.SetInt("gold", 77);
        Assert.True(save.SaveJson(0));
        string path = Path.Combine(dataDir, name);
        if (path != SlotPath(0))
        {
            File.Move(SlotPath(0), path);
        }
        return path;
    }

    /// <summary>Each case puts something at Save0.txt; whether the game can read a save there.</summary>
    private static readonly Dictionary<string, (Action<ContinueAndSlotFilesTests> make, bool bReadable)> cases = new()
    {
        ["a regular valid save"] = (t => t.WriteValidSave("Save0.txt"), true),
        ["a pipe"] = (t => SpecialFiles.MakeFifo(t.SlotPath(0)), false),
        ["a device"] = (t => MakeDevice(t.SlotPath(0)), false),
        ["a folder"] = (t => Directory.CreateDirectory(Path.Combine(t.SlotPath(0), "inside")), false),
        ["a link out of the folder"] = (t => t.LinkOut(), false),
        ["a link inside to a valid save"] = (t => File.CreateSymbolicLink(t.SlotPath(0), t.WriteValidSave("Kept.txt")), true),
        ["damaged JSON"] = (t => File.WriteAllText(t.SlotPath(0), "{\"ints\":[{\"key\":\"gold\",\"value\":77}"), false),
        ["an empty file"] = (t => File.WriteAllBytes(t.SlotPath(0), Array.Empty<byte>()), false),
    };

    /// <summary>
    /// Hands out names only; the test looks the action and the expected result up in the dictionary
    /// again. A case added there is therefore picked up here without further change.
    /// </summary>
    public static IEnumerable<object[]> Cases()
    {
        foreach (string name in cases.Keys)
        {
            // Making a device node takes root rights on Linux, so elsewhere this case is left out
            // of the list instead of failing in MakeDevice.
            if (name == "a device" && !CanMakeDevice())
            {
                continue;
            }
            yield return [name];
        }
    }

    /// <summary>
    /// The target is a perfectly valid save in a sibling of the data folder, so only its place
    /// outside can make the slot unreadable. The sibling is not under dataDir, which is why the
    /// test deletes it itself in its finally block.
    /// </summary>
    private void LinkOut()
    {
        string outside = dataDir + "-outside";
        Directory.CreateDirectory(outside);
        string save = WriteValidSave("Outside.txt");
        File.Move(save, Path.Combine(outside, "Save0.txt"));
        File.CreateSymbolicLink(SlotPath(0), Path.Combine(outside, "Save0.txt"));
    }

    private static bool CanMakeDevice() => OperatingSystem.IsLinux() && Environment.UserName == "root";

    /// <summary>A character device like the null device, made with the system's own tool.</summary>
    private static void MakeDevice(string path)
    {
        using Process process = Process.Start(new ProcessStartInfo("mknod", $"{path} c 1 3") { UseShellExecute = false })!;
        // ExitCode may only be read once the process has ended. A non-zero code fails the case
        // here, before the menu is tested against a path with no device on it.
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ContinueIsThereExactlyWhenTheSlotPageShowsASave(string name)
    {
        // Where special files cannot be made, every case returns early and counts as passed, the
        // plain ones included.
        if (!SpecialFiles.CanMake)
        {
            return;
        }
        (Action<ContinueAndSlotFilesTests> make, bool bReadable) = cases[name];
        try
        {
            States.MainMenu.State state = StartAtMainMenu(() => make(this));
            // Entry 0 of the main menu is Continue; it is enabled or disabled, not removed, so the
            // index holds in both outcomes.
            bool bContinue = state._menu.settings[0].IsEnabled();
            Assert.Equal(bReadable, bContinue);
            if (bContinue)
            {
                // The load page shows that save in the first slot, and choosing it plays it.
                Press(Key.Space);
                var load = Assert.IsType<States.MainMenu.Menus.Load.Menu>(state._menu.menu);
                Assert.False(load.files[0].IsEmpty());
                Assert.True(load.files[1].IsEmpty());
                Run(30);
                Press(Key.Space);
                // Stops as soon as a state change is requested or has happened, whichever is seen
                // first; the gold of 77 then shows that the current save is the one from the slot,
                // not a new one.
                RunUntil(() => Scene.stateNameToLoad.Length > 0 || Scene.stateName != StateNames.mainMenu, 120);
                Assert.Equal(77, Save.Instance().GetInt("gold"));
            }
            else
            {
                // The page Continue would open shows every slot empty.
                for (int slot = 0; slot < Settings.maxPlayerSaveFiles; slot++)
                {
                    // Each slot goes through the same load and render steps with a fresh view, so
                    // a failed load must leave a save that renders as empty. The loop covers all
                    // slots because a bad file in the first must not show up in another.
                    Save stored = new();
                    stored.LoadJson(slot);
                    Farhold.UI.Save view = new();
                    view.Init();
                    view.Render(stored, slot);
                    Assert.True(view.IsEmpty(), name + ", slot " + slot);
                    view.OnUnload();
                }
            }
        }
        finally
        {
            if (Directory.Exists(dataDir + "-outside"))
            {
                Directory.Delete(dataDir + "-outside", true);
            }
        }
    }

    public static TheoryData<string> SettingsCases => new() { UnwritableFiles.FolderInItsPlace, UnwritableFiles.ReadOnlyFolder };

    [Theory]
    [MemberData(nameof(SettingsCases))]
    public void ASettingThatCannotBeStoredSaysSoOnTheMainMenusSettingsPage(string kind)
    {
        States.MainMenu.State state = StartAtMainMenu(() => { });
        // Three steps down from the first entry reach Settings; the type check after Space fails
        // if the menu's order changes.
        for (int i = 0; i < 3; i++)
        {
            Press(Key.DownArrow);
        }
        Press(Key.Space);
        var page = Assert.IsType<States.MainMenu.Menus.Settings.Menu>(state._menu.menu);
        Run(30);
        Assert.False(page.failure!.IsShown());
        Press(Key.UpArrow);
        // Restoring defaults is the action used to provoke a write, so the cursor is checked
        // before Space is pressed on it.
        Assert.Equal(Farhold.UI.Setting.SettingType.BtnRestoreDefaults, page.settings[page.cursorIndex].type);
        string file = Path.Combine(dataDir, Settings.localJsonUrl);
        string before = Menus.WriteFailureNoticeTests.Snapshot(file);
        int errors = Plays("uiError");
        string log;
        // The obstacle exists only inside this block. The snapshot taken within it shows that the
        // failed store left the obstacle untouched, and the one after it that the earlier state
        // came back, so the retry below can succeed.
        using (UnwritableFiles.Make(kind, file))
        {
            string blocked = Menus.WriteFailureNoticeTests.Snapshot(file);
            log = Menus.WriteFailureNoticeTests.ErrorOutputOf(() => Press(Key.Space));
            Assert.Equal(blocked, Menus.WriteFailureNoticeTests.Snapshot(file));
        }
        Assert.Equal(before, Menus.WriteFailureNoticeTests.Snapshot(file));
        Assert.Equal(errors + 1, Plays("uiError"));
        Assert.True(page.failure.IsShown());
        Assert.Equal(Localization.GetStyledString("Settings not stored: file cannot be written!"), page.failure.label!.text);
        Assert.Single(Menus.WriteFailureNoticeTests.Lines(log), line => line.Contains(Settings.localJsonUrl, StringComparison.Ordinal));

        // The words stand at the top of the page's body; the same frame without them differs only there.
        Texture failed = backend.Capture(Display.picture)!;
        // Only the notice is toggled between the two captures. Showing it again and drawing
        // another frame puts the page back as it was, so that the final check sees the retry hide
        // it.
        page.failure.Hide();
        host.Frame(Frame);
        Texture without = backend.Capture(Display.picture)!;
        page.failure.Show();
        host.Frame(Frame);
        int changed = 0;
        for (int y = 0; y < failed.height; y++)
        {
            for (int x = 0; x < failed.width; x++)
            {
                if (failed.GetPixel(x, y) != without.GetPixel(x, y))
                {
                    // Any differing pixel outside rows 44 to 62 fails at once; the count
                    // afterwards rules out a notice that is flagged as shown but draws next to
                    // nothing.
                    Assert.InRange(y, 44, 62);
                    changed++;
                }
            }
        }
        Assert.True(changed > 100, changed + " pixels changed");
        if (kind == UnwritableFiles.FolderInItsPlace)
        {
            Doors.RealMapFixture.WriteCapture("frontend-settings-failed.png", failed);
        }

        // Stored at the next try, and the words go.
        Press(Key.Space);
        Assert.False(page.failure.IsShown());
        Assert.True(File.Exists(file));
    }
}
