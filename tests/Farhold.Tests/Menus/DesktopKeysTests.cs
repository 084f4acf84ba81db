/*
 * Drives the desktop shortcut keys through simulated frames on the beach map and checks what they
 * leave behind: PNG files under the data folder and the Display.fullScreen flag. A key set with
 * Input.SetKey is read only when a frame runs, so each key change is followed by host.Frame, Run
 * or the inherited Press. The full-screen tests also open the system menu through the fixture, to
 * see its settings row follow the switch and to see that Enter held with Alt does not act as
 * start. Tests that switch full screen do so twice, which leaves it as they found it.
 */
using System.IO;
using Engine;
using Farhold.UI;
using SettingsMenu = Farhold.States.Gameplay.Menus.System.Menus.Settings.Menu;

namespace Farhold.Tests.Menus;

/// <summary>F11 and Alt+Enter switch full screen as the settings row does; F12 writes the picture three times over.</summary>
[Collection("Engine")]
public class DesktopKeysTests : SystemMenuFixture
{
    private const int Scale = 3;

    /// <summary>
    /// Numbers count from 0, so the first picture taken in an empty folder is screenshot0.png.
    /// </summary>
    private string ScreenshotPath(int n) => Path.Combine(DataFolder.root, "Screenshots", "screenshot" + n + ".png");

    [Fact]
    public void F12WritesTheFixedPictureThreeTimesOverWithoutSmoothingAndCountsOn()
    {
        Start(Beach);
        Run(2);
        // What the screen showed when the key went down: the key is read in the next update, before that frame is drawn
        // (the beach's water glints, so the frame after it shows otherwise).
        Texture shown = Picture();
        Input.SetKey(Key.F12, true);
        host.Frame(Frame);
        Input.SetKey(Key.F12, false);
        host.Frame(Frame);
        Assert.True(File.Exists(ScreenshotPath(0)));
        Texture written = Texture.DecodePng(File.ReadAllBytes(ScreenshotPath(0)))!;
        Assert.Equal(shown.width * Scale, written.width);
        Assert.Equal(shown.height * Scale, written.height);
        int differing = 0;
        for (int y = 0; y < written.height; y++)
        {
            for (int x = 0; x < written.width; x++)
            {
                // Integer division maps each block of 3 by 3 written pixels to one source pixel:
                // (7, 4) is compared with (2, 1). Any blending at a block's edge would count as a
                // difference.
                differing += written.GetPixel(x, y) == shown.GetPixel(x / Scale, y / Scale) ? 0 : 1;
            }
        }
        Assert.Equal(0, differing);
        Assert.Equal(1, Settings.screenshotCount);

        Press(Key.F12);
        Assert.True(File.Exists(ScreenshotPath(1)));

        // Held down, it takes one picture; not allowed, none.
        Input.SetKey(Key.F12, true);
        // Numbers 0 and 1 are taken, so one picture for the whole hold is number 2; a second would
        // be number 3.
        Run(5);
        Input.SetKey(Key.F12, false);
        Run(1);
        Assert.False(File.Exists(ScreenshotPath(3)));
        Settings.bAllowScreenshots = false;
        Press(Key.F12);
        Assert.False(File.Exists(ScreenshotPath(3)));
    }

    [Fact]
    public void ScreenshotsOfAnEarlierRunAreKept()
    {
        string folder = Path.Combine(dataDir, "Screenshots");
        Directory.CreateDirectory(folder);
        // Three bytes that are no PNG, so an overwritten file could not compare equal. With 0 and
        // 1 occupied, the new picture has to land on 2.
        byte[] earlier = { 1, 2, 3 };
        File.WriteAllBytes(Path.Combine(folder, "screenshot0.png"), earlier);
        File.WriteAllBytes(Path.Combine(folder, "screenshot1.png"), earlier);
        Start(Beach);
        Press(Key.F12);
        Assert.Equal(earlier, File.ReadAllBytes(ScreenshotPath(0)));
        Assert.Equal(earlier, File.ReadAllBytes(ScreenshotPath(1)));
        Assert.NotNull(Texture.DecodePng(File.ReadAllBytes(ScreenshotPath(2))));
    }

    [Theory]
    [InlineData(Key.F11, Key.None)]
    [InlineData(Key.Return, Key.LeftAlt)]
    [InlineData(Key.Return, Key.RightAlt)]
    public void TheFullScreenKeysSwitchFullScreenAndTheOpenSettingsRowFollows(Key key, Key modifier)
    {
        Start(Beach);
        bool before = Display.fullScreen;
        var menu = Open();
        EnterTab(menu, 1);
        SettingsMenu page = Assert.IsType<SettingsMenu>(menu.menu);
        Setting row = page.settings.Find(s => s.type == Setting.SettingType.Fullscreen)!;
        // The row's selectedIndex is 0 while full screen is on and -1 while it is off.
        Assert.Equal(before ? 0 : -1, row.selectedIndex);
        if (modifier != Key.None)
        {
            // The modifier goes down before the key and stays down over both presses, because
            // Press lets go of its own key only.
            Input.SetKey(modifier, true);
        }
        Press(key);
        Assert.Equal(!before, Display.fullScreen);
        Assert.Equal(before ? -1 : 0, row.selectedIndex);
        // Alt+Enter is not also start: the menu stays open on its settings page.
        Assert.Same(page, menu.menu);
        Assert.Same(menu, World.menu);
        Press(key);
        Input.SetKey(modifier, false);
        Assert.Equal(before, Display.fullScreen);
        Assert.Equal(before ? 0 : -1, row.selectedIndex);
    }

    /// <summary>Alt goes down first and up first, Enter stays held a while after: how hands let go of the chord.</summary>
    private void AltEnterLettingGoOfAltFirst()
    {
        Input.SetKey(Key.LeftAlt, true);
        host.Frame(Frame);
        Input.SetKey(Key.Return, true);
        Run(3);
        Input.SetKey(Key.LeftAlt, false);
        // Enter is now down without Alt, the moment at which it could be taken for start.
        Run(6);
        Input.SetKey(Key.Return, false);
        // Leaves time for a wrongly opened menu to appear before the caller looks.
        Run(30);
    }

    [Fact]
    public void AltEnterLetGoOfAltFirstOpensNoInventoryInPlayAndKeepsTheSettingsPageAndItsRow()
    {
        Start(Beach);
        bool before = Display.fullScreen;
        AltEnterLettingGoOfAltFirst();
        Assert.Equal(!before, Display.fullScreen);
        Assert.Null(World.menu);

        var menu = Open();
        EnterTab(menu, 1);
        SettingsMenu page = Assert.IsType<SettingsMenu>(menu.menu);
        // Off the first row, so that a cursor reset to the top would be noticed.
        Press(Key.DownArrow);
        int row = page.GetCursorIndex();
        AltEnterLettingGoOfAltFirst();
        Assert.Equal(before, Display.fullScreen);
        Assert.Same(page, menu.menu);
        Assert.Equal(row, page.GetCursorIndex());
    }

    [Fact]
    public void EnterAloneIsStartAndLeavesTheScreenAsItIs()
    {
        Start(Beach);
        bool before = Display.fullScreen;
        var menu = Open();
        Press(Key.Return);
        Assert.Equal(before, Display.fullScreen);
        // Start closes the open menu; the wait covers its way out.
        RunUntil(() => World.menu == null, 60);
        Assert.False(SceneObject.Exists(menu.gameObject));
    }
}
