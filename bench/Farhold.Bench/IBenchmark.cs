namespace Farhold.Bench;

/// <summary>One benchmark the program can run by name.</summary>
internal interface IBenchmark
{
    string name { get; }
    string description { get; }

    /// <summary>Runs the measurement and prints its figures.</summary>
    void Run();
}
