/*
 * Exercises the counted asset cache and the file layer on a real temporary folder. The constructor
 * resets the services, points DataFolder.root at a new folder and starts a headless host; Dispose
 * deletes the folder again. The save tests run the same Filef calls in two modes, one file per
 * name or all names in a single file, chosen by the static bCombineSaveFiles.
 */
using System.IO;
using System.Text;
using Engine;
using Farhold;

namespace Farhold.Tests.App;

public class ResourcesAndFilesTests : System.IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "farhold-files-" + System.Guid.NewGuid().ToString("N"));

    public ResourcesAndFilesTests()
    {
        GameLauncher.ResetServices();
        Directory.CreateDirectory(root);
        DataFolder.root = root;
        new Host(new HeadlessBackend { rasterize = false });
    }

    public void Dispose()
    {
        // The flag is static, so a combined-mode test would otherwise pass its mode on to the
        // tests that run after it.
        Filef.bCombineSaveFiles = false;
        Directory.Delete(root, true);
    }

    [Fact]
    public void TheCacheCountsHoldersAndDestroysOnTheLastRelease()
    {
        Asset first = AssetResources.CacheAsset("0/Sfx/coin");
        first.instantiatedObject = new SceneObject("coin");
        Asset second = AssetResources.CacheAsset("0/Sfx/coin");
        Assert.Same(first, second);
        Assert.Equal(2, second.count);
        // Two CacheAsset calls gave a count of 2: this release leaves 1 and the asset stays, the
        // next leaves 0 and removes it.
        AssetResources.UncacheAsset("0/Sfx/coin");
        Assert.NotNull(AssetResources.GetAsset("0/Sfx/coin"));
        AssetResources.UncacheAsset("0/Sfx/coin");
        Assert.Null(AssetResources.GetAsset("0/Sfx/coin"));
        // The instantiated object is checked only after a frame has run, not straight after the
        // last release.
        Host.current!.Frame(1f / 60f);
        Assert.False(SceneObject.Exists(first.instantiatedObject));
        // Releasing a key that is already gone, or was never there, must pass without an
        // exception.
        AssetResources.UncacheAsset("0/Sfx/coin");
        AssetResources.UncacheAsset("never cached");
    }

    [Fact]
    public void GetDataUrlCreatesTheFoldersOfALocalPath()
    {
        string path = Osprel.Filef.GetDataUrl("a\\b/c.txt", true);
        Assert.Equal(Path.Combine(root, "a", "b", "c.txt"), path);
        Assert.True(Directory.Exists(Path.Combine(root, "a", "b")));
        // A path that climbs out of the root yields an empty string instead of a location.
        Assert.Equal("", Osprel.Filef.GetDataUrl("../c.txt", true));
        Assert.NotNull(Osprel.Filef.LoadFileFromDataAsBytes("missing.txt"));
        Assert.Empty(Osprel.Filef.LoadFileFromDataAsBytes("missing.txt"));
    }

    [Fact]
    public void SeparateFilesModeWritesOneFileEach()
    {
        Filef files = Filef.Instance();
        files.WriteString("Settings.txt", "{\"a\":1}");
        Assert.Equal("{\"a\":1}", File.ReadAllText(Path.Combine(root, "Settings.txt")));
        Assert.Equal("{\"a\":1}", Encoding.UTF8.GetString(files.LoadBytes("Settings.txt")!));
        Assert.Empty(files.LoadBytes("Save0.txt")!);
        Assert.False(files.Exists("Save0.txt"));
    }

    [Fact]
    public void CombinedModeKeepsEveryFileInOne()
    {
        Filef.bCombineSaveFiles = true;
        Filef files = Filef.Instance();
        files.WriteString("Settings.txt", "settings");
        files.WriteString("Save0.txt", "slot zero");
        Assert.False(File.Exists(Path.Combine(root, "Settings.txt")));
        // Empties the strings held in memory, so the loads below have to get their text from the
        // combined file.
        files.strings.Clear();
        Assert.Equal("slot zero", Encoding.UTF8.GetString(files.LoadBytes("Save0.txt")!));
        Assert.Equal("settings", Encoding.UTF8.GetString(files.LoadBytes("Settings.txt")!));
        Assert.False(files.Exists("Save1.txt"));
        // A missing name reads as null in combined mode, while in separate mode it reads as an
        // empty array.
        Assert.Null(files.LoadBytes("Save1.txt"));
    }

    [Fact]
    public void CombinedModeReadsAGarbledFileAsNothing()
    {
        Filef.bCombineSaveFiles = true;
        // The JSON breaks off in the middle of an entry, so parsing it fails; the load must then
        // answer null and not throw.
        File.WriteAllText(Path.Combine(root, "SaveData.txt"), "{\"strings\": [ {\"key\": 5");
        Assert.Null(Filef.Instance().LoadBytes("Save0.txt"));
        Assert.False(Filef.Instance().Exists("Save0.txt"));
    }
}
