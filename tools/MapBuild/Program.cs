using System;
using System.Collections.Generic;
using Farhold.Tools.Art;

namespace Farhold.Tools.Maps;

/// <summary>Command line: no arguments builds every map from content/maps; "--check" only compares and exits 1 when anything is out of date.</summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    public static int Main(string[] args)
    {
        string root = ArtPaths.RepoRoot;
        SortedDictionary<string, byte[]> outputs;
        try
        {
            outputs = MapBuilder.BuildAll(root);
        }
        catch (MapSourceException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        if (args.Length == 1 && args[0] == "--check")
        {
            List<string> stale = MapBuilder.FindStale(root, outputs);
            foreach (string path in stale)
            {
                Console.WriteLine("out of date: " + path);
            }
            Console.WriteLine(stale.Count == 0 ? $"{outputs.Count} map files up to date" : $"{stale.Count} out of date");
            return stale.Count == 0 ? 0 : 1;
        }
        if (args.Length > 0)
        {
            Console.Error.WriteLine("usage: MapBuild [--check]");
            return 2;
        }
        MapBuilder.Write(root, outputs);
        Console.WriteLine($"{outputs.Count} map files written");
        return 0;
    }
}
