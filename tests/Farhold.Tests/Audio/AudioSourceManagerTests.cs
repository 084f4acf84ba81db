/*
 * Tests the sharing, playing, muting and naming of the game's sounds through AudioSourceManager,
 * on a headless audio output that records events instead of making sound. The constructor writes
 * three short tones into a temporary folder and points AssetStore.root at it, so only those clips
 * can be found unless a test changes the root. Loading a name adds a hold to a shared Asset and
 * unloading releases one, while Frames moves time on in steps of a tenth of a second. The manager,
 * settings and asset root are static, which is why set-up and Dispose reset the services around
 * each test.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Reflection;
using Engine;
using Engine.Tests.Audio;

namespace Farhold.Tests.Audio;

public class AudioSourceManagerTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "farhold-audio-" + Guid.NewGuid().ToString("N"));
    private readonly string previousRoot;
    private readonly Host host;

    public AudioSourceManagerTests()
    {
        GameLauncher.ResetServices();
        // Read after the reset and before the root is changed, so Dispose can put back the value
        // that was in force.
        previousRoot = AssetStore.root;
        TestWav.WriteTone(root, "0/Sfx/uiConfirm", 0.5f);
        TestWav.WriteTone(root, "0/Sfx/uiCancel", 0.5f);
        TestWav.WriteTone(root, "0/Music/title", 2f);
        AssetStore.root = root;
        host = new Host(new HeadlessBackend { rasterize = false });
    }

    public void Dispose()
    {
        GameLauncher.ResetServices();
        AssetStore.root = previousRoot;
        GameLauncher.ResetServices();
        // Comes last, once the asset root no longer points into the folder.
        Directory.Delete(root, true);
    }

    /// <summary>
    /// Looked up on each use, so it follows whichever output is installed; the cast throws if that
    /// is not the headless one.
    /// </summary>
    private static HeadlessAudioOutput output => (HeadlessAudioOutput)AudioOutput.current;

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            // A tenth of a second per frame keeps the sums short: a half-second effect lasts about
            // five frames and the two-second music about twenty.
            host.Frame(0.1f);
        }
    }

    [Fact]
    public void TwoHoldersShareOneSourceThatGoesWithTheLast()
    {
        Asset? menuA = AudioSourceManager.LoadSfx("uiConfirm");
        Asset? menuB = AudioSourceManager.LoadSfx("uiConfirm");
        Assert.NotNull(menuA);
        Assert.Same(menuA, menuB);
        // Each load takes a hold, even when it returns the Asset that is already there.
        Assert.Equal(2, menuA.count);
        SceneObject obj = menuA.instantiatedObject!;
        Assert.Equal("Sfx.uiConfirm", obj.name);
        Assert.Same(AudioSourceManager.Instance().gameObject, obj.parent);
        Assert.Equal(1, AudioSourceManager.Instance().gameObject.childCount);
        Assert.Same(menuA.audioSource!.clip, menuA.audioClip);

        AudioSourceManager.UnloadAsset(menuA);
        Frames(1);
        // One hold is left after the first unload. The frame run before this check gives a pending
        // destruction the chance to show.
        Assert.True(SceneObject.Exists(obj));
        Assert.Same(menuB, AudioSourceManager.GetSfx("uiConfirm"));

        // Played first so that the last release has something to stop; the final event must then
        // be Stop.
        AudioSourceManager.Play(menuB, false);
        AudioSourceManager.UnloadAsset(menuB);
        Frames(1);
        Assert.False(SceneObject.Exists(obj));
        Assert.Null(AudioSourceManager.GetSfx("uiConfirm"));
        Assert.Equal(AudioEventKind.Stop, output.events[^1].kind);

        // Releasing an Asset that is already gone, or null, must be harmless; the test passes if
        // neither call throws.
        AudioSourceManager.UnloadAsset(menuB);
        AudioSourceManager.UnloadAsset(null);
    }

    [Fact]
    public void MusicLoopsAndEffectsDoNot()
    {
        Asset music = AudioSourceManager.LoadMusic("title")!;
        Asset sfx = AudioSourceManager.LoadSfx("uiCancel")!;
        Assert.Equal("0/Music/title", music.key);
        Assert.Equal("0/Sfx/uiCancel", sfx.key);
        Assert.Equal("Music.title", music.instantiatedObject!.name);
        Assert.True(music.audioSource!.loop);
        Assert.False(sfx.audioSource!.loop);
        AudioSourceManager.Play(music, false);
        AudioSourceManager.Play(sfx, false);
        // Thirty frames are three seconds, past the end of both clips: the two-second music must
        // have wrapped round, while the half-second effect must have ended.
        Frames(30);
        Assert.True(music.audioSource.isPlaying);
        Assert.False(sfx.audioSource.isPlaying);
    }

    [Fact]
    public void PlayIgnoringAPlayingSourceLeavesItAloneAndPlayWithoutRestarts()
    {
        Asset sfx = AudioSourceManager.LoadSfx("uiConfirm")!;
        AudioSourceManager.Play(sfx, true);
        Frames(2);
        AudioSourceManager.Play(sfx, true);
        // Two frames of 0.1 s have passed since the first Play, so 0.2 s shows that the second
        // call did not restart the clip.
        Assert.Equal(0.2f, sfx.audioSource!.time, 3);
        AudioSourceManager.Play(sfx, false);
        Assert.Equal(0f, sfx.audioSource.time);
        // Ten frames are one second, enough for the restarted half-second clip to run out.
        Frames(10);
        // Finished: ignoring-if-playing starts it again.
        AudioSourceManager.Play(sfx, true);
        List<int> plays = new();
        foreach (AudioEvent e in output.events)
        {
            if (e.kind == AudioEventKind.Play)
            {
                plays.Add(e.frame);
            }
        }
        // The events carry the frame they happened in: the first start at 0, the restart at 2 and
        // the start after the end at 2 + 10 = 12. The ignored call at frame 2 leaves no entry, or
        // 2 would appear twice.
        Assert.Equal(new[] { 0, 2, 12 }, plays);
    }

    [Fact]
    public void WithAudioOffEveryLoadIsNoneAndEveryCallANoOp()
    {
        // Set before anything touches the manager, so the checks below can also show that no
        // manager and no asset record come into being.
        AudioSourceManager.bAudio = false;
        Assert.Null(AudioSourceManager.LoadMusic("title"));
        Assert.Null(AudioSourceManager.LoadSfx("uiConfirm"));
        AudioSourceManager.Play(null, false);
        AudioSourceManager.Stop(null);
        Assert.False(AudioSourceManager.ExistsAndNotPlaying(null, false));
        Assert.Empty(AssetResources.assetDictionary);
        Assert.False(AudioSourceManager.HasInstance());
        Assert.Empty(output.events);
    }

    [Fact]
    public void GettingBeforeLoadingGivesNoneAndTakesNoHold()
    {
        Assert.Null(AudioSourceManager.GetMusic("title"));
        Assert.Null(AssetResources.GetAsset("0/Music/title"));
        Asset music = AudioSourceManager.LoadMusic("title")!;
        Assert.Same(music, AudioSourceManager.GetMusic("title"));
        // One load and one get leave a count of one, so a holder that only gets a sound must not
        // unload it.
        Assert.Equal(1, music.count);
    }

    [Fact]
    public void AMissingClipGivesOneSilentSourceForAllHolders()
    {
        // The constructor writes no tone of this name, so the load finds no clip. The record still
        // gets a source, and the second load shares it instead of adding another child.
        Asset first = AudioSourceManager.LoadSfx("enemyWind")!;
        Asset second = AudioSourceManager.LoadSfx("enemyWind")!;
        Assert.Same(first, second);
        Assert.NotNull(first.audioSource);
        Assert.Null(first.audioClip);
        Assert.Equal(1, AudioSourceManager.Instance().gameObject.childCount);
        AudioSourceManager.Play(first, false);
        Assert.False(first.audioSource.isPlaying);
        // The source exists and is silent, which is all this asks; a missing clip does not make it
        // false.
        Assert.True(AudioSourceManager.ExistsAndNotPlaying(first, false));
        Assert.Empty(output.events);
    }

    [Fact]
    public void AClipOnlyRecordOfTheWorldGetsNoSource()
    {
        // CacheAsset makes the record and takes the first hold, without a source. LoadMusic then
        // finds a record under the same key, adds the second hold and leaves the source null, so
        // Play has nothing to start. The title's clip is used because it is the only music written
        // to the test folder.
        Asset boss = AssetResources.CacheAsset(Directories.music + AudioSourceManager.strMusicBoss);
        boss.audioClip = AssetResources.LoadAudioClip(Directories.music + "title");
        Assert.NotNull(boss.audioClip);
        Asset loaded = AudioSourceManager.LoadMusic(AudioSourceManager.strMusicBoss)!;
        Assert.Same(boss, loaded);
        Assert.Null(loaded.audioSource);
        Assert.Equal(2, loaded.count);
        AudioSourceManager.Play(loaded, false);
        Assert.Empty(output.events);
    }

    /// <summary>
    /// The answer is true for an asset that exists and is not playing, except when the application
    /// is unfocused and the flag says to count that as playing. The flag changes nothing while
    /// focused, as the last row shows.
    /// </summary>
    [Theory]
    [InlineData("none", false, true, false, false)]
    [InlineData("stopped", false, true, false, true)]
    [InlineData("playing", true, true, false, false)]
    [InlineData("stopped, unfocused", false, false, false, true)]
    [InlineData("stopped, unfocused counts as playing", false, false, true, false)]
    [InlineData("stopped, focused, flag set", false, true, true, true)]
    public void ExistsAndNotPlaying(string what, bool playing, bool focused, bool unfocusedIsPlaying, bool expected)
    {
        // Only "none" has an effect here; the other texts just label their rows.
        Asset? asset = what == "none" ? null : AudioSourceManager.LoadSfx("uiConfirm");
        if (playing)
        {
            AudioSourceManager.Play(asset, false);
        }
        ((HeadlessBackend)host.backend).SetFocused(focused);
        Assert.Equal(expected, AudioSourceManager.ExistsAndNotPlaying(asset, unfocusedIsPlaying));
    }

    /// <summary>
    /// In the first row both mute flags are set but debug mode is off, so both volumes stay at 1.
    /// The other rows turn it on and mute effects, music and then both, which shows that the two
    /// flags work independently.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, 1f, 1f)]
    [InlineData(true, true, false, 0f, 1f)]
    [InlineData(true, false, true, 1f, 0f)]
    [InlineData(true, true, true, 0f, 0f)]
    public void DebugOptionsMuteMusicOrEffectsOnlyInDebugMode(bool debug, bool muteMusic, bool muteSfx, float music, float sfx)
    {
        Settings.bDebugMode = debug;
        Settings.jsonDebug = new Farhold.Json.Debug { bEnabled = debug, bMuteMusic = muteMusic, bMuteSfx = muteSfx };
        Assert.Equal(music, AudioSourceManager.LoadMusic("title")!.audioSource!.volume);
        Assert.Equal(sfx, AudioSourceManager.LoadSfx("uiConfirm")!.audioSource!.volume);
    }

    [Theory]
    [InlineData(true, true, 0f)]
    [InlineData(true, false, 1f)]
    [InlineData(false, true, 1f)]
    public void TheWorldsMusicPlayerIsMutedLikeAnyMusic(bool debug, bool muteMusic, float volume)
    {
        Settings.bDebugMode = debug;
        Settings.jsonDebug = new Farhold.Json.Debug { bEnabled = debug, bMuteMusic = muteMusic };
        Farhold.States.Gameplay.AudibleMusicPlayer player = new("Gameplay") { clip = AssetResources.LoadAudioClip(Farhold.Directories.music + "title") };
        player.Play();
        List<AudioSource> sources = new();
        SceneGraph.FindObjectsOfType(sources);
        // The player's source is found by its object name, "Music" followed by the name given to
        // the player.
        AudioSource? music = sources.Find(s => s.gameObject.name == "MusicGameplay");
        Assert.NotNull(music);
        // Muting only sets the volume to 0; the music must still be playing.
        Assert.True(music!.isPlaying);
        Assert.Equal(volume, music.volume);
        player.Unload();
    }

    [Theory]
    [InlineData(true, 0.75f)]
    [InlineData(false, 0f)]
    public void TheSoundSettingSetsTheListenerVolume(bool on, float volume)
    {
        Settings.booleans[Settings.strSettingAudio] = on;
        // Runs before the manager exists, while the second RenderAudio below runs after, so the
        // setting must reach the listener in either order.
        Settings.RenderAudio();
        AudioSourceManager.Instance();
        Assert.Equal(volume, AudioListener.volume);
        Settings.booleans[Settings.strSettingAudio] = !on;
        Settings.RenderAudio();
        // The two possible volumes are 0.75 and 0, so 0.75 - volume is the other one: 0 after
        // switching off, 0.75 after switching on.
        Assert.Equal(0.75f - volume, AudioListener.volume);
        Assert.Equal(0.75f - volume, output.masterVolume);
    }

    [Fact]
    public void StartUpCreatesTheManagerAndTheSoundSettingReachesTheListener()
    {
        // The data folder lies inside the test's own root, so Dispose deletes it along with the
        // tones.
        Host booted = GameLauncher.Boot(new HeadlessBackend(), new LaunchOptions { dataDir = Path.Combine(root, "data") });
        Assert.True(AudioSourceManager.HasInstance());
        Assert.Same(AudioSourceManager.instance!.gameObject, SceneGraph.FindRoot("AudioSourceManager"));
        Assert.Equal(Settings.bDefaultAudio ? 0.75f : 0f, AudioListener.volume);
        booted.Frame(1f / 60f);
    }

    [Fact]
    public void InstantiatedSourcesSitUnderTheManagerSilent()
    {
        AudioSource source = AudioSourceManager.InstantiateAudioSource(Directories.music + "title");
        Assert.Equal("AudioSource", source.gameObject.name);
        Assert.Same(AudioSourceManager.Instance().gameObject, source.gameObject.parent);
        Assert.Equal("0/Music/title", source.clip!.name);
        Assert.False(source.isPlaying);
        // A key without a file still gives a source, only without a clip.
        Assert.Null(AudioSourceManager.InstantiateAudioSource(Directories.music + "none").clip);
    }

    [Fact]
    public void TheNameTableHasTenPiecesAndFiftyFiveEffectNamesOfFiftyFourClips()
    {
        List<string> music = new();
        List<string> sfx = new();
        // Reads the public static string fields by reflection, constants included, so a newly
        // added name is checked without being listed here; the counts below must then be raised
        // with it.
        foreach (FieldInfo field in typeof(AudioSourceManager).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.FieldType != typeof(string))
            {
                continue;
            }
            string value = (string)field.GetValue(null)!;
            bool isMusic = field.Name.StartsWith("strMusic", StringComparison.Ordinal);
            string prefix = isMusic ? "strMusic" : "strSfx";
            Assert.StartsWith(prefix, field.Name);
            // Names follow their values: "uiConfirm" belongs in strSfxUiConfirm. The one exception
            // reuses the clip "uiCancel", which is why 55 effect names give only 54 different
            // clips.
            if (field.Name != "strSfxUiMenuClose")
            {
                Assert.Equal(prefix + char.ToUpperInvariant(value[0]) + value[1..], field.Name);
            }
            (isMusic ? music : sfx).Add(value);
        }
        Assert.Equal(10, music.Count);
        Assert.Equal(55, sfx.Count);
        Assert.Equal(54, new HashSet<string>(sfx).Count);
        Assert.Equal("uiCancel", AudioSourceManager.strSfxUiMenuClose);
    }

    [Fact]
    public void EveryNameHasAReadableClipOnceTheGameSoundsAreInTheRepository()
    {
        string assets = RepoPaths.Assets();
        // Failures are gathered rather than asserted one by one, so a failing run lists the
        // missing keys together.
        List<string> missing = new();
        foreach (FieldInfo field in typeof(AudioSourceManager).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.FieldType != typeof(string))
            {
                continue;
            }
            bool isMusic = field.Name.StartsWith("strMusic", StringComparison.Ordinal);
            string folder = Path.Combine(assets, "0", isMusic ? "Music" : "Sfx");
            // Until the sounds are generated into the repository there is nothing to hold them to.
            if (!Directory.Exists(folder))
            {
                continue;
            }
            // Leaves the test folder for the repository's assets; Dispose puts the earlier root
            // back.
            AssetStore.root = assets;
            string key = (isMusic ? Directories.music : Directories.sfx) + (string)field.GetValue(null)!;
            AudioClip? clip = AssetResources.LoadAudioClip(key);
            // A clip that loads but holds no samples counts as missing too.
            if (clip == null || clip.samples == 0)
            {
                missing.Add(key);
            }
        }
        Assert.Empty(missing);
    }
}
