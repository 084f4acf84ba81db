/*
 * Runs the asset checks from the command line and turns their findings into printed lines and an
 * exit code. Warnings alone still exit with 0; any error gives 1, and a missing asset folder gives
 * 2 before anything is checked.
 */
using System;
using System.Collections.Generic;
using System.IO;

namespace Farhold.Tools.Maps;

/// <summary>Command line: checks the assets of the repository (or of the folder given) and prints one line per fault; exit 1 on any error.</summary>
public static class CheckCommand
{
    /// <summary>Entry point.</summary>
    public static int Main(string[] args)
    {
        string assets = args.Length > 0 ? args[0] : Path.Combine(FindRepoRoot(), "assets");
        if (!Directory.Exists(assets))
        {
            Console.Error.WriteLine($"{assets}: no such folder");
            return 2;
        }
        // Must come before Run, because the checker decides through ClassRegistry.IsRegistered
        // whether a class named by a map exists.
        GameClasses.RegisterAll();
        var checker = new MapChecker(assets, ClassRegistry.IsRegistered);
        List<Fault> faults = checker.Run();
        int errors = 0, warnings = 0;
        foreach (Fault fault in faults)
        {
            Console.WriteLine(fault);
            if (fault.IsWarning)
            {
                warnings++;
            }
            else
            {
                errors++;
            }
        }
        foreach (string note in checker.Notes)
        {
            Console.WriteLine("note: " + note);
        }
        Console.WriteLine($"{errors} error(s), {warnings} warning(s)");
        return errors == 0 ? 0 : 1;
    }

    /// <summary>
    /// Climbs from the current directory to the nearest folder that holds Farhold.slnx. If none
    /// does, the current directory is used, so Main then expects "assets" right below it.
    /// </summary>
    private static string FindRepoRoot()
    {
        for (DirectoryInfo? d = new(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Farhold.slnx")))
            {
                return d.FullName;
            }
        }
        return Directory.GetCurrentDirectory();
    }
}
