/*
 * Covers two ways of loading game data: AssetStore, which turns keys into files under a root, and
 * JsonRecords, which fills objects from JSON text. The constructor builds a fresh temporary folder
 * for each test case and points the static AssetStore.root at it after resetting the engine.
 * Dispose removes the folder. Lookups and parses that fail are expected to give null rather than
 * throw.
 */
using System.IO;
using Engine;

namespace Engine.Tests.Assets;

public class AssetStoreTests : System.IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "farhold-assets-" + System.Guid.NewGuid().ToString("N"));

    public AssetStoreTests()
    {
        Host.ResetEngine();
        Directory.CreateDirectory(Path.Combine(root, "0", "Maps"));
        File.WriteAllText(Path.Combine(root, "0", "Maps", "Beach.json"), "{\"width\":3}");
        // This file really exists at the root, where 0/Maps/../../secret would land once its dots
        // were collapsed.
        File.WriteAllText(Path.Combine(root, "secret.txt"), "outside");
        AssetStore.root = root;
    }

    public void Dispose()
    {
        Directory.Delete(root, true);
    }

    private sealed class Record
    {
        /// <summary>
        /// The defaults differ from what an empty int or string would hold, so a field left alone
        /// can be told from one overwritten with zero or null.
        /// </summary>
        public int width = -1;
        public int height = -1;
        public string name = "default";
    }

    [Fact]
    public void KeysResolveWithoutExtensionAndThroughTheNoStreamPrefix()
    {
        Assert.Equal("{\"width\":3}", AssetStore.LoadText("0/Maps/Beach"));
        Assert.Equal("{\"width\":3}", AssetStore.LoadText("NoStream/0/Maps/Beach"));
        Assert.Null(AssetStore.LoadText("0/Maps/Missing"));
        Assert.Null(AssetStore.LoadTexture("0/Maps/Missing"));
    }

    /// <summary>
    /// The last two keys spell the path of the existing Beach file in another way. They must still
    /// find nothing: a key is judged by its form, not only by where it leads.
    /// </summary>
    [Theory]
    [InlineData("0/Maps/../../secret")]
    [InlineData("../secret")]
    [InlineData("/secret")]
    [InlineData("0\\Maps\\Beach")]
    [InlineData("0//Maps/Beach")]
    public void UnsafeKeysFindNothing(string key)
    {
        Assert.Null(AssetStore.LoadText(key));
    }

    /// <summary>
    /// An unknown member is skipped and a trailing comma is accepted; neither costs the fields that
    /// were read.
    /// </summary>
    [Theory]
    [InlineData("{\"width\":7}", 7, -1, "default")]
    [InlineData("{\"width\":7,\"unknown\":[1,2]}", 7, -1, "default")]
    [InlineData("{\"name\":\"x\",}", -1, -1, "x")]
    public void RecordsReadByFieldNameKeepingDefaults(string json, int width, int height, string name)
    {
        Record? r = JsonRecords.Read<Record>(json);
        Assert.NotNull(r);
        Assert.Equal(width, r!.width);
        Assert.Equal(height, r.height);
        Assert.Equal(name, r.name);
    }

    /// <summary>
    /// One bad value spoils the whole record instead of leaving its default. 99999999999 is
    /// well-formed JSON but exceeds the int maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"width\":\"seven\"}")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"width\":99999999999}")]
    [InlineData("null")]
    public void BadRecordsReadAsNothing(string json)
    {
        Assert.Null(JsonRecords.Read<Record>(json));
    }
}
