using System.Collections.Generic;
using Engine;

namespace Farhold.Tests.FrontEnd;

/// <summary>The quest page's arrows offer another quest only when there is one to go to.</summary>
[Collection("Engine")]
public class QuestPageArrowTests : FrontEndFixture
{
    public static TheoryData<string[], string> Listings => new()
    {
        // The quests listed (shown on the page), and the one a confirm starts after pressing right once.
        { new[] { "GR" }, "GR" },
        { new[] { "SC" }, "SC" },
        { new[] { "GR", "SC" }, "SC" },
        { new[] { "GR", "SC", "TEST" }, "SC" },
    };

    [Theory]
    [MemberData(nameof(Listings))]
    public void TheArrowsShowAndTurnThePageOnlyWithMoreThanOneQuest(string[] listed, string chosen)
    {
        Boot();
        WaitForState(StateNames.title);
        Press(Key.Space);
        WaitForState(StateNames.mainMenu);
        var state = (States.MainMenu.State)Current!;
        var shown = new HashSet<string>(listed);
        foreach (Json.Quests.Quest quest in Quests.json.list)
        {
            quest.bShow = shown.Contains(quest.id);
        }
        Press(Key.DownArrow);
        Press(Key.Space);
        var page = Assert.IsType<States.MainMenu.Menus.Quests.Menu>(state._menu.menu);
        Run(30);
        bool bArrows = listed.Length > 1;
        Assert.Equal(listed.Length, page.commandList.Count);
        Assert.Equal(bArrows, page.gameObject.Find("Body/Quests/ArrowLeft")!.activeSelf);
        Assert.Equal(bArrows, page.gameObject.Find("Body/Quests/ArrowRight")!.activeSelf);
        string first = page.txtLabel!.text;
        int cursorSounds = Plays("uiCursor");
        Press(Key.RightArrow);
        // One quest: the page stays as it was, without a sound; more: it turns to the next.
        Assert.Equal(bArrows ? 1 : 0, page.cursorIndex);
        Assert.Equal(bArrows, page.txtLabel.text != first);
        Assert.Equal(cursorSounds + (bArrows ? 1 : 0), Plays("uiCursor"));
        Press(Key.Space);
        Assert.Equal(chosen, state.questId);
    }
}
