/*
 * Starts the real Beach map and checks that its overworld piece reaches the audio output as a
 * recorded Play event.
 */
using Engine;
using Farhold.Tests.Doors;

namespace Farhold.Tests.Worlds;

public class MapMusicTests : RealMapFixture
{
    [Fact]
    public void TheBeachPlaysItsMusicThroughTheAudioOutput()
    {
        Start(Beach);
        HeadlessAudioOutput output = (HeadlessAudioOutput)AudioOutput.current!;
        Assert.Contains(output.events, e => e.kind == AudioEventKind.Play && e.clip == "0/Music/overworld");
    }
}
