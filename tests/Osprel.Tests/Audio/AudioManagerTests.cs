/*
 * Checks how the mixer sets the volume of registered sources, pauses them with the game, shares
 * one source per clip and drops destroyed ones. Tests fetch the mixer through
 * `AudioManager.Instance()`, register sources built by `NewSource`, and read the results back from
 * the source or from the returned `AudioSourceInfo`. Mixer, clock and scene are process-wide
 * state, so the constructor resets the statics before it builds the host. Playback time and object
 * destruction move on through `host.Frame`, so a test must run a frame before it checks either.
 */
using Engine;
using Osprel;

namespace Osprel.Tests.Audio;

public class AudioManagerTests
{
    private readonly Host host;

    public AudioManagerTests()
    {
        Statics.Reset();
        Statics.Reset();
        Statics.Reset();
        host = new Host(new HeadlessBackend { rasterize = false });
    }

    /// <summary>
    /// Without a clip argument each source gets a clip of its own, which matters to the
    /// single-instance test, where sources are matched by clip.
    /// </summary>
    private static AudioSource NewSource(string name, AudioClip? clip = null, float volume = 1f)
    {
        AudioSource source = new SceneObject(name).AddComponent<AudioSource>();
        source.clip = clip ?? AudioClip.Create(name, new float[1000], 1, 1000);
        source.volume = volume;
        return source;
    }

    /// <summary>
    /// Master, group and share are each clamped to 0..1 before they are multiplied. The last row
    /// gives 1 * 0.25 * 1 * 0.8 = 0.2, while the raw product would be 0.9.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 1f, 0.8f, 0.4f)]
    [InlineData(0.5f, 0.5f, 0.5f, 1f, 0.125f)]
    [InlineData(2f, -1f, 1f, 1f, 0f)]
    [InlineData(3f, 0.25f, 1.5f, 0.8f, 0.2f)]
    public void ASourceSoundsAtMasterTimesGroupTimesItsShareTimesItsOwnVolume(float master, float group, float share, float own, float expected)
    {
        AudioManager mixer = AudioManager.Instance();
        AudioSource source = NewSource("Hit", volume: own);
        AudioSourceInfo info = mixer.AddAudioSourceToSfxGroup(source, false);
        mixer.SetVolume(master);
        mixer.SetSfxGroupVolume(group);
        info.SetVolume(share);
        Assert.Equal(expected, source.volume, 5);
        // The source's own volume is kept apart in `defaultVolume`, because `source.volume` is
        // overwritten with the product.
        Assert.Equal(own, info.defaultVolume);
    }

    [Fact]
    public void GroupVolumesStayInTheirGroup()
    {
        AudioManager mixer = AudioManager.Instance();
        AudioSource sfx = NewSource("Hit");
        AudioSource music = NewSource("Town");
        mixer.AddAudioSourceToSfxGroup(sfx, false);
        mixer.AddAudioSourceToMusicGroup(music, false);
        mixer.SetMusicGroupVolume(0.3f);
        Assert.Equal((1f, 0.3f), (sfx.volume, music.volume));
        // Registering a source again adds no second entry to its group, so the list still holds
        // one info.
        Assert.Same(mixer.groups[mixer.musicGroupIndex], mixer.AddAudioSourceToMusicGroup(music, true).group);
        Assert.Single(mixer.groups[mixer.musicGroupIndex].audioSourceInfos);
    }

    [Fact]
    public void PausingTheGamePausesOnlyPlayingSourcesThatPauseWithItAndResumesThem()
    {
        AudioManager mixer = AudioManager.Instance();
        AudioSource pausing = NewSource("Pausing");
        AudioSource keeps = NewSource("Keeps");
        AudioSource stopped = NewSource("Stopped");
        mixer.AddAudioSourceToSfxGroup(pausing, true);
        mixer.AddAudioSourceToMusicGroup(keeps, false);
        AudioSourceInfo stoppedInfo = mixer.AddAudioSourceToSfxGroup(stopped, true);
        pausing.Play();
        keeps.Play();
        // Gives both playing sources 0.1 s of playback before the pause, so a resume can be told
        // from a restart.
        host.Frame(0.1f);

        SceneObject menu = new("Menu");
        Time.AddPauseableObject(menu);
        Assert.True(pausing.isPaused);
        Assert.True(keeps.isPlaying);
        Assert.False(stopped.isPlaying || stopped.isPaused);
        // A source that was not playing is not marked as paused by the game, which is why removing
        // the menu later does not start it.
        Assert.False(stoppedInfo.bPausedWithGame);
        host.Frame(0.2f);
        Assert.Equal(0.1f, pausing.time, 4);

        Time.RemovePauseableObject(menu);
        Assert.True(pausing.isPlaying);
        Assert.False(stopped.isPlaying);
        host.Frame(0.1f);
        // The 0.2 s frame during the pause does not count here: 0.1 + 0.1 = 0.2, against 0.1 + 0.2
        // + 0.1 = 0.4 for the source that kept playing.
        Assert.Equal(0.2f, pausing.time, 4);
        Assert.Equal(0.4f, keeps.time, 4);
    }

    [Fact]
    public void ASingleInstancePerClipIsKept()
    {
        AudioManager mixer = AudioManager.Instance();
        AudioClip clip = AudioClip.Create("Coin", new float[100], 1, 1000)!;
        AudioSource first = NewSource("First", clip);
        AudioSource second = NewSource("Second", clip);
        AudioSourceInfo a = mixer.AddAudioSourceToSfxGroupAsSingleInstance(first, false);
        AudioSourceInfo b = mixer.AddAudioSourceToSfxGroupAsSingleInstance(second, true);
        Assert.Same(a, b);
        Assert.Same(mixer.gameObject, first.gameObject.parent);
        // The duplicate's object is gone once a frame has run; the first source lives on under the
        // mixer's object.
        host.Frame(0.1f);
        Assert.False(SceneObject.Exists(second.gameObject));
        Assert.Same(a, mixer.AddAudioSourceToSfxGroupAsSingleInstance(first, false));
        AudioSource other = NewSource("Other");
        Assert.NotSame(a, mixer.AddAudioSourceToSfxGroupAsSingleInstance(other, false));
    }

    [Fact]
    public void DestroyedSourcesAndADestroyedMixerDropOut()
    {
        AudioManager mixer = AudioManager.Instance();
        AudioSource gone = NewSource("Gone");
        AudioSource stays = NewSource("Stays");
        mixer.AddAudioSourceToSfxGroup(gone, true);
        mixer.AddAudioSourceToSfxGroup(stays, true);
        SceneObject.Destroy(gone.gameObject);
        host.Frame(0.1f);
        // The volume change makes the mixer go through its sources after one of them has been
        // destroyed.
        mixer.SetVolume(0.5f);
        Assert.Single(mixer.groups[mixer.sfxGroupIndex].audioSourceInfos);

        stays.Play();
        SceneObject.Destroy(mixer.gameObject);
        host.Frame(0.1f);
        Assert.False(AudioManager.HasInstance());
        // `stays` was registered to pause with the game, so its playing on shows that the
        // destroyed mixer no longer reacts to pauses.
        Time.AddPauseableObject(new SceneObject("Menu"));
        Assert.True(stays.isPlaying);
    }
}
