/*
 * Exercises DataFolder against a real folder on disk: refused paths, replacement on write, special
 * files, symbolic links, leftover temporary files and the folder flush. xUnit builds a new
 * instance for each test case, so the constructor points DataFolder.root at a new empty folder and
 * Dispose deletes it. The root and the simulated-crash switch are static, so a value left behind
 * would carry over into the next test. Results are checked both through DataFolder and through
 * System.IO, which shows what is really on the disk.
 */
using System.IO;
using System.Linq;
using System.Text;
using Engine;
using TestSupport;

namespace Engine.Tests.Assets;

/// <summary>
/// Classes of one xUnit collection do not run in parallel with each other, which matters because
/// they share static engine state.
/// </summary>
[Collection("Engine")]
public class DataFolderTests : System.IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "farhold-data-" + System.Guid.NewGuid().ToString("N"));

    public DataFolderTests()
    {
        // Resetting first means that nothing the reset does can override the root set below.
        Host.ResetEngine();
        Directory.CreateDirectory(root);
        DataFolder.root = root;
    }

    public void Dispose()
    {
        // A failed assertion skips the test's own reset of the switch, so it is cleared here too;
        // otherwise later writes would go on failing.
        DataFolder.simulateCrashBeforeReplace = false;
        Directory.Delete(root, true);
    }

    /// <summary>
    /// A refused path must be harmless in each operation: resolving and writing return false,
    /// reading gives an empty array and deleting does not throw. The cases cover parent steps,
    /// rooted paths, drive letters, empty and "." segments, and the empty path.
    /// </summary>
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
        // From the root, both "../escape.txt" and "a/../../escape.txt" would land in the root's
        // parent, so that is where a stray file is looked for.
        Assert.Empty(Directory.GetFileSystemEntries(Path.GetDirectoryName(root)!, "escape.txt"));
    }

    [Fact]
    public void BackslashesSeparateFoldersBelowTheRoot()
    {
        // Neither a nor a/b exists yet, so the write must also create the missing folders.
        Assert.True(DataFolder.WriteAllBytes("a\\b/c.txt", Encoding.UTF8.GetBytes("x")));
        Assert.True(File.Exists(Path.Combine(root, "a", "b", "c.txt")));
    }

    [Fact]
    public void AnInterruptedWriteLeavesTheOldFileWhole()
    {
        Assert.True(DataFolder.WriteAllBytes("Save0.txt", Encoding.UTF8.GetBytes("old and whole")));
        // With the switch on, a write stops before the new content replaces the old file and
        // reports false. The old text must still be readable, and the same write must succeed once
        // the switch is off.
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

    [Fact]
    public void DevicesAndPipesInTheFolderReadAsMissing()
    {
        // Where such files cannot be made, the test passes without checking anything.
        if (!SpecialFiles.CanMake)
        {
            return;
        }
        SpecialFiles.MakeFifo(Path.Combine(root, "Language.txt"));
        Directory.CreateDirectory(Path.Combine(root, "dev"));
        File.CreateSymbolicLink(Path.Combine(root, "dev", "zero"), "/dev/zero");

        // Reading a pipe that has no writer can block, and /dev/zero has no end, so both reads run
        // inside Bounded rather than directly.
        Assert.Empty(SpecialFiles.Bounded(() => DataFolder.ReadAllBytes("Language.txt")));
        Assert.Empty(SpecialFiles.Bounded(() => DataFolder.ReadAllBytes("dev/zero")));
    }

    [Fact]
    public void LinksOutOfTheFolderAreRefusedAndLinksWithinItAreReadThroughButReplacedByAWrite()
    {
        // The outside folder is a sibling of the root, so Dispose does not remove it; the finally
        // block does.
        string outside = root + "-outside";
        Directory.CreateDirectory(outside);
        try
        {
            File.WriteAllText(Path.Combine(outside, "secret.txt"), "secret");
            File.CreateSymbolicLink(Path.Combine(root, "Save0.txt"), Path.Combine(outside, "secret.txt"));
            // Save1.txt reaches the outside file in two hops, through Save0.txt, so checking just
            // the first link target would let it pass. The loop link points at itself and has no
            // final target.
            File.CreateSymbolicLink(Path.Combine(root, "Save1.txt"), "Save0.txt");
            Directory.CreateSymbolicLink(Path.Combine(root, "out"), outside);
            Directory.CreateSymbolicLink(Path.Combine(root, "loop"), Path.Combine(root, "loop"));
            File.WriteAllText(Path.Combine(root, "Real.txt"), "inside");
            File.CreateSymbolicLink(Path.Combine(root, "Settings.txt"), "Real.txt");

            // "out/new.txt" names a file that does not exist yet: the refusal must come from the
            // linked folder above it, or the write would create a file outside.
            foreach (string local in new[] { "Save0.txt", "Save1.txt", "out/secret.txt", "out/new.txt", "loop/x.txt" })
            {
                Assert.False(DataFolder.TryResolve(local, out _), local);
                Assert.Empty(DataFolder.ReadAllBytes(local));
                Assert.False(DataFolder.Exists(local));
                Assert.False(DataFolder.WriteAllBytes(local, Encoding.UTF8.GetBytes("written")));
                DataFolder.Delete(local);
            }
            // The listing shows that no new.txt was written and the secret was not deleted; the
            // next line shows that it was not overwritten.
            Assert.Equal(new[] { "secret.txt" }, Directory.GetFiles(outside).Select(Path.GetFileName));
            Assert.Equal("secret", File.ReadAllText(Path.Combine(outside, "secret.txt")));

            Assert.Equal("inside", Encoding.UTF8.GetString(DataFolder.ReadAllBytes("Settings.txt")));
            // The write replaces the link itself with a regular file: Settings.txt then has no
            // link target and holds "again", while Real.txt keeps "inside".
            Assert.True(DataFolder.WriteAllBytes("Settings.txt", Encoding.UTF8.GetBytes("again")));
            Assert.Equal("inside", File.ReadAllText(Path.Combine(root, "Real.txt")));
            Assert.Null(new FileInfo(Path.Combine(root, "Settings.txt")).LinkTarget);
            Assert.Equal("again", File.ReadAllText(Path.Combine(root, "Settings.txt")));

            // Deleting a link takes the link away, never the file it points to.
            File.CreateSymbolicLink(Path.Combine(root, "Language.txt"), "Real.txt");
            DataFolder.Delete("Language.txt");
            Assert.False(File.Exists(Path.Combine(root, "Language.txt")) || new FileInfo(Path.Combine(root, "Language.txt")).LinkTarget != null);
            Assert.Equal("inside", File.ReadAllText(Path.Combine(root, "Real.txt")));
        }
        finally
        {
            Directory.Delete(outside, true);
        }
    }

    [Fact]
    public void TemporaryFilesLeftByInterruptedWritesAreClearedByTheNextWrite()
    {
        // The two interrupted writes leave temporary files for Save0.txt and Save2.txt. One
        // successful write to a different name must clear both, yet keep notes.tmp, which merely
        // shares the extension.
        DataFolder.simulateCrashBeforeReplace = true;
        Assert.False(DataFolder.WriteAllBytes("Save0.txt", Encoding.UTF8.GetBytes("lost")));
        Assert.False(DataFolder.WriteAllBytes("Save2.txt", Encoding.UTF8.GetBytes("lost")));
        DataFolder.simulateCrashBeforeReplace = false;
        File.WriteAllText(Path.Combine(root, "notes.tmp"), "the user's own");
        Assert.True(File.Exists(Path.Combine(root, "Save2.txt.tmp")));

        Assert.True(DataFolder.WriteAllBytes("Settings.txt", Encoding.UTF8.GetBytes("{}")));

        // Ordinal order puts capitals before small letters, hence "Settings.txt" before
        // "notes.tmp".
        Assert.Equal(new[] { "Settings.txt", "notes.tmp" }, Directory.GetFiles(root).Select(Path.GetFileName).Order(System.StringComparer.Ordinal));
    }

    [Fact]
    public void AWriteThatFailsLeavesNoTemporaryFile()
    {
        // The name is taken by a folder, so the rename fails after the temporary file is written.
        Directory.CreateDirectory(Path.Combine(root, "Save0.txt", "inside"));

        Assert.False(DataFolder.WriteAllBytes("Save0.txt", Encoding.UTF8.GetBytes("new")));

        // GetFiles does not list folders, so the folder named Save0.txt does not count here.
        Assert.Empty(Directory.GetFiles(root));
    }

    [Fact]
    public void AWriteFlushesItsFolder()
    {
        Assert.True(DataFolder.WriteAllBytes("Save0.txt", Encoding.UTF8.GetBytes("new")));

        // On Linux and macOS the flush must have succeeded; on other systems the flag must be
        // false.
        Assert.Equal(System.OperatingSystem.IsLinux() || System.OperatingSystem.IsMacOS(), DirectorySync.lastFlushSucceeded);
    }
}
