/*
 * Drives single settings rows directly, without a menu, and checks what each changes: the stored
 * value, the row's own checkbox and text, and the camera, screen, sound or dialog behind it. Each
 * test calls StartInHouse first, because Row needs the loaded localization and the world's player
 * camera. A direction press only moves the option shown, and OnPressConfirm puts it into effect.
 * Rows without options act on confirm alone. Settings, Display and AudioListener are static, so a
 * row's effect is read from them and not from the row.
 */
using System.Collections.Generic;
using System.IO;
using Engine;
using Farhold.Tests.Doors;
using Farhold.UI;

namespace Farhold.Tests.UI;

[Collection("Engine")]
public class SettingTests : RealMapFixture
{
    /// <summary>Play in the house: the player camera is the one the aspect and display rows change.</summary>
    private void StartInHouse()
    {
        Start(House);
    }

    /// <summary>A row for the localised settings entry with that id, as the settings menus make them.</summary>
    private Setting Row(string id, List<Resolution>? resolutions = null)
    {
        // Find gives null for an id that the localization lacks, and the assertion below stops the
        // test there, before the entry is used.
        Farhold.Json.Localization.Settings.Setting entry = Localization.json!.settings.list.Find(s => s.id == id)!;
        Assert.NotNull(entry);
        // Only the resolution and restore-defaults tests pass a list of sizes; for the other rows
        // it stays null.
        Setting row = new() { gameCamera = World.playerCamera, resolutions = resolutions };
        row.InitWithJson(entry.label, entry);
        return row;
    }

    private static bool IsChecked(Setting row)
    {
        // Index 1 of the checkbox asset's sprites is the ticked picture.
        return row.checkbox!.sprite == row.checkboxAsset!.spriteArray![1];
    }

    private static string SettingsFile()
    {
        // Reads the file on disk, so a test calls Settings.Save() after a press and before looking
        // here.
        return File.ReadAllText(Path.Combine(DataFolder.root, Settings.localJsonUrl));
    }

    /// <summary>
    /// With three options, 0 - 1 wraps to 2 and 2 + 1 wraps to 0, while 1 + 1 = 2 is a plain step.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 2)]
    [InlineData(2, 1, 0)]
    [InlineData(1, 1, 2)]
    public void DirectionsWrapAroundTheOptions(int start, int direction, int expected)
    {
        StartInHouse();
        SettingOption[] options =
        {
            new() { label = "Low", intValue = 0 },
            new() { label = "Middle", intValue = 1 },
            new() { label = "High", intValue = 2 },
        };
        // These labels have no localization entries, so the row is told to show them as they are.
        Setting row = new() { bIgnoreLocalization = true };
        row.InitWithOptions("Level", options);
        row.index = start;
        // Counted before the press, so that only the one new sound matters, whatever has played
        // already.
        int cursorSounds = Plays("uiCursor");
        row.OnPressDirection(direction);
        Assert.Equal(expected, row.index);
        Assert.Equal(options[expected].label, row.txtValue!.text);
        Assert.Equal(cursorSounds + 1, Plays("uiCursor"));
    }

    [Fact]
    public void AudioConfirmedTwiceReturnsToTheStoredState()
    {
        StartInHouse();
        Assert.True(Settings.GetBoolean(Settings.strSettingAudio));
        Setting row = Row(Settings.strSettingAudio);
        Assert.True(IsChecked(row));
        row.OnPressConfirm();
        // Saved after each press, so that the file can be compared with the value in memory both
        // times.
        Settings.Save();
        Assert.False(Settings.GetBoolean(Settings.strSettingAudio));
        Assert.Equal(0f, AudioListener.volume);
        Assert.False(IsChecked(row));
        Assert.Contains("\"audio\",\"value\":false", SettingsFile().Replace(" ", ""));
        row.OnPressConfirm();
        Settings.Save();
        Assert.True(Settings.GetBoolean(Settings.strSettingAudio));
        Assert.Equal(Settings.audioOnVolume, AudioListener.volume);
        Assert.True(IsChecked(row));
        Assert.Contains("\"audio\",\"value\":true", SettingsFile().Replace(" ", ""));
    }

