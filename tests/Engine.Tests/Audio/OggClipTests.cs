/*
 * Checks music from the asset key to the decoded samples, using the shipped Ogg files.
 * AssetStore.LoadAudioClip gives a clip that holds the compressed bytes; OpenStream decodes them
 * directly, while StreamingPcm decodes on a worker and hands frames over through Take. Several
 * tests decode the whole piece first and use that as the reference for the streamed result.
 * AssetStore.root is static, so the constructor and Dispose both point it at the shipped assets,
 * and one test redirects it to a scratch folder in between.
 */
using System;
using System.IO;
using System.Threading;
using TestSupport;

namespace Engine.Tests.Audio;

/// <summary>Music stored as Ogg Vorbis: found by its key, held compressed, decoded in chunks, on the shipped pieces.</summary>
[Collection("Engine")]
public class OggClipTests : IDisposable
{
    /// <summary>
    /// Just a name at this point: the one test that needs the folder creates it, which is why
    /// Dispose checks that it exists.
    /// </summary>
    private readonly string scratch = Path.Combine(Path.GetTempPath(), "farhold-ogg-" + Guid.NewGuid().ToString("N"));

    public OggClipTests()
    {
        Host.ResetEngine();
        AssetStore.root = ShippedAssets();
    }

    public void Dispose()
    {
        AssetStore.root = ShippedAssets();
        if (Directory.Exists(scratch))
        {
            Directory.Delete(scratch, true);
        }
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until one contains Farhold.slnx, so it does not
    /// depend on the working directory. GetDirectoryName gives null above the file system's root,
    /// which ends the climb and throws.
    /// </summary>
    private static string ShippedAssets()
    {
        string? dir = AppContext.BaseDirectory;
        while (dir != null && !File.Exists(Path.Combine(dir, "Farhold.slnx")))
        {
            dir = Path.GetDirectoryName(dir);
        }
        return Path.Combine(dir ?? throw new InvalidOperationException("repository not found"), "assets");
    }

    [Theory]
    [InlineData("title")]
    [InlineData("defeatBoss")]
    [InlineData("boss")]
    public void AMusicKeyLoadsItsOggAsAStreamedStereoClipHeldCompressed(string piece)
    {
        AudioClip? clip = AssetStore.LoadAudioClip("NoStream/0/Music/" + piece);
        Assert.NotNull(clip);
        // The "NoStream/" prefix of the key is not part of the clip's name.
        Assert.Equal("0/Music/" + piece, clip!.name);
        Assert.True(clip.isStreamed);
        Assert.Equal(2, clip.channels);
        Assert.True(clip.frequency >= 32000, piece + " at " + clip.frequency + " Hz");
        // A streamed clip keeps no decoded samples; its sound is in encoded.
        Assert.Empty(clip.data);
        // Compressed it is a fraction of the PCM it stands for.
        long pcmBytes = (long)clip.samples * clip.channels * 2;
        // PCM is counted at 2 bytes per 16-bit sample and channel. The compressed data must be
        // less than a fifth of that.
        Assert.True(clip.encoded!.Length * 5 < pcmBytes, piece + ": " + clip.encoded.Length + " bytes for " + pcmBytes + " of PCM");
    }

    [Fact]
    public void ChunksDecodeExactlyTheFramesTheClipNamesAndRewindToTheStart()
    {
        AudioClip clip = AssetStore.LoadAudioClip("NoStream/0/Music/defeatBoss")!;
        using OggDecoder decoder = clip.OpenStream();
        short[] chunk = new short[8192 * clip.channels];
        short[] first = new short[chunk.Length];
        long frames = 0;
        int peak = 0;
        int got;
        bool firstChunk = true;
        // Read returns the number of shorts written, counting both channels, and 0 at the end of
        // the piece.
        while ((got = decoder.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (firstChunk)
            {
                // Kept for comparison after the rewind, since later reads overwrite chunk.
                Array.Copy(chunk, first, got);
                firstChunk = false;
            }
            Assert.Equal(0, got % clip.channels);
            frames += got / clip.channels;
            for (int i = 0; i < got; i++)
            {
                // Widened to int because Math.Abs throws on the smallest short, -32768.
                peak = Math.Max(peak, Math.Abs((int)chunk[i]));
            }
        }
        Assert.Equal(clip.samples, frames);
        // The lower bound shows that real sound was decoded and not silence.
        Assert.InRange(peak, 3000, 32767);
        decoder.Seek(0);
        // The read after the rewind must fill the whole buffer; a shorter one would leave samples
        // from the end of the piece in it.
        Assert.Equal(chunk.Length, decoder.Read(chunk, 0, chunk.Length));
        Assert.Equal(first, chunk);
    }

    [Theory]
    [InlineData("title")]
    [InlineData("overworld")]
    [InlineData("town")]
    [InlineData("forest")]
    [InlineData("cave")]
    [InlineData("dungeon")]
    [InlineData("boss")]
    [InlineData("gameover")]
    [InlineData("credits")]
    public void ALoopingPieceDecodedAsTheGameDoesHasNoClickAtItsSeam(string piece)
    {
        // The encoder is lossy: the seam the synthesiser made smooth must survive it.
        AudioClip clip = AssetStore.LoadAudioClip("NoStream/0/Music/" + piece)!;
        short[] all = new short[clip.samples * clip.channels];
        using (OggDecoder decoder = clip.OpenStream())
        {
            Assert.Equal(all.Length, decoder.Read(all, 0, all.Length));
        }
        for (int c = 0; c < clip.channels; c++)
        {
            // A negative frame counts back from the end, so At(-1) is the last frame and At(-1) to
            // At(0) is the step heard when the loop comes round.
            int At(int frame) => all[(frame < 0 ? clip.samples + frame : frame) * clip.channels + c];
            int local = 0;
            // Finds the largest step between neighbouring frames in the 32 steps after the start
            // and the 32 before the end, leaving out the seam itself. This measures how fast the
            // music moves there anyway.
            for (int k = 0; k < 32; k++)
            {
                local = Math.Max(local, Math.Abs(At(k + 1) - At(k)));
                local = Math.Max(local, Math.Abs(At(-1 - k) - At(-2 - k)));
            }
            int seam = Math.Abs(At(-1) - At(0));
            // The seam may jump by twice the local step plus 64, which leaves room where the music
            // is nearly still. With a local step of 100, a jump of up to 264 passes.
            Assert.True(seam <= 2 * local + 64, piece + " jumps by " + seam + " at the seam on channel " + c);
        }
    }

    [Fact]
    public void TakingStreamedFramesForAPlayingLoopAllocatesNothing()
    {
        // The decoder itself allocates as it works; it runs on the stream's worker, never on the frame.
        AudioClip clip = AssetStore.LoadAudioClip("NoStream/0/Music/defeatBoss")!;
        using StreamingPcm stream = new(clip);
        stream.Restart(true);
        short[] chunk = new short[2048 * clip.channels];
        long taken = 0;
        void Frame(int frame)
        {
            // Adds up what was really delivered, since a call can return less than it asked for
            // when the worker is behind.
            taken += stream.Take(chunk, chunk.Length);
            // Let the worker keep up, as a frame's time would.
            Thread.Sleep(1);
        }
        AllocationWindows.AssertSteady("taking streamed music", Frame, 200, 4, 100);
        // More samples than the whole clip holds proves that the measured frames ran past the loop
        // point.
        Assert.True(taken > (long)clip.samples * clip.channels, "the loop did not come round: " + taken);
    }

    [Fact]
    public void AStreamThatLoopsGoesOnFromTheFirstFrameAndAOneShotEnds()
    {
        AudioClip clip = AssetStore.LoadAudioClip("NoStream/0/Music/defeatBoss")!;
        short[] whole = new short[clip.samples * clip.channels];
        using (OggDecoder decoder = clip.OpenStream())
        {
            Assert.Equal(whole.Length, decoder.Read(whole, 0, whole.Length));
        }
        foreach (bool loop in new[] { true, false })
        {
            using StreamingPcm stream = new(clip);
            stream.Restart(loop);
            // Has room for 20000 frames beyond the end, so a looping stream must come round to
            // fill it.
            short[] got = new short[whole.Length + 20000 * clip.channels];
            int at = 0;
            short[] part = new short[3000 * clip.channels];
            // Keeps a stream that stalls from hanging the test; the assertions after the loop then
            // fail.
            DateTime giveUp = DateTime.UtcNow.AddSeconds(20);
            while (at < got.Length && !stream.finished && DateTime.UtcNow < giveUp)
            {
                // Asks for no more than the space left, so the last part cannot overrun got.
                int n = stream.Take(part, Math.Min(part.Length, got.Length - at));
                Array.Copy(part, 0, got, at, n);
                at += n;
                // Zero means that nothing is decoded yet, not that the piece is over; finished
                // tells that.
                if (n == 0)
                {
                    Thread.Sleep(1);
                }
            }
            Assert.True(stream.finished != loop);
            // The looping stream stops when the buffer is full, the one-shot after exactly one
            // pass.
            Assert.Equal(loop ? got.Length : whole.Length, at);
            Assert.Equal(whole, got[..whole.Length]);
            if (loop)
            {
                // The samples after the first pass must equal the start of the piece, with no gap
                // or repeated frame at the join.
                Assert.Equal(whole[..(got.Length - whole.Length)], got[whole.Length..]);
            }
        }
    }

    [Fact]
    public void AnOggIsTakenBeforeAWavOfTheSameKeyAndABrokenOneLoadsNothing()
    {
        Directory.CreateDirectory(Path.Combine(scratch, "0", "Music"));
        File.Copy(Path.Combine(ShippedAssets(), "0", "Music", "defeatBoss.ogg"), Path.Combine(scratch, "0", "Music", "both.ogg"));
        File.WriteAllBytes(Path.Combine(scratch, "0", "Music", "both.wav"), TestWav.Tone(0.5f));
        File.WriteAllBytes(Path.Combine(scratch, "0", "Music", "wavOnly.wav"), TestWav.Tone(0.5f));
        // The first 200 bytes give a file that begins as a real Ogg but is cut off early.
        byte[] broken = File.ReadAllBytes(Path.Combine(ShippedAssets(), "0", "Music", "defeatBoss.ogg"))[..200];
        File.WriteAllBytes(Path.Combine(scratch, "0", "Music", "broken.ogg"), broken);
        File.WriteAllBytes(Path.Combine(scratch, "0", "Music", "text.ogg"), "not a sound"u8.ToArray());
        // From here keys resolve in the scratch folder; Dispose restores the shipped root.
        AssetStore.root = scratch;
        Assert.True(AssetStore.LoadAudioClip("NoStream/0/Music/both")!.isStreamed);
        AudioClip wav = AssetStore.LoadAudioClip("NoStream/0/Music/wavOnly")!;
        Assert.False(wav.isStreamed);
        Assert.Equal(4000, wav.samples);
        Assert.Null(AssetStore.LoadAudioClip("NoStream/0/Music/broken"));
        Assert.Null(AssetStore.LoadAudioClip("NoStream/0/Music/text"));
    }

    [Fact]
    public void AStreamedPieceOnTheSilentOutputKeepsTimeAndIsRecorded()
    {
        Host host = new(new HeadlessBackend { rasterize = false });
        // The cast fails unless the headless output is the current one; its event list is checked
        // below.
        HeadlessAudioOutput output = (HeadlessAudioOutput)AudioOutput.current;
        AudioSource source = new SceneObject("Music.title").AddComponent<AudioSource>();
        source.clip = AssetStore.LoadAudioClip("NoStream/0/Music/title");
        source.loop = true;
        source.Play();
        for (int i = 0; i < 30; i++)
        {
            host.Frame(0.1f);
        }
        Assert.True(source.isPlaying);
        // 30 frames of 0.1 s make 3 s of play, with a tenth of a second allowed either way.
        Assert.InRange(source.time, 2.9f, 3.1f);
        Assert.Contains(output.events, e => e.kind == AudioEventKind.Play && e.clip == "0/Music/title" && e.source == "Music.title");
        float[] start = new float[64];
        // Samples can be asked for from the middle of the piece even though a streamed clip's data
        // is empty.
        Assert.True(source.clip!.GetData(start, 32000));
        Assert.Contains(start, v => v != 0f);
    }
}
