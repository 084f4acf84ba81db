/*
 * Walks the map graph of a quest breadth first, using the shipped Quests.json and map.json files.
 * The quest's start map gives both the first node and the folder whose maps must be reached; warps
 * and doors are the edges. Maps left over at the end are listed in the failure.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json.Nodes;
using Farhold.Tools.Art;

namespace Farhold.Tools.Maps.Tests;

/// <summary>Each listed quest's maps hang together: from its start map every map under its folder is reached.</summary>
public sealed class QuestReachTests
{
    private static readonly string Maps = Path.Combine(ArtPaths.RepoRoot, "assets", "0", "States", "Gameplay", "Maps");

    [Theory]
    [InlineData("GR")]
    [InlineData("SC")]
    public void EveryMapOfTheQuestIsReachedFromItsStartThroughWarpsAndDoors(string questId)
    {
        // First throws when no quest has the id, so renaming a quest in the data breaks its case
        // here.
        JsonNode quest = JsonNode.Parse(File.ReadAllText(Path.Combine(ArtPaths.RepoRoot, "assets", "0", "Quests.json")))!["list"]!
            .AsArray().First(q => (string?)q!["id"] == questId)!;
        string start = (string)quest["map"]!;
        string folder = start[..start.IndexOf('/')];
        // A map is named by its folder relative to Maps, with forward slashes on every platform,
        // so that the names compare equal to the targets written in the JSON.
        HashSet<string> all = Directory.GetFiles(Path.Combine(Maps, folder), "map.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Maps, Path.GetDirectoryName(f)!).Replace('\\', '/'))
            .ToHashSet();
        Assert.Contains(start, all);
        HashSet<string> reached = new() { start };
        Queue<string> next = new(reached);
        while (next.Count > 0)
        {
            // A target whose map.json does not exist makes this read throw, so a link to nowhere
            // fails the test as well.
            JsonNode map = JsonNode.Parse(File.ReadAllText(Path.Combine(Maps, next.Dequeue(), "map.json")))!;
            IEnumerable<string?> targets = (map["warps"]?.AsArray() ?? new JsonArray()).Select(w => (string?)w!["targetMap"])
                .Concat((map["doors"]?.AsArray() ?? new JsonArray()).Select(d => (string?)d!["warpTargetMap"]));
            foreach (string? target in targets)
            {
                // A map is marked when it is queued, not when it is read, so maps that link back
                // to each other are read once and the walk ends.
                if (target != null && reached.Add(target))
                {
                    next.Enqueue(target);
                }
            }
        }
        // Only maps missing from the walk count; it may pass through maps of other folders without
        // failing.
        Assert.Empty(all.Except(reached).OrderBy(m => m));
    }
}