    [Fact]
    public void TheTouchControlsRowShowsAndHidesTheOnScreenControls()
    {
        StartInHouse();
        Canvas canvas = TouchInterface.Instance().canvas!;
        Assert.False(Settings.GetBoolean(Settings.strSettingTouchControls));
        Assert.False(canvas.enabled);
        Setting row = Row(Settings.strSettingTouchControls);
        row.OnPressConfirm();
        Assert.True(canvas.enabled);
        Assert.True(IsChecked(row));
        row.OnPressConfirm();
        Assert.False(canvas.enabled);
    }

    /// <summary>
    /// The flag marks rows that have no list of options. Those can be confirmed at any time, since
    /// a press toggles or acts. A row with options refuses while the option it shows is already the
    /// one in effect.
    /// </summary>
    [Theory]
    [InlineData("aspect", false)]
    [InlineData("display", false)]
    [InlineData("background", false)]
    [InlineData("messageSpeed", false)]
    [InlineData("flashes", false)]
    [InlineData("audio", true)]
    [InlineData("screenShake", true)]
    [InlineData("fullscreen", true)]
    [InlineData("touchControls", true)]
    [InlineData("btnRestoreDefaults", true)]
    public void ARowShowingTheOptionInEffectCannotBeConfirmed(string id, bool bWithoutOptions)
    {
        StartInHouse();
        Setting row = Row(id);
        Assert.Equal(bWithoutOptions, row.CanConfirm());
        if (bWithoutOptions)
        {
            return;
        }
        Assert.True(IsChecked(row));
        // One step away, the row shows an option that is not in effect, so the tick goes and
        // confirming becomes possible. Confirming makes that option the current one, which
        // reverses both again.
        row.OnPressDirection(1);
        Assert.True(row.CanConfirm());
        Assert.False(IsChecked(row));
        row.OnPressConfirm();
        Assert.False(row.CanConfirm());
        Assert.True(IsChecked(row));
    }

    [Fact]
    public void TheAspectRowResizesThePictureAndRestoreDefaultsBringsItBack()
    {
        StartInHouse();
        Setting row = Row(Settings.strSettingAspect);
        Assert.Equal(0, row.selectedIndex);
        // The first option is the 384-pixel width and the next one is 256. The stored value is the
        // width itself, not the option's index.
        row.OnPressDirection(1);
        row.OnPressConfirm();
        Assert.Equal(256, Settings.GetInt(Settings.strSettingAspect));
        Assert.Equal(256f, World.playerCamera!.screenWidth);
        Assert.Equal(256, Display.picture!.width);
        // Display.picture changes size on confirm, but a frame has to be drawn before the captured
        // picture can show it.
        host.Frame(Frame);
        Assert.Equal(256, backend.Capture(Display.picture)!.width);
        row.RestoreDefault();
        Assert.Equal(384, Settings.GetInt(Settings.strSettingAspect));
        Assert.Equal(384, Display.picture!.width);
        Assert.Equal(0, row.index);
    }

    [Fact]
    public void TheDisplayRowChangesHowThePictureIsScaled()
    {
        StartInHouse();
        // 1000 × 600 does not have the picture's 384 × 224 shape, so the two scales differ (about
        // 2.604 and 2.679). Keeping the aspect would make them equal and fail the checks below.
        backend.SetScreenSize(1000, 600);
        host.Frame(Frame);
        Setting row = Row(Settings.strSettingDisplay);
        // "Fill" stretches both ways; the default "Fit" keeps the aspect.
        row.index = 3;
        row.OnPressConfirm();
        Assert.Equal(3, Settings.GetInt(Settings.strSettingDisplay));
        Osprel.FixedResolutionCamera camera = World.playerCamera!.fixedResolutionCamera;
        Assert.Equal(3, camera.GetMode());
        System.Numerics.Vector3 scale = camera.rawImage!.gameObject.localScale;
        Assert.Equal(1000f / 384f, scale.X, 3);
        Assert.Equal(600f / 224f, scale.Y, 3);
    }

