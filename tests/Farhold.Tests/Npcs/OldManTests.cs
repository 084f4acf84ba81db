/*
 * Checks what the old man says when struck and how he sells a potion, by calling his overlap
 * callback, Talk and the dialog's buttons directly instead of playing out the blows and key
 * presses. StartWithOldMan has to run first, and CloseDialog has to end one talk before another
 * can begin, because he ignores blows while a dialog is open. Expected texts come from his own
 * localization entry, so the tests do not depend on the wording.
 */
using System.Numerics;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Game2D;
using OldMan = Farhold.States.Gameplay.NonPlayableCharacters.OldMan.NonPlayableCharacter;

namespace Farhold.Tests.Npcs;

/// <summary>The old man in the arena: his answers to blows and his potion trade, driven through his own operations.</summary>
[Collection("Engine")]
public class OldManTests : NpcFixture
{
    private OldMan StartWithOldMan()
    {
        StartWith(Npc("OldMan", 8, 5, "\"direction\":\"Down\""));
        // He stands on tile (8, 5), centred at (136, -88), so the hero is 36 pixels to his left in
        // the same row.
        Place(Hero, 100f, -88f, Character.DirectionRight);
        return FirstNpc<OldMan>();
    }

    private void CloseDialog()
    {
        World.dialog!.OnClose();
        // Lets the closing take effect, after which bTalking must be false again.
        Run(2);
    }

    [Fact]
    public void ASwordABombAndAThrownJarEachEarnTheirOwnLineAndABoomerangTheJarsLine()
    {
        OldMan man = StartWithOldMan();
        var lines = new System.Collections.Generic.List<string>();
        foreach (Body.OverlapType type in new[] { Body.OverlapType.Sword, Body.OverlapType.Explosion, Body.OverlapType.Carriable, Body.OverlapType.Boomerang })
        {
            // The vector is the way the blow travels. (1, 0) goes right, so it came from the left
            // and he turns to face it.
            man.body!.OnPlayerCharacterWeaponOverlap!(Hero, 1, new Vector2(1f, 0f), type);
            Assert.True(man.bTalking);
            lines.Add(DialogText!);
            // The dialog must answer to the controller of the player who struck.
            Assert.Same(Hero.playerController, World.dialog!.data!.playerController);
            CloseDialog();
            Assert.False(man.bTalking);
        }
        Assert.Equal(man.jsonLocalization!.overlapMelee, lines[0]);
        Assert.Equal(man.jsonLocalization.overlapExplosion, lines[1]);
        Assert.Equal(man.jsonLocalization.overlapProjectile, lines[2]);
        Assert.Equal(lines[2], lines[3]);
        // Four blows give three different lines, because the boomerang shares the jar's.
        Assert.Equal(3, new System.Collections.Generic.HashSet<string>(lines).Count);
        Assert.DoesNotContain("", lines);
        // Struck from the left, he turns to the left.
        Assert.Equal(Character.DirectionLeft, man.direction);
    }

    [Fact]
    public void AnEmptyLineFallsBackToTheOtherLineAndABlowDuringADialogSaysNothing()
    {
        OldMan man = StartWithOldMan();
        man.strOverlapMelee = "";
        // A zero vector gives no side to turn to, so he keeps facing down as his record says.
        man.body!.OnPlayerCharacterWeaponOverlap!(Hero, 1, Vector2.Zero, Body.OverlapType.Sword);
        Assert.Equal(man.strOverlapOther, DialogText);
        Assert.Equal(Character.DirectionDown, man.direction);
        // The explosion has a line of its own, so an unchanged text shows that this second blow
        // was ignored.
        man.body.OnPlayerCharacterWeaponOverlap!(Hero, 1, Vector2.Zero, Body.OverlapType.Explosion);
        Assert.Equal(man.strOverlapOther, DialogText);
    }

