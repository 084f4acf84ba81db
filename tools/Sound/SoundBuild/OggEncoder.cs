using System.Diagnostics;
using System.Globalization;

namespace Farhold.Tools.Sound.Build;

/// <summary>
/// Encodes music PCM to Ogg Vorbis with the system's oggenc (Debian's vorbis-tools). The stream serial
/// comes from the piece's name, so encoding the same sound again gives the same file.
/// </summary>
internal static class OggEncoder
{
    /// <summary>Vorbis quality: transparent for synthesised music at about 100 kbit/s stereo.</summary>
    private const string Quality = "4";

    public static bool IsAvailable()
    {
        try
        {
            using Process? p = Process.Start(new ProcessStartInfo("oggenc", "--version") { RedirectStandardOutput = true, RedirectStandardError = true });
            p?.WaitForExit();
            return p != null && p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>Encode WAV bytes into the .ogg at path; false (and a message) when the encoder fails.</summary>
    public static bool Encode(string name, byte[] wav, string path)
    {
        string input = Path.Combine(Path.GetTempPath(), "farhold-" + name + "-" + Environment.ProcessId + ".wav");
        File.WriteAllBytes(input, wav);
        try
        {
            ProcessStartInfo info = new("oggenc")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (string arg in new[] { "-Q", "-q", Quality, "-s", Serial(name).ToString(CultureInfo.InvariantCulture), "-o", path, input })
            {
                info.ArgumentList.Add(arg);
            }
            using Process p = Process.Start(info)!;
            string errors = p.StandardError.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0)
            {
                Console.Error.WriteLine("oggenc failed on " + name + ": " + errors);
                return false;
            }
            return true;
        }
        finally
        {
            File.Delete(input);
        }
    }

    /// <summary>A fixed stream serial per piece (FNV-1a of the name), kept positive for the command line.</summary>
    internal static int Serial(string name)
    {
        uint h = 2166136261u;
        foreach (char c in name)
        {
            h = (h ^ c) * 16777619u;
        }
        return (int)(h & 0x7FFFFFFF);
    }
}
