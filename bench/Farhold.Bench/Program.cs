/*
 * Runs the benchmarks named as arguments, one after another in the order given. An unknown name
 * stops the run with exit code 1, but only when its turn comes, so those before it have already
 * run and printed.
 */
using System;

namespace Farhold.Bench;

/// <summary>Runs the benchmarks named on the command line, or lists them.</summary>
internal static class Program
{
    /// <summary>
    /// Usage lists them in this order, and Find returns the first match, so names must differ by
    /// more than case.
    /// </summary>
    private static readonly IBenchmark[] benchmarks =
    {
        new BodiesBenchmark(),
        new MapBenchmark(),
    };

    private static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            PrintUsage();
            return 1;
        }
        foreach (string arg in args)
        {
            IBenchmark? benchmark = Find(arg);
            if (benchmark == null)
            {
                Console.Error.WriteLine($"Unknown benchmark \"{arg}\".");
                PrintUsage();
                return 1;
            }
            benchmark.Run();
        }
        return 0;
    }

    private static IBenchmark? Find(string name)
    {
        foreach (IBenchmark benchmark in benchmarks)
        {
            // Case is ignored, so "Bodies" finds "bodies".
            if (string.Equals(benchmark.name, name, StringComparison.OrdinalIgnoreCase))
            {
                return benchmark;
            }
        }
        return null;
    }

    private static void PrintUsage()
    {
        Console.WriteLine("Usage: Farhold.Bench <benchmark> [<benchmark> ...]");
        foreach (IBenchmark benchmark in benchmarks)
        {
            Console.WriteLine($"  {benchmark.name,-12} {benchmark.description}");
        }
    }
}