    /// <summary>
    /// 19 is one gold short and 20 is just enough. The last two rows hold a potion already, and the
    /// one with 0 gold shows that owning one is answered before the price is looked at.
    /// </summary>
    [Theory]
    [InlineData(19, 0, false, "notEnoughToPurchase")]
    [InlineData(20, 0, true, "selectBtn1")]
    [InlineData(500, 1, false, "alreadyHave")]
    [InlineData(0, 1, false, "alreadyHave")]
    public void BuyingTakesTwentyGoldForOnePotionOnlyWhenThePlayerHasNone(int gold, int potions, bool bSold, string answer)
    {
        OldMan man = StartWithOldMan();
        Save save = Save.Instance();
        // Gold is held by the inventory (which saves it); potion counts live in the save store.
        World.inventory!.AddOrRemoveGold(gold - World.inventory.GetGold());
        save.SetInt("lifePotion", potions);
        man.Talk(Character.DirectionLeft, Hero.playerController);
        Assert.Equal(Character.DirectionLeft, man.direction);
        string question = DialogText!;
        // The price must have taken the place of the <VALUE> mark in the localized question.
        Assert.Contains("20", question);
        Assert.DoesNotContain("<VALUE>", question);
        Assert.True(World.dialog!.data!.bIsQuestion);
        Assert.Equal(man.jsonLocalization!.btn1, World.dialog.data.textBtn1);
        int rewards = Plays("jingleReward"), errors = Plays("uiError");
        World.dialog.OnClickBtn1();
        // The answer replaces the question in the same talk, so he is still talking after the
        // button.
        Assert.True(man.bTalking);
        string expected = answer switch
        {
            "notEnoughToPurchase" => man.jsonLocalization.notEnoughToPurchase,
            "selectBtn1" => man.jsonLocalization.selectBtn1,
            _ => man.jsonLocalization.alreadyHave,
        };
        Assert.Equal(expected, DialogText);
        Assert.False(World.dialog.data!.bPlaySfxOpen);
        // Gold is checked in the save and in the inventory, since the two have to agree after a
        // sale. 20 becomes 0, and a refused 19 stays 19.
        Assert.Equal(bSold ? gold - 20 : gold, save.GetInt("gold"));
        Assert.Equal(bSold ? gold - 20 : gold, World.inventory.GetGold());
        Assert.Equal(bSold ? potions + 1 : potions, save.GetInt("lifePotion"));
        // A sale also stores a boolean under the potion's key, apart from the count. In the
        // alreadyHave rows the count is 1 while the boolean is still false.
        Assert.Equal(bSold, save.GetBoolean("lifePotion"));
        Assert.Equal(bSold ? rewards + 1 : rewards, Plays("jingleReward"));
        Assert.Equal(bSold ? errors : errors + 1, Plays("uiError"));
    }

    [Fact]
    public void DecliningCostsNothingAndPlaysTheCancelSound()
    {
        OldMan man = StartWithOldMan();
        World.inventory!.AddOrRemoveGold(50 - World.inventory.GetGold());
        man.Talk(Character.DirectionLeft, Hero.playerController);
        int cancels = Plays("uiCancel");
        // The second button declines: its own line, one cancel sound and the 50 gold untouched.
        World.dialog!.OnClickBtn2();
        Assert.Equal(man.jsonLocalization!.selectBtn2, DialogText);
        Assert.Equal(cancels + 1, Plays("uiCancel"));
        Assert.Equal(50, Save.Instance().GetInt("gold"));
        CloseDialog();
        Assert.False(man.bTalking);
    }

    [Fact]
    public void EveryShippedLanguageHasEveryLineOfEveryCharacter()
    {
        foreach (string file in System.IO.Directory.GetFiles(System.IO.Path.Combine(RepoPaths.Assets(), "0/Localization"), "*.json"))
        {
            // The serializer skips public fields unless IncludeFields is set, and the entries'
            // texts would then stay unset.
            var data = System.Text.Json.JsonSerializer.Deserialize<Farhold.Json.Localization.LanguageData>(System.IO.File.ReadAllText(file), new System.Text.Json.JsonSerializerOptions { IncludeFields = true })!;
            foreach (string id in new[] { "OldMan", "Villager" })
            {
                Farhold.Json.Localization.NPC? entry = Localization.FindNpc(data, id);
                // The message names the language file and the character, as one test covers them
                // all.
                Assert.True(entry != null, file + " has no " + id);
                foreach (string line in new[] { entry!.overlapProjectile, entry.overlapMelee, entry.overlapExplosion, entry.overlapOther, entry.question })
                {
                    Assert.False(string.IsNullOrEmpty(line), file + ": " + id);
                }
            }
        }
    }
}
