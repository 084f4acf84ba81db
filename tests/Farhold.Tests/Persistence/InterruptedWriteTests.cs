using System;
using System.IO;
using System.Linq;
using Engine;

namespace Farhold.Tests.Persistence;

/// <summary>What a write killed before its rename leaves behind is gone once the game has started again.</summary>
[Collection("Engine")]
public sealed class InterruptedWriteTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "farhold-interrupted-" + Guid.NewGuid().ToString("N"));

    public InterruptedWriteTests()
    {
        Directory.CreateDirectory(dataDir);
    }

    public void Dispose()
    {
        GameLauncher.ResetServices();
        Directory.Delete(dataDir, true);
    }

    [Fact]
    public void AStartRemovesTheTemporaryFilesOfKilledWritesAndKeepsEverythingElse()
    {
        File.WriteAllText(Path.Combine(dataDir, "Save0.txt"), "{\"questId\":\"GR\"}");
        File.WriteAllText(Path.Combine(dataDir, "Save0.txt.tmp"), "{\"questId\":\"G");
        File.WriteAllText(Path.Combine(dataDir, "Settings.txt.tmp"), "");
        // Not a name our writes make: a player's own file stays.
        File.WriteAllText(Path.Combine(dataDir, "notes.tmp"), "mine");

        GameLauncher.Boot(new HeadlessBackend { rasterize = false }, new LaunchOptions { dataDir = dataDir });

        Assert.Equal(new[] { "Save0.txt", "notes.tmp" }, Array.ConvertAll(Directory.GetFiles(dataDir), f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray());
        Assert.Equal("{\"questId\":\"GR\"}", File.ReadAllText(Path.Combine(dataDir, "Save0.txt")));
    }
}
