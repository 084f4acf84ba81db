using System;
using System.Collections.Generic;
using Farhold.Tools.Art;

namespace Farhold.Tools.Maps;

/// <summary>
/// Command line: no arguments builds every map from content/maps, keeping map files edited by hand;
/// "--check" only compares and exits 1 when anything is out of date; "--layout-wins" builds and lets
/// the layouts overwrite hand edits whose layout changed too; "--import MAP" writes a map's tile map
/// back into its text layout.
/// </summary>
public static class Program
{
    private const string Usage = "usage: MapBuild [--check | --layout-wins | --import MAP]";

    /// <summary>Entry point.</summary>
    public static int Main(string[] args)
    {
        string root = ArtPaths.RepoRoot;
        if (args.Length == 2 && args[0] == "--import")
        {
            return MapImport.Run(root, args[1], Console.Out);
        }
        bool check = args.Length == 1 && args[0] == "--check", layoutWins = args.Length == 1 && args[0] == "--layout-wins";
        if (args.Length > 0 && !check && !layoutWins)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        BuildResult result;
        try
        {
            result = MapBuilder.Build(root, layoutWins);
        }
        catch (MapSourceException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        foreach (string path in result.Edited)
        {
            Console.WriteLine("edited by hand: " + path + " (kept and checked; the layout's version is not written)");
        }
        if (result.Conflicts.Count > 0)
        {
            Console.Error.WriteLine(MapBuilder.ConflictMessage(result.Conflicts));
            return 2;
        }
        if (check)
        {
            List<string> stale = MapBuilder.FindStale(root, result.Outputs);
            foreach (string path in stale)
            {
                Console.WriteLine("out of date: " + path);
            }
            Console.WriteLine(stale.Count == 0 ? $"{result.Outputs.Count} map files up to date" : $"{stale.Count} out of date");
            return stale.Count == 0 ? 0 : 1;
        }
        MapBuilder.Write(root, result.Outputs);
        Console.WriteLine($"{result.Outputs.Count} map files written");
        return 0;
    }
}
