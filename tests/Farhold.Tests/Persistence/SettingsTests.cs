/*
 * Exercises the static Settings class without a real device: delegates in SettingsHooks answer for
 * the hardware, and the fixture's helpers read and write files in the data folder. Most tests
 * follow one path: prepare a stored file or a device, call Settings.Init, then read values back
 * through the getters. The rendering and screenshot tests call their method directly with no Init.
 * Because state is static, a second start inside one test needs ResetGame first, then the debug
 * override and any hooks it relies on set again before Init.
 */
using System.Collections.Generic;
using System.IO;
using Engine;
using Farhold.Tests.Utilities;
using TestSupport;

namespace Farhold.Tests.Persistence;

/// <summary>
/// Settings, SettingsHooks and TouchInterface hold static state, and xUnit does not run tests of
/// one collection in parallel with each other, so classes sharing this collection cannot overwrite
/// each other's values midway.
/// </summary>
[Collection("Static")]
public sealed class SettingsTests : PersistenceFixture
{
    /// <summary>
    /// xUnit builds a new instance for each test and each data row, so every case begins with this
    /// empty options object. A test that calls ResetGame midway assigns it again itself.
    /// </summary>
    public SettingsTests()
    {
        Settings.debugOptionsOverrideText = "{}";
    }

    private static void Device(string name, string model, bool? tvFeature, bool touchScreen)
    {
        SettingsHooks.getDeviceName = () => name;
        SettingsHooks.getDeviceModel = () => model;
        // Three cases: null leaves the hook itself unset, true reports the television feature, and
        // false answers no. The lambda also answers no for any feature other than the television
        // one.
        SettingsHooks.hasSystemFeature = tvFeature == null ? null : feature => feature == Settings.strFeatureTelevision && tvFeature.Value;
        SettingsHooks.hasTouchScreen = () => touchScreen;
    }

    /// <summary>
    /// Touch controls start on only with a touch screen on something not taken for a television.
    /// The feature hook settles that for "Shield"; with no hook, "LivingRoomTV" still counts as one
    /// while "desk" does not. The "Alps Real R5" row gets its own aspect and display, and no touch
    /// controls despite its touch screen.
    /// </summary>
    [Theory]
    [InlineData("desk", "Linux 6.8", false, false, 384, 1, false)]
    [InlineData("desk", "Linux 6.8", false, true, 384, 1, true)]
    [InlineData("desk", "Linux 6.8", null, true, 384, 1, true)]
    [InlineData("box", "Shield", true, true, 384, 1, false)]
    [InlineData("LivingRoomTV", "box", null, true, 384, 1, false)]
    [InlineData("hand", "Alps Real R5", false, true, 256, 0, false)]
    public void FirstStartStoresTheDeviceDefaults(string name, string model, bool? tvFeature, bool touchScreen, int aspect, int display, bool touch)
    {
        Device(name, model, tvFeature, touchScreen);
        Settings.Init();
        Assert.Equal(aspect, Settings.GetInt("aspect"));
        Assert.Equal(display, Settings.GetInt("display"));
        Assert.Equal(touch, Settings.GetBoolean("touchControls"));
        Assert.Equal(0, Settings.GetInt("background"));
        Assert.True(Settings.GetBoolean("audio"));
        Assert.Equal(1, Settings.GetInt("messageSpeed"));
        Assert.True(Settings.GetBoolean("screenShake"));
        Assert.Equal(0, Settings.GetInt("flashes"));
        // The defaults live in memory only: Init alone must not create the file.
        Assert.False(DataExists("Settings.txt"));
    }

    [Fact]
    public void StoredPreferencesWinOverDefaultsAndSurviveARoundTrip()
    {
        Device("desk", "Linux", false, false);
        Settings.Init();
        Settings.SetInt("aspect", 256);
        Settings.SetBoolean("audio", false);
        Settings.SetInt("messageSpeed", 3);
        Settings.SetString("extra", "kept");
        Settings.Save();
        // Copies, so the comparison after the restart does not depend on what the reset does to
        // the live dictionaries.
        Dictionary<string, bool> booleans = new(Settings.booleans);
        Dictionary<string, int> ints = new(Settings.ints);

        // Plays the part of closing the game: what the second Init finds must come from the saved
        // file, not from memory.
        PersistenceFixture.ResetGame();
        Settings.debugOptionsOverrideText = "{}";
        Device("desk", "Linux", false, false);
        Settings.Init();
        Assert.Equal(booleans, Settings.booleans);
        Assert.Equal(ints, Settings.ints);
        Assert.Equal("kept", Settings.GetString("extra"));
    }

