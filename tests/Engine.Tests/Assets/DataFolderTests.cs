using System.IO;
using System.Text;
using Engine;

namespace Engine.Tests.Assets;

public class DataFolderTests : System.IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "farhold-data-" + System.Guid.NewGuid().ToString("N"));

    public DataFolderTests()
    {
        Host.ResetEngine();
        Directory.CreateDirectory(root);
        DataFolder.root = root;
    }

    public void Dispose()
    {
        DataFolder.simulateCrashBeforeReplace = false;
        Directory.Delete(root, true);
    }

    [Theory]
    [InlineData("../escape.txt")]
    [InlineData("a/../../escape.txt")]
    [InlineData("..\\escape.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("\\rooted.txt")]
    [InlineData("C:/windows.txt")]
    [InlineData("c:relative.txt")]
    [InlineData("a//b.txt")]
    [InlineData("./a.txt")]
    [InlineData("")]
    public void PathsThatLeaveTheFolderAreRefused(string localPath)
    {
        Assert.False(DataFolder.TryResolve(localPath, out _));
        Assert.False(DataFolder.WriteAllBytes(localPath, new byte[] { 1 }));
        Assert.Empty(DataFolder.ReadAllBytes(localPath));
        DataFolder.Delete(localPath);
        Assert.Empty(Directory.GetFileSystemEntries(Path.GetDirectoryName(root)!, "escape.txt"));
    }

    [Fact]
    public void BackslashesSeparateFoldersBelowTheRoot()
    {
        Assert.True(DataFolder.WriteAllBytes("a\\b/c.txt", Encoding.UTF8.GetBytes("x")));
        Assert.True(File.Exists(Path.Combine(root, "a", "b", "c.txt")));
    }

    [Fact]
    public void AnInterruptedWriteLeavesTheOldFileWhole()
    {
        Assert.True(DataFolder.WriteAllBytes("Save0.txt", Encoding.UTF8.GetBytes("old and whole")));
        DataFolder.simulateCrashBeforeReplace = true;
        Assert.False(DataFolder.WriteAllBytes("Save0.txt", Encoding.UTF8.GetBytes("new")));
        DataFolder.simulateCrashBeforeReplace = false;
        Assert.Equal("old and whole", Encoding.UTF8.GetString(DataFolder.ReadAllBytes("Save0.txt")));
        Assert.True(DataFolder.WriteAllBytes("Save0.txt", Encoding.UTF8.GetBytes("new")));
        Assert.Equal("new", Encoding.UTF8.GetString(DataFolder.ReadAllBytes("Save0.txt")));
    }

    [Fact]
    public void AMissingFileReadsAsEmpty()
    {
        Assert.Empty(DataFolder.ReadAllBytes("missing.txt"));
        Assert.False(DataFolder.Exists("missing.txt"));
    }
}
