/*
 * Sets the box on the main menu or leaves it, goes to the title and back, and reads the box again
 * from the newly made menu state. The old state object is gone by then, so the tick has to be
 * remembered outside it.
 */
using Engine;

namespace Farhold.Tests.FrontEnd;

/// <summary>The "2P Mode" box keeps its tick while the player leaves the list for another screen and comes back.</summary>
[Collection("Engine")]
public class TwoPlayerChoiceTests : FrontEndFixture
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBoxComesBackAsItWasLeftAfterTheTitle(bool bTick)
    {
        Boot();
        WaitForState(StateNames.title);
        Press(Key.Space);
        WaitForState(StateNames.mainMenu);
        var state = (States.MainMenu.State)Current!;
        Press(Key.DownArrow);
        Press(Key.DownArrow);
        Assert.Equal("2P Mode", state._menu.GetSelectedType());
        if (bTick)
        {
            Press(Key.Space);
        }
        Assert.Equal(bTick, state._menu.IsTwoPlayerTicked());
        while (state._menu.GetSelectedType() != "Title")
        {
            Press(Key.DownArrow);
        }
        Press(Key.Space);
        WaitForState(StateNames.title);
        Press(Key.Space);
        WaitForState(StateNames.mainMenu);
        var again = (States.MainMenu.State)Current!;
        // Without this the test could pass by reading the old menu again.
        Assert.NotSame(state, again);
        Assert.Equal(bTick, again._menu.IsTwoPlayerTicked());
        // The setting has index 0 when ticked and -1 when nothing is selected.
        Assert.Equal(bTick ? 0 : -1, again._menu.settings[2].selectedIndex);
        // Unticked again, a new game is for one.
        if (bTick)
        {
            // The new menu starts at its top entry again, so the same two steps reach the box.
            Press(Key.DownArrow);
            Press(Key.DownArrow);
            Press(Key.Space);
            Assert.False(again._menu.IsTwoPlayerTicked());
            Assert.Equal(1, Settings.playerCount);
        }
    }
}