    /// <summary>
    /// In order: JSON cut short, an array as the root, a number where a boolean belongs, a number
    /// too large for an int, and control characters that are not JSON.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("[1,2]")]
    [InlineData("{\"booleans\":[{\"key\":\"audio\",\"value\":1}]}")]
    [InlineData("{\"ints\":[{\"key\":\"aspect\",\"value\":1e99}]}")]
    [InlineData("\u0000\u0001\u0002")]
    public void UnreadableSettingsGiveFirstStartDefaultsAndStayOnDisk(string text)
    {
        WriteData("Settings.txt", text);
        // Comparing raw bytes shows that Init neither rewrites nor deletes a file it cannot read.
        byte[] before = File.ReadAllBytes(DataPath("Settings.txt"));
        Device("desk", "Linux", false, false);
        Settings.Init();
        Assert.Equal(384, Settings.GetInt("aspect"));
        Assert.True(Settings.GetBoolean("audio"));
        Assert.Equal(before, File.ReadAllBytes(DataPath("Settings.txt")));
    }

    /// <summary>
    /// The file lacks the screenShake and flashes keys, so those two take their defaults while
    /// audio keeps its stored false. The second half saves the opposite of both defaults, so
    /// reading them back after a restart cannot be mistaken for falling back.
    /// </summary>
    [Fact]
    public void AFileFromBeforeTheShakeAndFlashRowsShakesAndFlashesInFull()
    {
        WriteData("Settings.txt", "{\"booleans\":[{\"key\":\"audio\",\"value\":false}],\"ints\":[{\"key\":\"aspect\",\"value\":256}]}");
        Device("desk", "Linux", false, false);
        Settings.Init();
        Assert.True(Settings.IsScreenShakeOn());
        Assert.False(Settings.IsFlashesReduced());
        Assert.False(Settings.GetBoolean("audio"));
        Settings.SetBoolean("screenShake", false);
        Settings.SetInt("flashes", 1);
        Settings.Save();
        PersistenceFixture.ResetGame();
        Settings.debugOptionsOverrideText = "{}";
        Device("desk", "Linux", false, false);
        Settings.Init();
        Assert.False(Settings.IsScreenShakeOn());
        Assert.True(Settings.IsFlashesReduced());
    }

    [Fact]
    public void SettingsThatStartWithAByteOrderMarkAreRead()
    {
        byte[] json = System.Text.Encoding.UTF8.GetBytes("{\"booleans\":[{\"key\":\"audio\",\"value\":false}],\"ints\":[{\"key\":\"aspect\",\"value\":256}]}");
        // GetBytes adds no byte order mark, so the three bytes are put in front by hand. Both
        // stored values differ from the defaults (384 and true), so a file rejected because of the
        // mark would fail the asserts.
        WriteDataBytes("Settings.txt", [0xEF, 0xBB, 0xBF, .. json]);
        Device("desk", "Linux", false, false);

        Settings.Init();

        Assert.Equal(256, Settings.GetInt("aspect"));
        Assert.False(Settings.GetBoolean("audio"));
    }

    [Fact]
    public void SettingsAndLanguageFilesThatAreNotRegularFilesReadAsMissing()
    {
        // Where such files cannot be made, the test passes without checking anything.
        if (!SpecialFiles.CanMake)
        {
            return;
        }
        SpecialFiles.MakeFifo(DataPath("Settings.txt"));
        SpecialFiles.LinkToZero(DataPath("Language.txt"));
        Device("desk", "Linux", false, false);

        // A plain read of a FIFO with no writer would wait indefinitely, so both loads run inside
        // Bounded.
        SpecialFiles.Bounded(() =>
        {
            Settings.Init();
            return Filef.Instance().LoadBytes("Language.txt")!;
        });

        Assert.Equal(384, Settings.GetInt("aspect"));
        Assert.Empty(Filef.Instance().LoadBytes("Language.txt")!);
    }

    /// <summary>
    /// Where special files cannot be made, the "fifo" and "zero" rows create nothing and so check
    /// the same case as "missing".
    /// </summary>
    [Theory]
    [InlineData("fifo")]
    [InlineData("zero")]
    [InlineData("missing")]
    public void ADebugFileThatIsNotARegularFileIsRefusedWithItsReason(string kind)
    {
        string path = DataPath("debug.json");
        if (kind == "fifo" && SpecialFiles.CanMake)
        {
            SpecialFiles.MakeFifo(path);
        }
        else if (kind == "zero" && SpecialFiles.CanMake)
        {
            SpecialFiles.LinkToZero(path);
        }

        (bool ok, string error) = SpecialFiles.Bounded(() => (Settings.UseDebugOptionsFile(path, out string e), e));

        Assert.False(ok);
        Assert.NotEqual("", error);
        // Passes when the override is still "{}" or is null; any other text would mean the refused
        // file had replaced it.
        Assert.Null(Settings.debugOptionsOverrideText == "{}" ? null : Settings.debugOptionsOverrideText);
    }

