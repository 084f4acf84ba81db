/*
 * Boots the whole game headless in the test process and checks how one machine behaves inside an
 * online game, with no network involved. BootOnline prepares a data directory and starts the game
 * as player 0 (the host) or 1 (the guest); Run then hands in the agreed controls of both players
 * before each frame, as the exchange would. The tests read the result from the world, from
 * captured pictures or from the files left in the data directory. Game services are static, so
 * Dispose resets them after each test and the tests share one collection.
 */
using System;
using System.IO;
using Engine;
using Farhold.States.Gameplay;

namespace Farhold.Tests.Online;

/// <summary>The game's side of online play in one process: the controls it is handed, the wait picture, the guest's files.</summary>
[Collection("Engine")]
public sealed class OnlineGameTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a directory of its own and finds no
    /// saves or settings from another.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "farhold-online-game-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Null until a test boots the game, through BootOnline or by itself.
    /// </summary>
    private HeadlessBackend backend = null!;
    private Host host = null!;

    public void Dispose()
    {
        // The services outlive this instance because they are static; left in place, they would
        // carry this test's game into the next one.
        GameLauncher.ResetServices();
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, true);
        }
    }

    /// <summary>Boots straight into play on the beach as one machine of an online game.</summary>
    private void BootOnline(int localIndex)
    {
        // The directory and debug file must exist before Boot, which is given both paths.
        Directory.CreateDirectory(dataDir);
        string debugPath = Path.Combine(dataDir, "debug.json");
        File.WriteAllText(debugPath, "{\"bEnabled\":true,\"stateName\":\"Gameplay\",\"mapId\":\"Gullreach/Overworld/Beach\"}");
        backend = new HeadlessBackend();
        // The guest boots the host's debug start, as it would receive it.
        OnlineStart start = new() { seed = 3, debugText = File.ReadAllText(debugPath) };
        LaunchOptions options = new() { dataDir = dataDir, debugPath = debugPath, online = start, onlineLocalIndex = localIndex };
        host = GameLauncher.Boot(backend, options);
    }

    private void Run(int frames, uint player0, uint player1)
    {
        for (int i = 0; i < frames; i++)
        {
            // Must come before the frame it is meant for. Each call covers one frame, so a key
            // press is written as one Run with the button and another without it.
            OnlinePlay.SetFrameControls(player0, player1);
            host.Frame(1f / 60f);
        }
    }

    /// <summary>
    /// Looked up anew on each use, so it follows the running scene. It fails with a null reference
    /// when no Gameplay state is up, so boot first.
    /// </summary>
    private static States.Gameplay.Game2D.World World => ((States.Gameplay.State)SceneGraph.FindObjectOfType<Scenes.Game.Scene>()!.state!).world!;

    /// <summary>
    /// Sets axes 0 and 2 together, the same two that an arrow key moves in the sampled controls
    /// below.
    /// </summary>
    private static readonly uint Right = ControllerBits.Axis(0, 1f) | ControllerBits.Axis(2, 1f);

    [Fact]
    public void EachPlayerFollowsTheControlsHandedToItAndTheDevicesDriveNoOne()
    {
        BootOnline(0);
        // Idle frames let play begin and both characters come to rest; the positions read next are
        // the baseline.
        Run(90, 0, 0);
        Assert.Equal(2, World.playerCharacters.Count);
        float x0 = World.playerCharacters[0].transform!.position.X;
        float x1 = World.playerCharacters[1].transform!.position.X;
        // The keyboard says left; the agreed controls say the second player walks right, the first stands.
        backend.input.SetKey(Key.LeftArrow, true);
        Run(40, 0, Right);
        // Exact equality is wanted: any drift would mean that the held key leaked past the agreed
        // controls.
        Assert.Equal(x0, World.playerCharacters[0].transform!.position.X);
        Assert.True(World.playerCharacters[1].transform!.position.X > x1 + 16f, "the second player did not walk right");
        // What this machine would send is what its devices hold.
        uint local = OnlinePlay.SampleLocalControls();
        Assert.Equal(-1f, ControllerBits.AxisOf(local, 0));
        Assert.Equal(-1f, ControllerBits.AxisOf(local, 2));
    }

    [Fact]
    public void TheSecondPlayersStartOpensTheInventoryForThatPlayerAsInLocalPlay()
    {
        BootOnline(0);
        Run(120, 0, 0);
        Run(1, 0, ControllerBits.Start);
        Run(1, 0, 0);
        Farhold.UI.Menu? menu = World.menu as Farhold.UI.Menu;
        Assert.NotNull(menu);
        // Compares by identity, because a menu that opened for the first player would also be a
        // Menu.
        Assert.Same(World.playerCharacters[1].GetPlayerController(), menu!.playerController);
    }

    [Fact]
    public void TheWaitLineIsDrawnOnlyInThePictureMadeBetweenFrames()
    {
        BootOnline(1);
        Run(400, 0, 0);
        // No host.Frame runs from here to the last capture. The game stands still, so whatever
        // differs between the pictures comes from the wait line.
        Texture before = backend.Capture(Display.picture)!;
        OnlinePlay.ShowWaiting(true);
        host.BuildDrawList();
        backend.Present(host.drawList);
        Texture waiting = backend.Capture(Display.picture)!;
        OnlinePlay.ShowWaiting(false);
        host.BuildDrawList();
        backend.Present(host.drawList);
        Texture after = backend.Capture(Display.picture)!;
        int changed = 0;
        int changedTop = 0;
        // Four bytes a pixel, with the fourth left out of the comparison. The row is i / 4 /
        // width: in a picture 320 wide, i = 12800 is pixel 3200, which is row 10.
        for (int i = 0; i < before.pixels.Length; i += 4)
        {
            if (before.pixels[i] != waiting.pixels[i] || before.pixels[i + 1] != waiting.pixels[i + 1] || before.pixels[i + 2] != waiting.pixels[i + 2])
            {
                changed++;
                if (i / 4 / before.width < before.height / 2)
                {
                    changedTop++;
                }
            }
        }
        Assert.True(changed > 1, "the wait line changed " + changed + " pixels");
        // Fewer than a tenth of the changed pixels may lie in the first half of the rows.
        Assert.True(changedTop * 10 < changed, "the wait line is not over the bottom of the picture");
        // Hiding the line must bring back the earlier picture exactly, with nothing of it left
        // behind.
        Assert.Equal(0, Hosting.HostRun.DifferingPixels(before, after, 0));
        if (Environment.GetEnvironmentVariable("FARHOLD_WRITE_CAPTURES") == "1")
        {
            File.WriteAllBytes(Path.Combine(RepoPaths.Root(), "docs", "captures", "online-waiting.png"), PngEncoder.Encode(waiting));
        }
    }

    [Fact]
    public void TheGuestPlaysTheHostsSlotAndWritesNeitherSaveNorSettings()
    {
        BootOnline(1);
        Run(5, 0, 0);
        // The guest's save and settings calls report success although no file appears, so the
        // game's own code goes on as it does in local play.
        Assert.True(Save.Instance().SaveJson(0));
        Assert.True(Settings.Save());
        Assert.False(File.Exists(Path.Combine(dataDir, "Save0.txt")));
        Assert.False(File.Exists(Path.Combine(dataDir, Settings.localJsonUrl)));
    }

    [Fact]
    public void TheHostWritesItsSlotAsInLocalPlay()
    {
        BootOnline(0);
        Run(5, 0, 0);
        Assert.True(Save.Instance().SaveJson(0));
        Assert.True(File.Exists(Path.Combine(dataDir, "Save0.txt")));
    }

    [Fact]
    public void TheGuestTakesTheHostsLanguageAndPlaySettingsButNothingElse()
    {
        Directory.CreateDirectory(dataDir);
        // The guest's own choice on disk, which the host's French has to override.
        File.WriteAllText(Path.Combine(dataDir, "Language.txt"), "German");
        backend = new HeadlessBackend();
        OnlineStart start = new() { seed = 3, language = "French" };
        start.ints.Add(new OnlineStart.KeyValuePairInt { key = Settings.strSettingMessageSpeed, value = 3 });
        // This key is no setting. It must be dropped, not stored under the name the other machine
        // chose.
        start.ints.Add(new OnlineStart.KeyValuePairInt { key = "../../etc/passwd", value = 1 });
        start.ints.Add(new OnlineStart.KeyValuePairInt { key = Settings.strSettingAspect, value = 1000 });
        start.booleans.Add(new OnlineStart.KeyValuePairBool { key = Settings.strSettingAudio, value = false });
        // Encoding and decoding first puts the record through the form it has when sent, so a
        // field lost on the way would show.
        host = GameLauncher.Boot(backend, new LaunchOptions { dataDir = dataDir, online = OnlinePlay.Decode(OnlinePlay.Encode(start)), onlineLocalIndex = 1 });
        Assert.Equal("French", Localization.languageId);
        Assert.Equal(3, Settings.GetInt(Settings.strSettingMessageSpeed));
        Assert.False(Settings.ints.ContainsKey("../../etc/passwd"));
        // A value no picture width has is repaired as one read from a damaged file would be.
        Assert.Contains(Settings.GetInt(Settings.strSettingAspect), new[] { Settings.width16x9, Settings.width4x3 });
        // The host sent false; the sound setting stays this machine's own.
        Assert.True(Settings.GetBoolean(Settings.strSettingAudio));
        // A language the game does not have falls back to the first, never to a file of that name.
        GameLauncher.ResetServices();
        start.language = "../Config";
        host = GameLauncher.Boot(new HeadlessBackend(), new LaunchOptions { dataDir = dataDir, online = start, onlineLocalIndex = 1 });
        Assert.Equal("English", Localization.languageId);
    }

    /// <summary>
    /// Covers no text, cut-off JSON, JSON of the wrong shape and slots out of range at both ends.
    /// Decode answers each with null instead of throwing, so a caller has one result to check.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("[1,2]")]
    [InlineData("{\"slot\":-1}")]
    [InlineData("{\"slot\":9999}")]
    public void AStartRecordTheGameCannotUseIsRefused(string text)
    {
        Assert.Null(OnlinePlay.Decode(System.Text.Encoding.UTF8.GetBytes(text)));
    }
}
