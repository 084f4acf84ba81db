/*
 * Tests the path of a sound from WAV bytes to playable samples: WavReader parses files built by
 * TestWav, AssetStore finds them by key, and PcmResampler changes their rate. Accepted files must
 * come back with exact sample values, counts and lengths. Files that cannot be played give null
 * instead of an exception. Only the store test touches static state, and it puts the previous
 * asset root back when it is done.
 */
using System;
using System.IO;
using System.Text;

namespace Engine.Tests.Audio;

public class WavReaderTests
{
    [Theory]
    [InlineData(16, 1, 22050, 1)]
    [InlineData(16, 2, 44100, 1)]
    [InlineData(8, 1, 11025, 1)]
    [InlineData(8, 2, 96000, 1)]
    [InlineData(16, 2, 48000, 0xFFFE)]
    [InlineData(16, 1, 7, 1)]
    public void ReadsPcmOfEveryTakenShape(int bits, int channels, int rate, int formatTag)
    {
        int frames = 6;
        int[] raw = new int[frames * channels];
        for (int i = 0; i < raw.Length; i++)
        {
            // Every value in a file is different, so swapped channels or shifted samples would
            // show. The 8-bit values stay between 100 and 111, the 16-bit ones between -3000 and
            // 8000.
            raw[i] = bits == 8 ? 100 + i : -3000 + 1000 * i;
        }
        AudioClip? clip = WavReader.Read(TestWav.Pcm(bits, channels, rate, raw, formatTag), "x");
        Assert.NotNull(clip);
        Assert.Equal((frames, channels, rate), (clip.samples, clip.channels, clip.frequency));
        Assert.Equal(frames / (float)rate, clip.length, 6);
        float[] got = new float[raw.Length];
        Assert.True(clip.GetData(got, 0));
        for (int i = 0; i < raw.Length; i++)
        {
            // Eight-bit samples are centred on 128 and then scaled to the 16-bit range: 100
            // becomes -28 * 256 = -7168, which reads as -0.21875.
            int expected = bits == 8 ? (raw[i] - 128) << 8 : raw[i];
            Assert.Equal(expected / 32768f, got[i], 6);
        }
    }

