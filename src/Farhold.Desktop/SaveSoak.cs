using System;
using System.Text;
using Engine;

namespace Farhold.Desktop;

/// <summary>
/// A test aid, never part of play: the real game boots headless and then writes every save slot and the
/// settings through the game's own writers, one file a frame, until the process is killed (or --frames
/// ends it). Each version carries a number and a filler made from that number, of a length that changes
/// with it, so a checker can tell a whole version from a torn one.
/// </summary>
internal static class SaveSoak
{
    internal const string strCounterKey = "soak";
    internal const string strCheckKey = "soakCheck";

    internal static int Run(LaunchOptions options)
    {
        HeadlessBackend backend = new() { rasterize = false };
        Host host = GameLauncher.Boot(backend, options);
        host.Frame(1f / 60f);
        // Each run numbers its versions from its seed, so a new version never equals the one it replaces.
        int counter = (int)((uint)options.seed % 1_000_000u) * 1000;
        int slots = Math.Max(1, Settings.maxPlayerSaveFiles);
        Console.Out.WriteLine("soak: writing");
        Console.Out.Flush();
        for (int frame = 0; options.frames <= 0 || frame < options.frames; frame++)
        {
            counter++;
            string check = Check(counter);
            if (counter % (slots + 1) == slots)
            {
                Settings.SetInt(strCounterKey, counter);
                Settings.SetString(strCheckKey, check);
                Settings.Save();
            }
            else
            {
                Save save = Save.Instance();
                save.SetInt(strCounterKey, counter);
                save.SetString(strCheckKey, check);
                save.SaveJson(counter % (slots + 1));
            }
        }
        return 0;
    }

    /// <summary>The filler a version with this number carries: the number's digits repeated, from a few bytes to some 60 KB.</summary>
    internal static string Check(int counter)
    {
        string digits = counter.ToString(System.Globalization.CultureInfo.InvariantCulture);
        int repeats = 1 + (int)((uint)counter * 2654435761u % 8000u);
        StringBuilder builder = new(digits.Length * repeats);
        for (int i = 0; i < repeats; i++)
        {
            builder.Append(digits);
        }
        return builder.ToString();
    }
}
