/*
 * Checks the sound files in the asset folders against a fresh build of their sources, and checks
 * the build itself for loudness, length and clean loops. The clips come from a BuiltSounds fixture
 * that xUnit creates once for the class, so the tests share them and must not change them. Effects
 * are compared byte for byte, while music is checked through the hashes in its manifest because
 * only the encoded .ogg is stored. Channel and SeamAllowance are also used by SynthTests.
 */
namespace Farhold.Tools.Sound.Tests;

/// <summary>The committed sounds: up to date, complete, stereo, small, levelled for their places and seamless.</summary>
public sealed class AssetTests : IClassFixture<BuiltSounds>
{
    /// <summary>
    /// xUnit makes a new AssetTests for each test case but passes in the same fixture, so the
    /// costly build runs once.
    /// </summary>
    private readonly BuiltSounds built;

    public AssetTests(BuiltSounds built)
    {
        this.built = built;
    }

    /// <summary>
    /// Works in both directions: each built clip needs a current file, and each file in the two
    /// folders needs a clip that produces it. Problems are gathered first, so one failure lists
    /// them all.
    /// </summary>
    [Fact]
    public void AssetsMatchAFreshBuildOfTheContent()
    {
        // Music is checked through its record: the PCM its .ogg was encoded from must be what the source gives now.
        MusicManifest manifest = MusicManifest.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root(), MusicManifest.RepoPath)));
        List<string> stale = [];
        HashSet<string> expected = new(StringComparer.Ordinal);
        foreach (BuiltClip clip in built.Clips)
        {
            string path = Path.Combine(RepoPaths.Assets, clip.AssetPath);
            // Full paths give both sides the same form, so that the exact, case-sensitive lookup
            // below can match them.
            expected.Add(Path.GetFullPath(path));
            // A null problem means the clip is up to date. For an effect, a missing file and a
            // differing one are both reported by path.
            string? problem = clip.Kind == SoundKind.Music
                ? manifest.Problem(clip, RepoPaths.Assets)
                : File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(clip.Wav) ? null : clip.AssetPath;
            if (problem != null)
            {
                stale.Add(problem);
            }
        }
        foreach (string folder in new[] { "Music", "Sfx" })
        {
            foreach (string file in Directory.GetFiles(Path.Combine(RepoPaths.Assets, "0", folder)))
            {
                if (!expected.Contains(Path.GetFullPath(file)))
                {
                    stale.Add("no source for " + Path.GetFileName(file));
                }
            }
        }
        Assert.True(stale.Count == 0, "run dotnet run --project tools/Sound/SoundBuild: " + string.Join(", ", stale));
    }

    /// <summary>
    /// Breaks the record in three ways, one after another, and expects a different message each
    /// time. Only copies in memory are altered: the manifest parsed here and a clone of the clip's
    /// bytes.
    /// </summary>
    [Fact]
    public void AChangedPieceOrAReplacedOggIsCaughtByTheRecord()
    {
        BuiltClip town = Array.Find(built.Clips, c => c.Name == "town")!;
        MusicManifest manifest = MusicManifest.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root(), MusicManifest.RepoPath)));
        // The untouched record must pass first, or the failures below would prove nothing.
        Assert.Null(manifest.Problem(town, RepoPaths.Assets));
        byte[] changed = (byte[])town.Wav.Clone();
        // Flipping a single bit of the last byte is the smallest change the hash has to notice.
        changed[^1] ^= 1;
        Assert.Contains("other sound", manifest.Problem(town with { Wav = changed }, RepoPaths.Assets));
        MusicManifest.Entry e = manifest.Entries["town"];
        manifest.Entries["town"] = e with { OggHash = BuiltClip.Hash("another file"u8) };
        Assert.Contains("not the file recorded", manifest.Problem(town, RepoPaths.Assets));
        manifest.Entries.Remove("town");
        Assert.Contains("no record", manifest.Problem(town, RepoPaths.Assets));
    }

    [Fact]
    public void BuildingAgainGivesTheSameBytes()
    {
        // A noisy effect, an echoing one and a looping piece cover every source of variation.
        string[] names = ["explosionMushroomCloud", "uiSave", "cave"];
        BuiltClip[] again = SoundBuilder.BuildAll(RepoPaths.Audio, names.Contains);
        // Without this count, a filter that matched no clip would leave the loop empty and the
        // test would pass.
        Assert.Equal(names.Length, again.Length);
        foreach (BuiltClip clip in again)
        {
            BuiltClip first = Array.Find(built.Clips, c => c.Name == clip.Name && c.Kind == clip.Kind)!;
            Assert.True(first.Wav.AsSpan().SequenceEqual(clip.Wav), clip.Name + " differs between builds");
        }
    }

    /// <summary>
    /// Static because xUnit reads the rows before it creates a test object; each name becomes a
    /// test case of its own.
    /// </summary>
    public static TheoryData<string, string> TableNames()
    {
        TheoryData<string, string> data = [];
        foreach (string name in SoundNames.Music)
        {
            data.Add("Music", name);
        }
        foreach (string name in SoundNames.Sfx)
        {
            data.Add("Sfx", name);
        }
        return data;
    }

    /// <summary>
    /// Effects are decoded and measured from their files. Music is not decoded here: channels and
    /// rate come from the Vorbis header, and the length from the freshly built clip of the same
    /// name.
    /// </summary>
    [Theory]
    [MemberData(nameof(TableNames))]
    public void EveryNameOfTheTableIsAStereoFileAtThirtyTwoKilohertzOrMore(string folder, string name)
    {
        if (folder == "Music")
        {
            string ogg = Path.Combine(RepoPaths.Assets, "0", folder, name + ".ogg");
            Assert.True(File.Exists(ogg), ogg + " is missing");
            Assert.False(File.Exists(Path.ChangeExtension(ogg, ".wav")), name + " still has a WAV beside its .ogg");
            (int channels, int rate) = VorbisHeader(File.ReadAllBytes(ogg));
            Assert.Equal(2, channels);
            Assert.InRange(rate, 32000, 48000);
            double seconds = Array.Find(built.Clips, c => c.Name == name && c.Kind == SoundKind.Music)!.Measure.Seconds;
            // The defeat piece may be as short as 3 seconds; the other pieces need at least 30.
            Assert.InRange(seconds, name == "defeatBoss" ? 3.0 : 30.0, 120.0);
            return;
        }
        string path = Path.Combine(RepoPaths.Assets, "0", folder, name + ".wav");
        Assert.True(File.Exists(path), path + " is missing");
        Assert.True(WavFile.TryDecode(File.ReadAllBytes(path), out short[] samples, out int sampleRate, out int wavChannels), name + " has a bad header");
        Assert.Equal(2, wavChannels);
        Assert.InRange(sampleRate, 32000, 48000);
        ClipMeasure m = ClipMeasure.Of(samples, sampleRate, wavChannels);
        Assert.InRange(m.Seconds, 0.02, 2.5);
    }

    /// <summary>Channels and rate from the Vorbis identification header at the start of the first page.</summary>
    private static (int Channels, int Rate) VorbisHeader(byte[] ogg)
    {
        Assert.Equal("OggS", System.Text.Encoding.ASCII.GetString(ogg, 0, 4));
        // An Ogg page header is 27 bytes long, its last byte giving the size of the segment table
        // that follows. With one segment the packet starts at 28, so the channel count is at 39
        // and the rate at 40.
        int segments = ogg[26];
        int at = 27 + segments;
        // Packet type 1 followed by "vorbis" marks the identification header; after them come a
        // four-byte version, the channel byte and the rate.
        Assert.Equal(1, ogg[at]);
        Assert.Equal("vorbis", System.Text.Encoding.ASCII.GetString(ogg, at + 1, 6));
        return (ogg[at + 11], BitConverter.ToInt32(ogg, at + 12));
    }

    [Fact]
    public void TheMusicFolderStaysSmall()
    {
        long bytes = 0;
        foreach (string file in Directory.GetFiles(Path.Combine(RepoPaths.Assets, "0", "Music")))
        {
            bytes += new FileInfo(file).Length;
        }
        // The limit is 25 MiB, or 26,214,400 bytes, for the whole folder.
        Assert.True(bytes < 25L * 1024 * 1024, "music takes " + bytes + " bytes");
    }

    /// <summary>
    /// Effects must lie within 4.5 dB of each other, and the loudest music must stay at least 1 dB
    /// under the median effect. A new clip can therefore fail the test by moving the spread or the
    /// median, even when its own level looks reasonable.
    /// </summary>
    [Fact]
    public void NoClipReachesFullScaleAndEachKindKeepsItsBand()
    {
        List<double> sfx = [];
        List<double> music = [];
        foreach (BuiltClip clip in built.Clips)
        {
            Assert.True(clip.Measure.PeakDb <= -1.0, clip.Name + " peaks at " + clip.Measure.PeakDb);
            Assert.True(clip.Measure.RmsDb > -40.0, clip.Name + " is close to silent");
            (clip.Kind == SoundKind.Sfx ? sfx : music).Add(clip.Measure.RmsDb);
        }
        Assert.True(sfx.Max() - sfx.Min() <= 4.5, "effects spread " + (sfx.Max() - sfx.Min()) + " dB");
        Assert.True(music.Max() <= Median(sfx) - 1.0, "music is not quieter than the effects");
    }

    /// <summary>
    /// Loudness is compared on the built clips, but busyness on the song source, where notes can be
    /// counted exactly.
    /// </summary>
    [Fact]
    public void TheBossAndDangerPiecesAreLouderAndBusierThanTheTown()
    {
        double Rms(string name) => Array.Find(built.Clips, c => c.Name == name && c.Kind == SoundKind.Music)!.Measure.RmsDb;
        Assert.True(Rms("boss") >= Rms("town") + 2.0, "boss " + Rms("boss") + " dB, town " + Rms("town") + " dB");
        foreach (string danger in new[] { "dungeon", "cave" })
        {
            Assert.True(Rms(danger) > Rms("town"), danger + " is not louder than the town");
        }
        Assert.True(NotesPerSecond("boss") >= 1.5 * NotesPerSecond("town"), "boss " + NotesPerSecond("boss") + " notes a second, town " + NotesPerSecond("town"));
    }

    private static double NotesPerSecond(string name)
    {
        // The song is parsed afresh from its text because a built clip holds only sound, not
        // notes.
        Song song = Song.Parse(File.ReadAllText(Path.Combine(RepoPaths.Audio, "music", name + ".txt")), name, f => SoundBuilder.ReadIncluded(RepoPaths.Audio, f));
        int notes = 0;
        foreach (SongVoice voice in song.Voices)
        {
            // A held note is a single event however many steps it lasts, so long notes do not make
            // a piece look busy.
            notes += song.BuildEvents(voice, name).Count;
        }
        return notes / (song.TotalSteps() * song.StepSeconds);
    }

    [Fact]
    public void LoopingPiecesHaveNoClickAtTheSeam()
    {
        foreach (BuiltClip clip in built.Clips)
        {
            if (!clip.Looping)
            {
                continue;
            }
            Assert.True(WavFile.TryDecode(clip.Wav, out short[] interleaved, out _, out int channels));
            for (int c = 0; c < channels; c++)
            {
                short[] s = Channel(interleaved, channels, c);
                // When a loop repeats, the last sample is followed by the first, so their
                // difference is the step heard at the seam. Channels are tested apart because
                // neighbours in the interleaved data belong to different sides.
                int seam = Math.Abs(s[^1] - s[0]);
                Assert.True(seam <= SeamAllowance(s), clip.Name + " jumps by " + seam + " at the loop seam on channel " + c);
            }
        }
    }

    /// <summary>
    /// Picks one side out of interleaved samples: with two channels, channel 1 takes indexes 1, 3,
    /// 5 and so on.
    /// </summary>
    internal static short[] Channel(short[] interleaved, int channels, int channel)
    {
        short[] result = new short[interleaved.Length / channels];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = interleaved[i * channels + channel];
        }
        return result;
    }

    /// <summary>
    /// A click is a step much larger than the steps around it: allow twice the largest step
    /// within 32 samples on either side of the seam, plus a little for quiet passages.
    /// </summary>
    internal static int SeamAllowance(short[] s)
    {
        // Needs at least 33 samples, as 32 steps are read at each end. The seam's own step is left
        // out, so a click cannot raise its own limit. A largest nearby step of 100 allows 264, and
        // pure silence allows 64.
        int local = 0;
        for (int k = 0; k < 32; k++)
        {
            local = Math.Max(local, Math.Abs(s[k + 1] - s[k]));
            local = Math.Max(local, Math.Abs(s[s.Length - 1 - k] - s[s.Length - 2 - k]));
        }
        return 2 * local + 64;
    }

    private static double Median(List<double> values)
    {
        // Sorts a copy so that the caller's list keeps its order. With an even count this takes
        // the upper of the two middle values; the list must not be empty.
        List<double> sorted = [.. values];
        sorted.Sort();
        return sorted[sorted.Count / 2];
    }
}
