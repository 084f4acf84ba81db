using Engine;
using Farhold.States.Gameplay;
using Villager = Farhold.States.Gameplay.NonPlayableCharacters.Villager.NonPlayableCharacter;

namespace Farhold.Tests.Npcs;

/// <summary>A character the map gives its own lines says them; what they leave out, and a key that names nothing, come from its class.</summary>
[Collection("Engine")]
public class CharacterOwnLinesTests : NpcFixture
{
    /// <summary>Walks the hero up to the character's left side, facing it, and presses interact; the box's text.</summary>
    private string? SpeakTo(NonPlayableCharacter npc)
    {
        World.dialog?.Close(false);
        Run(2);
        Place(Hero, npc.body!.position.X - 13.25f, npc.body.position.Y, Character.DirectionRight);
        Run(1);
        Input.SetKey(Key.X, true);
        Run(1);
        Input.SetKey(Key.X, false);
        Run(2);
        return DialogText;
    }

    [Fact]
    public void TwoVillagersInOneRoomEachSayTheirOwn()
    {
        StartWith(Npc("Villager", 6, 3, "\"lines\":\"GR-Farmer\"") + "," + Npc("Villager", 12, 7, "\"lines\":\"GR-Fishwife\""), questId: "GR");
        var first = (NonPlayableCharacter)World.map!.nonPlayableCharacters[0];
        var second = (NonPlayableCharacter)World.map.nonPlayableCharacters[1];
        Assert.IsType<Villager>(first);
        Assert.IsType<Villager>(second);
        string? farmer = SpeakTo(first);
        string? fishwife = SpeakTo(second);
        Assert.Equal(Localization.FindNpc("GR-Farmer")!.question, farmer);
        Assert.Equal(Localization.FindNpc("GR-Fishwife")!.question, fishwife);
        Assert.NotEqual(farmer, fishwife);
        Assert.NotEqual(Localization.FindNpc("Villager")!.question, farmer);
        // Struck, each answers with its own word for the blade.
        Assert.NotEqual(first.strOverlapMelee, second.strOverlapMelee);
    }

    public static TheoryData<string, string, string, string> Keys => new()
    {
        // Quest, the record's lines, the entry its question comes from, the entry its thrown-at line comes from.
        { "GR", "GR-Keeper", "GR-Keeper", "Villager" },
        { "SC", "SC-Porter", "SC-Porter", "SC.Villager" },
        { "GR", "", "Villager", "Villager" },
        { "SC", "", "SC.Villager", "SC.Villager" },
        // No such entry: the class speaks.
        { "GR", "GR-Nobody", "Villager", "Villager" },
        // Not a plain name, though an entry of that id exists: never looked up.
        { "SC", "SC.Villager", "SC.Villager", "SC.Villager" },
        { "GR", "SC.Villager", "Villager", "Villager" },
        { "GR", "../GR-Keeper", "Villager", "Villager" },
        { "GR", "GR-Keeper ", "Villager", "Villager" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void ItsOwnEntryGivesWhatItSaysAndTheClassFillsTheRest(string questId, string lines, string said, string thrownAt)
    {
        StartWith(Npc("Villager", 8, 5, "\"lines\":\"" + lines.Replace("\\", "\\\\") + "\""), questId: questId);
        Villager villager = FirstNpc<Villager>();
        villager.Talk(Character.DirectionLeft, Hero.playerController);
        Run(2);
        Assert.Equal(Localization.FindNpc(said)!.question, DialogText);
        Assert.Equal(Localization.FindNpc(thrownAt)!.overlapProjectile, villager.strOverlapProjectile);
        Assert.Equal(Localization.FindNpc(thrownAt)!.overlapExplosion, villager.strOverlapExplosion);
        string melee = Localization.FindNpc(said)!.overlapMelee;
        Assert.Equal(melee.Length > 0 ? melee : Localization.FindNpc(thrownAt)!.overlapMelee, villager.strOverlapMelee);
    }

    [Fact]
    public void TheOldManWithLinesOfHisOwnStillSellsWithHisClasssAnswers()
    {
        StartWith(Npc("OldMan", 8, 5, "\"lines\":\"GR-Keeper\""), questId: "GR");
        var oldMan = FirstNpc<States.Gameplay.NonPlayableCharacters.OldMan.NonPlayableCharacter>();
        Farhold.Json.Localization.NPC lines = oldMan.jsonLocalization!;
        Farhold.Json.Localization.NPC own = Localization.FindNpc("OldMan")!;
        Assert.Equal(Localization.FindNpc("GR-Keeper")!.question, lines.question);
        Assert.Equal(own.btn1, lines.btn1);
        Assert.Equal(own.selectBtn1, lines.selectBtn1);
        Assert.Equal(own.notEnoughToPurchase, lines.notEnoughToPurchase);
    }
}
