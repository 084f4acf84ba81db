using System.IO;
using System.Linq;
using Engine;

namespace Farhold.Tests.Worlds;

public class MapMusicTests : System.IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "farhold-music-" + System.Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Host.ResetEngine();
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, true);
        }
    }

    [Fact]
    public void TheBeachPlaysItsMusicThroughTheAudioOutput()
    {
        Directory.CreateDirectory(dataDir);
        string debug = Path.Combine(dataDir, "debug.json");
        File.WriteAllText(debug, "{\"bEnabled\":true,\"stateName\":\"Gameplay\",\"mapId\":\"Gullreach/Overworld/Beach\"}");
        HeadlessBackend backend = new() { rasterize = false };
        Host host = GameLauncher.Boot(backend, new LaunchOptions { dataDir = dataDir, debugPath = debug });
        for (int i = 0; i < 30; i++)
        {
            host.Frame(1f / 60f);
        }
        HeadlessAudioOutput output = (HeadlessAudioOutput)AudioOutput.current!;
        Assert.Contains(output.events, e => e.kind == AudioEventKind.Play && e.clip == "0/Music/overworld");
    }
}
