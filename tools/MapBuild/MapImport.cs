using System.IO;

namespace Farhold.Tools.Maps;

/// <summary>Brings a map edited in the tile editor back into its text layout.</summary>
internal static class MapImport
{
    internal static int Run(string repoRoot, string mapName, TextWriter output)
    {
        output.WriteLine("not yet");
        return 2;
    }
}
