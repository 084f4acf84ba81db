using System;
using System.IO;
using System.Text;
using Engine;

namespace Farhold.Tests.Persistence;

/// <summary>A fresh data folder and freshly reset engine and game services for one test; the folder goes afterwards.</summary>
public class PersistenceFixture : IDisposable
{
    protected readonly string dataRoot;
    private readonly string assetRoot;

    public PersistenceFixture()
    {
        ResetGame();
        assetRoot = AssetStore.root;
        dataRoot = Path.Combine(Path.GetTempPath(), "farhold-persist-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataRoot);
        DataFolder.root = dataRoot;
    }

    /// <summary>A restart: every static service cleared through the one reset; the data and asset folders stay.</summary>
    internal static void ResetGame()
    {
        GameLauncher.ResetServices();
    }

    protected string DataPath(string localUrl) => Path.Combine(dataRoot, localUrl);

    protected void WriteData(string localUrl, string text) => File.WriteAllText(DataPath(localUrl), text, new UTF8Encoding(false));

    protected void WriteDataBytes(string localUrl, byte[] bytes) => File.WriteAllBytes(DataPath(localUrl), bytes);

    protected string ReadData(string localUrl) => File.ReadAllText(DataPath(localUrl), Encoding.UTF8);

    protected bool DataExists(string localUrl) => File.Exists(DataPath(localUrl));

    public virtual void Dispose()
    {
        ResetGame();
        AssetStore.root = assetRoot;
        try
        {
            Directory.Delete(dataRoot, true);
        }
        catch (IOException)
        {
        }
        GC.SuppressFinalize(this);
    }
}
