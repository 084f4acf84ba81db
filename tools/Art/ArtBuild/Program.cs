/*
 * Builds all the pictures in memory through ArtBuilder before it looks at the arguments, then lets
 * the first one choose: compare, write review sheets, or write the assets. The exit code is 0 on
 * success, 1 when the check finds stale pictures and 2 for a usage mistake.
 */
using System;
using System.Collections.Generic;

namespace Farhold.Tools.Art;

/// <summary>
/// Command line: no arguments writes every picture under assets/; "--check" only compares and
/// exits 1 when anything is out of date; "--contact DIR" writes review pictures into DIR.
/// </summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    public static int Main(string[] args)
    {
        ArtOutput output = ArtBuilder.BuildAll();
        if (args.Length >= 1 && args[0] == "--check")
        {
            List<string> stale = ArtBuilder.FindStale(output);
            foreach (string key in stale)
            {
                Console.WriteLine("out of date: " + key);
            }
            Console.WriteLine(stale.Count == 0 ? $"{output.Pictures.Count} pictures up to date" : $"{stale.Count} out of date");
            return stale.Count == 0 ? 0 : 1;
        }
        if (args.Length >= 1 && args[0] == "--contact")
        {
            if (args.Length < 2)
            {
                Console.Error.WriteLine("usage: --contact OUTDIR [SCALE]");
                return 2;
            }
            // A SCALE that is missing, not a number, zero or negative becomes 4 without a message.
            int scale = args.Length >= 3 && int.TryParse(args[2], out int s) && s > 0 ? s : 4;
            ArtBuilder.WriteContactSheets(output, args[1], scale);
            Console.WriteLine($"{output.Pictures.Count} contact sheets in {args[1]}");
            return 0;
        }
        // Only an unrecognised first argument gets this far, so a mistyped option ends with the
        // usage line instead of writing assets.
        if (args.Length > 0)
        {
            Console.Error.WriteLine("usage: ArtBuild [--check | --contact OUTDIR [SCALE]]");
            return 2;
        }
        int written = ArtBuilder.Write(output);
        Console.WriteLine($"{output.Pictures.Count} pictures, {written} written");
        return 0;
    }
}