    /// <summary>The screen's own camera clears the border around the scaled picture in the chosen colour.</summary>
    [Fact]
    public void TheBackgroundRowColoursTheBorderAroundThePicture()
    {
        StartInHouse();
        // At full width the 384 × 224 picture is about 583 pixels high, which leaves at least 58
        // of the 700 rows free above and below. Pixel (2, 2) therefore lies in the border and
        // (500, 350) in the picture.
        backend.SetScreenSize(1000, 700);
        host.Frame(Frame);
        Assert.Equal(Color.FromBytes(0x20, 0x20, 0x20), backend.Capture(null)!.GetPixel(2, 2));
        Setting row = Row(Settings.strSettingBackground);
        row.OnPressDirection(1);
        row.OnPressConfirm();
        Assert.Equal(1, Settings.GetInt(Settings.strSettingBackground));
        // The border takes the new colour only when the next frame is drawn.
        host.Frame(Frame);
        Texture screen = backend.Capture(null)!;
        Assert.Equal(Color.Black, screen.GetPixel(2, 2));
        Assert.NotEqual(Color.Black, screen.GetPixel(500, 350));
    }

    [Fact]
    public void TheResolutionRowOffersEachSizeOnceAndFollowsTheScreen()
    {
        StartInHouse();
        // The two 640 × 480 entries differ only in refresh rate and count as one size, so four
        // entries give three options.
        backend.SetResolutions(new Resolution(640, 480, 60), new Resolution(640, 480, 75), new Resolution(800, 600), new Resolution(1024, 768));
        List<Resolution> unique = Setting.GetUniqueResolutions();
        Assert.Equal(3, unique.Count);
        Setting row = Row(Settings.strSettingResolution, unique);
        // No option is in effect yet, though the row already shows the first size as its value.
        Assert.Equal(-1, row.selectedIndex);
        Assert.Equal("640x480", row.txtValue!.text);
        row.OnPressDirection(1);
        row.OnPressConfirm();
        Assert.Equal(800, Display.width);
        Assert.Equal(600, Display.height);
        // Update matches the options against the screen's present size, which makes index 1, 800 ×
        // 600, the one in effect.
        row.Update();
        Assert.Equal(1, row.selectedIndex);
        Assert.False(row.CanConfirm());
        Assert.True(IsChecked(row));
    }

    [Fact]
    public void TheFullScreenRowFlipsTheScreenAndFollowsOutsideChanges()
    {
        StartInHouse();
        Assert.False(Display.fullScreen);
        Setting row = Row(Settings.strSettingFullscreen);
        Assert.False(IsChecked(row));
        row.OnPressConfirm();
        Assert.True(Display.fullScreen);
        // The tick is compared after Update, which takes it from Display.fullScreen. The same call
        // picks up the change made below without the row.
        row.Update();
        Assert.True(IsChecked(row));
        Display.fullScreen = false;
        row.Update();
        Assert.False(IsChecked(row));
    }

    /// <summary>Restore defaults gives the desktop what it starts with: a window of the size it opened at.</summary>
    [Fact]
    public void RestoreDefaultsLeavesTheWindowWindowedAtItsStartingSize()
    {
        StartInHouse();
        (int width, int height) start = (Display.width, Display.height);
        Assert.False(Display.fullScreen);
        foreach (string id in new[] { Settings.strSettingResolution, Settings.strSettingFullscreen })
        {
            // Restoring from the untouched starting state must change neither the size nor the
            // windowed mode.
            Row(id, Setting.GetUniqueResolutions()).RestoreDefault();
        }
        Assert.Equal((start.width, start.height, false), (Display.width, Display.height, Display.fullScreen));

        Row(Settings.strSettingFullscreen).OnPressConfirm();
        Assert.True(Display.fullScreen);
        // Restoring the resolution row alone must also leave full screen, not just bring back the
        // size.
        Row(Settings.strSettingResolution, Setting.GetUniqueResolutions()).RestoreDefault();
        Assert.Equal((start.width, start.height, false), (Display.width, Display.height, Display.fullScreen));
    }

