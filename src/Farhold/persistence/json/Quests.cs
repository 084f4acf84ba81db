using System.Collections.Generic;

namespace Farhold.Json;

/// <summary>The quest list: every adventure a new game can start.</summary>
public sealed partial class Quests
{
    public List<Quest> list = new();
}
