/*
 * Compares the WAV files in the assets folder with clips built from the audio content, and checks
 * their format, length, loudness and loop seams. The built clips come from one BuiltSounds fixture
 * shared by the tests of the class. The freshness test ties those clips to the files on disk, so
 * the loudness and seam tests can measure the built clips, while the table test decodes the files
 * themselves.
 */
namespace Farhold.Tools.Sound.Tests;

/// <summary>The committed WAVs: up to date, complete, well-formed, levelled and seamless.</summary>
public sealed class AssetTests : IClassFixture<BuiltSounds>
{
    private readonly BuiltSounds built;

    /// <summary>
    /// xUnit creates a new instance of this class for each test but passes in the same fixture, so
    /// tests must not modify its clips.
    /// </summary>
    public AssetTests(BuiltSounds built)
    {
        this.built = built;
    }

    /// <summary>
    /// Works in both directions: each built clip needs an identical file, and each WAV in the two
    /// folders needs a clip that produces it. Problems are collected first, so one failure names
    /// them all.
    /// </summary>
    [Fact]
    public void AssetsMatchAFreshBuildOfTheContent()
    {
        List<string> stale = [];
        HashSet<string> expected = new(StringComparer.Ordinal);
        foreach (BuiltClip clip in built.Clips)
        {
            string path = Path.Combine(RepoPaths.Assets, clip.AssetPath);
            // Full paths give both sides the same form, since the folder scan below builds its
            // paths differently.
            expected.Add(Path.GetFullPath(path));
            if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(clip.Wav))
            {
                stale.Add(clip.AssetPath);
            }
        }
        foreach (string folder in new[] { "Music", "Sfx" })
        {
            foreach (string file in Directory.GetFiles(Path.Combine(RepoPaths.Assets, "0", folder), "*.wav"))
            {
                if (!expected.Contains(Path.GetFullPath(file)))
                {
                    stale.Add("no source for " + Path.GetFileName(file));
                }
            }
        }
        Assert.True(stale.Count == 0, "run dotnet run --project tools/Sound/SoundBuild: " + string.Join(", ", stale));
    }

    [Fact]
    public void BuildingAgainGivesTheSameBytes()
    {
        // A noisy effect, an echoing one and a looping piece cover every source of variation.
        string[] names = ["explosionMushroomCloud", "uiSave", "cave"];
        BuiltClip[] again = SoundBuilder.BuildAll(RepoPaths.Audio, names.Contains);
        // A name the builder no longer knows would simply drop out of the result, and the loop
        // below would then pass without checking it.
        Assert.Equal(names.Length, again.Length);
        foreach (BuiltClip clip in again)
        {
            BuiltClip first = Array.Find(built.Clips, c => c.Name == clip.Name && c.Kind == clip.Kind)!;
            Assert.True(first.Wav.AsSpan().SequenceEqual(clip.Wav), clip.Name + " differs between builds");
        }
    }

    /// <summary>
    /// Yields one row per table name, so a missing or malformed file is reported as its own test
    /// case.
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

    [Theory]
    [MemberData(nameof(TableNames))]
    public void EveryNameOfTheTableIsAValidWav(string folder, string name)
    {
        string path = Path.Combine(RepoPaths.Assets, "0", folder, name + ".wav");
        Assert.True(File.Exists(path), path + " is missing");
        Assert.True(WavFile.TryDecode(File.ReadAllBytes(path), out short[] samples, out int rate), name + " has a bad header");
        Assert.InRange(rate, 8000, 32000);
        ClipMeasure m = ClipMeasure.Of(samples, rate);
        if (folder == "Music")
        {
            // Music must last 40 to 120 seconds, except that defeatBoss may be as short as 3.
            Assert.InRange(m.Seconds, name == "defeatBoss" ? 3.0 : 40.0, 120.0);
        }
        else
        {
            Assert.InRange(m.Seconds, 0.02, 2.5);
        }
    }

    [Fact]
    public void NoClipReachesFullScaleAndLoudnessStaysInItsBand()
    {
        List<double> sfx = [];
        List<double> music = [];
        foreach (BuiltClip clip in built.Clips)
        {
            Assert.True(clip.Measure.PeakDb <= -1.0, clip.Name + " peaks at " + clip.Measure.PeakDb);
            (clip.Kind == SoundKind.Sfx ? sfx : music).Add(clip.Measure.RmsDb);
        }
        Assert.True(sfx.Max() - sfx.Min() <= 4.5, "effects spread " + (sfx.Max() - sfx.Min()) + " dB");
        // Even the loudest piece must sit 2 dB below the middle effect: with a median of -18 dB,
        // no music may exceed -20 dB.
        Assert.True(music.Max() <= Median(sfx) - 2.0, "music is not quieter than the effects");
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
            Assert.True(WavFile.TryDecode(clip.Wav, out short[] s, out _));
            // Playback jumps from the last sample to the first, so their difference is the step
            // heard at the seam. The subtraction is done in int and cannot overflow a short.
            int seam = Math.Abs(s[^1] - s[0]);
            Assert.True(seam <= SeamAllowance(s), clip.Name + " jumps by " + seam + " at the loop seam");
        }
    }

    /// <summary>
    /// A click is a step much larger than the steps around it: allow twice the largest step
    /// within 32 samples on either side of the seam, plus a little for quiet passages.
    /// </summary>
    internal static int SeamAllowance(short[] s)
    {
        // The seam's own step is left out, so a click cannot raise its own limit. A largest
        // neighbouring step of 100 allows 264, and silence allows 64. The clip needs at least 33
        // samples, or the indexing throws.
        int local = 0;
        for (int k = 0; k < 32; k++)
        {
            local = Math.Max(local, Math.Abs(s[k + 1] - s[k]));
            local = Math.Max(local, Math.Abs(s[s.Length - 1 - k] - s[s.Length - 2 - k]));
        }
        return 2 * local + 64;
    }

    /// <summary>
    /// Sorts a copy, leaving the caller's list in order. An even count yields the upper of the two
    /// middle values, so 1, 2, 3, 4 gives 3, and an empty list throws.
    /// </summary>
    private static double Median(List<double> values)
    {
        List<double> sorted = [.. values];
        sorted.Sort();
        return sorted[sorted.Count / 2];
    }
}
