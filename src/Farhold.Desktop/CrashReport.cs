using System;
using System.Globalization;
using System.IO;
using System.Runtime.InteropServices;
using System.Text;
using Engine;

namespace Farhold.Desktop;

/// <summary>
/// What an unhandled error leaves behind: "crash-DATE.txt" in the data folder with the version, the platform,
/// the running state and the stack, and one line on stderr that tells the player where it is.
/// </summary>
internal static class CrashReport
{
    /// <summary>The exit code of a run that ended on an unhandled error.</summary>
    internal const int ExitCode = 70;

    /// <summary>Set in the environment, the first frame throws: how the tests see a crash end to end.</summary>
    internal const string TestSwitch = "FARHOLD_TEST_CRASH";

    private static int written;

    internal static bool testCrashRequested => Environment.GetEnvironmentVariable(TestSwitch) == "1";

    /// <summary>Throws when the test switch asks for a crash; called after the first frame.</summary>
    internal static void ThrowIfTestCrashRequested(int frame)
    {
        if (frame == 1 && testCrashRequested)
        {
            throw new InvalidOperationException("crash asked for by " + TestSwitch);
        }
    }

    /// <summary>Writes the report once (a second error on the way down adds nothing) and tells where it went.</summary>
    internal static void Write(Exception error)
    {
        if (System.Threading.Interlocked.Exchange(ref written, 1) != 0)
        {
            return;
        }
        string text = Describe(error);
        string? path = null;
        try
        {
            string folder = DataFolder.root;
            Directory.CreateDirectory(folder);
            path = Path.Combine(folder, "crash-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".txt");
            File.WriteAllText(path, text, new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            path = null;
        }
        Console.Error.WriteLine(path != null
            ? "farhold: the game stopped on an error (" + error.GetType().Name + "); the report is in " + path
            : "farhold: the game stopped on an error and the report could not be written: " + error);
        Console.Error.Flush();
    }

    private static string Describe(Exception error)
    {
        StringBuilder b = new();
        b.Append("Farhold ").Append(GameVersion.text).Append('\n');
        b.Append("time: ").Append(DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)).Append(" UTC\n");
        b.Append("platform: ").Append(RuntimeInformation.OSDescription).Append(' ').Append(RuntimeInformation.OSArchitecture)
            .Append(", ").Append(RuntimeInformation.FrameworkDescription).Append('\n');
        b.Append("state: ").Append(StateName()).Append('\n');
        b.Append("frame: ").Append(EngineTime.frameCount.ToString(CultureInfo.InvariantCulture)).Append('\n');
        b.Append('\n').Append(error).Append('\n');
        return b.ToString();
    }

    private static string StateName()
    {
        try
        {
            string? name = SceneGraph.FindObjectOfType<Scenes.Game.Scene>()?.stateName;
            return string.IsNullOrEmpty(name) ? "(none yet)" : name;
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException)
        {
            return "(unknown)";
        }
    }
}
