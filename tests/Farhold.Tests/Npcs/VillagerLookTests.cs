using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Engine;
using Villager = Farhold.States.Gameplay.NonPlayableCharacters.Villager.NonPlayableCharacter;

namespace Farhold.Tests.Npcs;

/// <summary>A villager wears the picture its map record's look names, and the plain villager when the look names none.</summary>
[Collection("Engine")]
public class VillagerLookTests : NpcFixture
{
    private const string Folder = "0/States/Gameplay/NonPlayableCharacters/Villager/";

    /// <summary>The picture the villager's standing frame is cut from.</summary>
    private static string Worn(Villager villager)
    {
        Assert.NotNull(villager.sprites);
        return villager.sprites![0].texture.name;
    }

    [Theory]
    [InlineData("", "16x24")]
    [InlineData("Fishwife", "Fishwife")]
    [InlineData("Farmer", "Farmer")]
    [InlineData("Porter", "Porter")]
    // Names that are no picture of the folder, or no name at all, fall back to the plain villager.
    [InlineData("Nobody", "16x24")]
    [InlineData("../OldMan/16x24", "16x24")]
    [InlineData("16x24", "16x24")]
    public void TheLookNamesThePictureWorn(string look, string picture)
    {
        StartWith(Npc("Villager", 8, 5, "\"look\":\"" + look + "\""));
        Villager villager = FirstNpc<Villager>();
        Assert.EndsWith(Folder + picture, Worn(villager));
        Assert.Equal(6 * 8, villager.sprites!.Length);
        Assert.Equal((16, 24), (villager.sprites[0].rect.width, villager.sprites[0].rect.height));
    }

    /// <summary>The shipped town and village each show at least two villager designs, every one a picture that exists.</summary>
    [Theory]
    [InlineData("Gullreach/Overworld/Town")]
    [InlineData("SC/Island/Village")]
    public void EachTownShowsMoreThanOneVillager(string mapId)
    {
        string file = Path.Combine(RepoPaths.Assets(), "0/States/Gameplay/Maps", mapId, "map.json");
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
        var looks = new HashSet<string>();
        foreach (JsonElement npc in doc.RootElement.GetProperty("nonPlayableCharacters").EnumerateArray())
        {
            if (npc.GetProperty("className").GetString() == "Villager")
            {
                string look = npc.TryGetProperty("look", out JsonElement l) ? l.GetString()! : "16x24";
                Assert.True(File.Exists(Path.Combine(RepoPaths.Assets(), Folder + look + ".png")), look);
                looks.Add(look);
            }
        }
        Assert.True(looks.Count >= 2, $"{mapId}: {string.Join(", ", looks)}");
    }
}
