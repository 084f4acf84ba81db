using Engine;

namespace Osprel.Tests;

/// <summary>The one reset of the engine's and the framework's static services, as a fresh process would start.</summary>
internal static class Statics
{
    internal static void Reset()
    {
        StaticState.Reset(typeof(Host).Assembly, typeof(Time).Assembly);
    }
}