    [Theory]
    [InlineData("touchControls")]
    [InlineData("audio")]
    [InlineData("screenShake")]
    public void ToggleRowsFlipTheirStoredSwitch(string id)
    {
        StartInHouse();
        // Read instead of assumed, because the switches start differently: audio is on and the
        // touch controls are off.
        bool before = Settings.GetBoolean(id);
        Setting row = Row(id);
        row.OnPressConfirm();
        Assert.Equal(!before, Settings.GetBoolean(id));
        Assert.Equal(!before, IsChecked(row));
        row.RestoreDefault();
        // An id other than audio and screenShake falls through to the touch controls' default, so
        // a new case above needs its own branch here.
        Assert.Equal(id == "audio" ? Settings.bDefaultAudio : id == "screenShake" ? Settings.bDefaultScreenShake : Settings.bDefaultTouchControls, Settings.GetBoolean(id));
    }

    [Fact]
    public void TheMessageSpeedRowDecidesHowTheNextTextIsRevealed()
    {
        StartInHouse();
        Setting row = Row(Settings.strSettingMessageSpeed);
        Assert.Equal(1, row.selectedIndex);
        // Two steps from index 1 lead to index 3, the instant speed. Nothing is stored until the
        // confirm below.
        row.OnPressDirection(1);
        row.OnPressDirection(1);
        Assert.Equal("Instant", row.txtValue!.text);
        row.OnPressConfirm();
        Assert.Equal(3, Settings.GetInt(Settings.strSettingMessageSpeed));
        // Opened after the confirm, since the speed applies to the next text. Two frames are then
        // enough for all of its characters to show.
        World.dialog!.Open(new Dialog.Data { text = "All at once, please." });
        host.Frame(Frame);
        host.Frame(Frame);
        Assert.True(World.dialog.bTextAnimationComplete);
    }

    /// <summary>Name, mark, value and checkbox follow each other with the row's spacing between them.</summary>
    [Fact]
    public void TheRowLaysItsPartsOutFromLeftToRight()
    {
        StartInHouse();
        Setting row = Row(Settings.strSettingDisplay);
        float name = row.txtName!.textBounds.width;
        float icon = row.iconMultiOption!.rectTransform.anchoredPosition.X;
        float value = row.txtValue!.rectTransform.anchoredPosition.X;
        float box = row.checkbox!.rectTransform.anchoredPosition.X;
        Assert.True(row.iconMultiOption.gameObject.activeSelf);
        // Positions after a measured text are rounded up to whole pixels. For example, a name 50.3
        // wide puts the mark at 59 and the value at 75, and a value 30.5 wide then puts the
        // checkbox at 114.
        Assert.Equal(System.MathF.Ceiling(name + 8f), icon);
        Assert.Equal(icon + 8f + 8f, value);
        Assert.Equal(System.MathF.Ceiling(value + row.txtValue.textBounds.width + 8f), box);
        // A toggle has nothing to choose from, so its mark and value are hidden and only the
        // checkbox stays.
        Setting audio = Row(Settings.strSettingAudio);
        Assert.False(audio.iconMultiOption!.gameObject.activeSelf);
        Assert.False(audio.txtValue!.gameObject.activeSelf);
        Assert.True(audio.checkbox!.gameObject.activeSelf);
        // Restoring defaults is an action with no state to show, so this row has no checkbox
        // either.
        Setting restore = Row(Setting.strSettingRestoreDefaults);
        Assert.False(restore.checkbox!.gameObject.activeSelf);
    }
}