    /// <summary>
    /// Each key has rows outside its range, which read as the default, and a row inside it, which
    /// shows that the stored number is used: display 9 and -1 give 1, while 4 stays 4.
    /// </summary>
    [Theory]
    [InlineData("aspect", 100000, 384)]
    [InlineData("aspect", 0, 384)]
    [InlineData("aspect", 256, 256)]
    [InlineData("display", 9, 1)]
    [InlineData("display", -1, 1)]
    [InlineData("display", 4, 4)]
    [InlineData("messageSpeed", 4, 1)]
    [InlineData("messageSpeed", 3, 3)]
    [InlineData("flashes", 2, 0)]
    [InlineData("flashes", -1, 0)]
    [InlineData("flashes", 1, 1)]
    public void OutOfRangePreferencesReadAsDefaults(string key, int stored, int expected)
    {
        WriteData("Settings.txt", "{\"booleans\":[{\"key\":\"audio\",\"value\":true}],\"ints\":[{\"key\":\"" + key + "\",\"value\":" + stored + "}]}");
        Device("desk", "Linux", false, false);
        Settings.Init();
        Assert.Equal(expected, Settings.GetInt(key));
    }

    [Theory]
    [InlineData(0, "#202020")]
    [InlineData(1, "#000000")]
    [InlineData(2, "#202020")]
    [InlineData(5, "#202020")]
    [InlineData(-1, "#202020")]
    public void BackgroundOutsideTheListShowsTheFirstColour(int stored, string expected)
    {
        Device("desk", "Linux", false, false);
        Settings.Init();
        // Set after Init, so the odd index reaches PostInit directly instead of passing through
        // the loading of a file.
        Settings.SetInt("background", stored);
        // As the scene does: its own main camera first, then the settings' post-initialisation.
        Camera camera = new SceneObject("Main Camera").AddComponent<Camera>();
        // White is neither expected colour, so the assert holds only if PostInit sets the
        // background.
        camera.backgroundColor = Color.White;
        Settings.mainCamera = camera;
        Settings.PostInit();
        Assert.True(Color.TryParseHtml(expected, out Color colour));
        Assert.Equal(colour, camera.backgroundColor);
        Assert.Same(camera, Settings.mainCamera);
    }

    [Theory]
    [InlineData(true, 0.75f)]
    [InlineData(false, 0f)]
    public void AudioSettingSetsTheListenerVolume(bool bAudio, float expected)
    {
        // Neither expected volume is -1, so a hook that was not called would show.
        float applied = -1f;
        SettingsHooks.applyListenerVolume = v => applied = v;
        Settings.SetBoolean("audio", bAudio);
        Settings.RenderAudio();
        Assert.Equal(expected, applied);
        Assert.Equal(expected, SettingsHooks.listenerVolume);
    }

    [Fact]
    public void TouchControlsFollowTheStoredSwitchWhenTheInterfaceExists()
    {
        TouchInterface.ResetStatics();
        Settings.SetBoolean("touchControls", true);
        // With no interface yet, rendering the setting must not create one; the Instance call
        // below does that.
        Settings.RenderTouchControls();
        Assert.False(TouchInterface.HasInstance());
        Canvas canvas = TouchInterface.Instance().canvas!;
        Settings.SetBoolean("touchControls", false);
        Settings.RenderTouchControls();
        Assert.False(canvas.enabled);
        Settings.SetBoolean("touchControls", true);
        Settings.RenderTouchControls();
        Assert.True(canvas.enabled);
        TouchInterface.ResetStatics();
    }

    /// <summary>The desktop game opens windowed: its defaults are that window, not the screen's largest mode in full screen.</summary>
    [Fact]
    public void TheDefaultScreenIsTheWindowAtTheSizeItOpenedAt()
    {
        // Neither window size used below is in this list, so the defaults cannot have been picked
        // from it.
        SettingsHooks.getScreenResolutions = () => new[] { (800, 600), (1920, 1080), (1280, 720), (2560, 1080), (2560, 1440) };
        Display.SetSize(1152, 672);
        Settings.Init();
        Assert.Equal((1152, 672), (Settings.defaultScreenWidth, Settings.defaultScreenHeight));
        Assert.False(Settings.bDefaultFullscreen);

        PersistenceFixture.ResetGame();
        Settings.debugOptionsOverrideText = "{}";
        // A different size on the second start shows that Init reads the window each time.
        Display.SetSize(1600, 900);
        Settings.Init();
        Assert.Equal((1600, 900), (Settings.defaultScreenWidth, Settings.defaultScreenHeight));
    }

    [Fact]
    public void ScreenshotsGoToNumberedFiles()
    {
        Texture picture = new(2, 2);
        SettingsHooks.capturePicture = () => picture;
        Settings.CaptureScreenshot();
        Settings.CaptureScreenshot();
        Assert.True(DataExists(Path.Combine("Screenshots", "screenshot0.png")));
        Assert.True(DataExists(Path.Combine("Screenshots", "screenshot1.png")));
        // Two captures have used numbers 0 and 1, leaving the count at 2; with screenshots
        // disallowed, a third call must not advance it.
        Settings.bAllowScreenshots = false;
        Settings.CaptureScreenshot();
        Assert.Equal(2, Settings.screenshotCount);
    }
}
