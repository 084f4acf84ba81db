using System.Collections.Generic;

namespace Farhold.Tests.Worlds;

/// <summary>Which test entity got which per-frame call, in order, while a test listens.</summary>
internal static class UpdateLog
{
    public static List<string>? entries;

    public static void Add(string who, string phase)
    {
        entries?.Add(who + "." + phase);
    }
}
