/*
 * Checks which kinds of file UserFile.TryRead accepts under a cap of 100 bytes. Each case builds
 * one kind of entry at the same path in a temporary folder, reads it through SpecialFiles.Bounded
 * because a pipe or an endless device could hang the test, and compares the result, the bytes and
 * the error text.
 */
using System.IO;
using System.Text;
using TestSupport;

namespace Engine.Tests.Assets;

public class UserFileTests : System.IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "farhold-user-" + System.Guid.NewGuid().ToString("N"));

    public UserFileTests()
    {
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        Directory.Delete(dir, true);
    }

    [Theory]
    [InlineData("zero link", false)]
    [InlineData("fifo", false)]
    [InlineData("folder", false)]
    [InlineData("missing", false)]
    [InlineData("empty", false)]
    [InlineData("over cap", false)]
    [InlineData("at cap", true)]
    [InlineData("link to a file", true)]
    public void OnlyRegularFilesWithinTheCapAreRead(string kind, bool readable)
    {
        if (!SpecialFiles.CanMake)
        {
            return;
        }
        string path = Path.Combine(dir, "file");
        // "missing" has no case, so nothing is created at the path.
        switch (kind)
        {
            case "zero link": SpecialFiles.LinkToZero(path); break;
            case "fifo": SpecialFiles.MakeFifo(path); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "empty": File.WriteAllBytes(path, new byte[0]); break;
            // One byte over the cap must be refused, while exactly 100 bytes are still read.
            case "over cap": File.WriteAllBytes(path, new byte[101]); break;
            case "at cap": File.WriteAllBytes(path, Encoding.UTF8.GetBytes(new string('a', 100))); break;
            case "link to a file":
                File.WriteAllText(Path.Combine(dir, "real"), "content");
                File.CreateSymbolicLink(Path.Combine(dir, "hop"), "real");
                // The path leads to the real file through two links, so the whole chain must be
                // followed.
                File.CreateSymbolicLink(path, "hop");
                break;
        }

        (bool ok, byte[] bytes, string error) = SpecialFiles.Bounded(() =>
        {
            bool result = UserFile.TryRead(path, 100, out byte[] b, out string e);
            return (result, b, e);
        });

        Assert.Equal(readable, ok);
        // The error text is empty exactly when the read succeeds.
        Assert.Equal(readable, error.Length == 0);
        if (readable)
        {
            // "content" is 7 bytes long.
            Assert.Equal(kind == "at cap" ? 100 : 7, bytes.Length);
        }
        else
        {
            Assert.Empty(bytes);
        }
    }
}
