using Villager = Farhold.States.Gameplay.NonPlayableCharacters.Villager.NonPlayableCharacter;

namespace Farhold.Tests.Npcs;

/// <summary>A villager's lines follow the quest under way when the language gives that quest its own.</summary>
[Collection("Engine")]
public class VillagerLinesTests : NpcFixture
{
    [Theory]
    [InlineData("SC", "Welcome to Saltcrag!")]
    [InlineData("GR", "Fair winds!")]
    [InlineData("TEST", "Fair winds!")]
    public void TheIslandsVillagersSpeakOfTheIslandAndEveryOtherQuestsOfTheirOwnClass(string questId, string opening)
    {
        StartWith(Npc("Villager", 8, 5), questId: questId);
        Assert.Equal(questId, Save.Instance().questId);
        Villager villager = FirstNpc<Villager>();
        villager.Talk(States.Gameplay.Character.DirectionLeft, Hero.playerController);
        Run(2);
        Assert.StartsWith(opening, DialogText);
        // Struck, the island's villager answers with the island's line too.
        Assert.Equal(questId == "SC" ? "Hey! I'm on your side, sword and all!" : "Easy with that blade! I'm only walking my rounds.", villager.jsonLocalization!.overlapMelee);
    }
}