    /// <summary>
    /// The range is not symmetric: 0 reaches -1 exactly, while 255 stops at 127/128, just short of
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0, -1f)]
    [InlineData(128, 0f)]
    [InlineData(255, 127f / 128f)]
    public void EightBitSamplesAreUnsignedAroundTheMiddle(int raw, float expected)
    {
        AudioClip clip = WavReader.Read(TestWav.Pcm(8, 1, 8000, new[] { raw }), "x")!;
        float[] got = new float[1];
        clip.GetData(got, 0);
        Assert.Equal(expected, got[0], 6);
    }

    [Fact]
    public void SkipsOddSizedChunksByTheirPaddingAndKeepsWholeFramesOfATruncatedData()
    {
        // The extra chunk holds 3 bytes and one of padding. A reader that skipped only the 3 would
        // be one byte off and miss the data chunk.
        byte[] padded = TestWav.Pcm(16, 1, 8000, new[] { 1, 2, 3 }, extraChunkBeforeData: Encoding.ASCII.GetBytes("odd"));
        AudioClip a = WavReader.Read(padded, "x")!;
        Assert.Equal(3, a.samples);

        // The data chunk claims more than the file holds, and ends inside a stereo frame.
        byte[] cut = TestWav.Pcm(16, 2, 8000, new[] { 1, 2, 3, 4, 5, 6 }, declaredDataBytes: 4000);
        // Six samples take 12 bytes, and cutting 2 leaves 10. A stereo frame is 4 bytes, so two
        // whole frames remain and the half frame is dropped, whatever the header claims.
        AudioClip b = WavReader.Read(cut.AsSpan(0, cut.Length - 2), "x")!;
        Assert.Equal(2, b.samples);
    }

    /// <summary>
    /// Each entry breaks one thing. The cut to 36 bytes keeps the 12-byte file header and the
    /// format chunk of 8 + 16 bytes, so the file ends right where the data chunk would begin.
    /// </summary>
    public static TheoryData<string, byte[]> Refused => new()
    {
        { "empty", Array.Empty<byte>() },
        { "not RIFF", Encoding.ASCII.GetBytes("RIFX\0\0\0\0WAVEfmt ") },
        { "24-bit", TestWav.Pcm(24, 1, 8000, new[] { 1, 2 }) },
        { "three channels", TestWav.Pcm(16, 3, 8000, new[] { 1, 2, 3 }) },
        { "float samples", TestWav.Pcm(16, 1, 8000, new[] { 1 }, formatTag: 3) },
        { "rate 0", TestWav.Pcm(16, 1, 0, new[] { 1 }) },
        { "no data chunk", TestWav.Pcm(16, 1, 8000, new[] { 1 })[..36] },
        { "no format chunk", Encoding.ASCII.GetBytes("RIFF\x0c\0\0\0WAVEdata\0\0\0\0") },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void RefusesWhatItCannotPlay(string what, byte[] bytes)
    {
        // The label serves as the clip name and as the failure message, so a refused case that is
        // accepted identifies itself.
        Assert.True(WavReader.Read(bytes, what) == null, what);
    }

    [Fact]
    public void TheStoreLoadsClipsByKeyAndGivesNullForMissingOrUnsafeOnes()
    {
        string root = Path.Combine(Path.GetTempPath(), "farhold-wav-" + Guid.NewGuid().ToString("N"));
        string previous = AssetStore.root;
        try
        {
            TestWav.WriteTone(root, "0/Sfx/beep", 0.25f);
            AssetStore.root = root;
            AudioClip? clip = AssetStore.LoadAudioClip("NoStream/0/Sfx/beep");
            Assert.NotNull(clip);
            // The clip is named by its key without the NoStream prefix.
            Assert.Equal("0/Sfx/beep", clip.name);
            // A tone of 0.25 seconds at the default 8000 samples a second has 2000 samples.
            Assert.Equal(2000, clip.samples);
            Assert.Null(AssetStore.LoadAudioClip("0/Sfx/missing"));
            Assert.Null(AssetStore.LoadAudioClip("../0/Sfx/beep"));
            Assert.Null(AssetStore.LoadAudioClip(null));
        }
        finally
        {
            AssetStore.root = previous;
            Directory.Delete(root, true);
        }
    }

    [Theory]
    [InlineData(96000, 48000, 1)]
    [InlineData(4000, 8000, 2)]
    [InlineData(44100, 48000, 1)]
    public void ResamplingKeepsDurationAndShape(int from, int to, int channels)
    {
        // A tenth of a second of input, which holds five full turns of the 50 Hz wave generated
        // below.
        float[] samples = new float[from / 10 * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            // Integer division by the channel count gives the frame number, so both channels of a
            // stereo frame carry the same value.
            samples[i] = MathF.Sin(2f * MathF.PI * 50f * (i / channels) / from);
        }
        AudioClip clip = AudioClip.Create("s", samples, channels, from)!;
        AudioClip result = PcmResampler.Resample(clip, to);
        Assert.Equal(to, result.frequency);
        Assert.Equal(clip.length, result.length, 3);
        float[] got = new float[result.samples * channels];
        result.GetData(got, 0);
        // The last frame holds the last input value rather than guess past the end.
        for (int f = 0; f < result.samples - 2; f++)
        {
            // The expected value comes from the same sine at the new rate instead of from the
            // input samples, so a shift in time or pitch shows as an error. Only the last channel
            // of each frame is compared: in stereo, frame 3 is read at index 7.
            float expected = MathF.Sin(2f * MathF.PI * 50f * f / to);
            Assert.True(MathF.Abs(expected - got[f * channels + channels - 1]) < 0.01f, $"frame {f}");
        }
    }
}
