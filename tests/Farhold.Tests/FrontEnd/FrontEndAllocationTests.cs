/*
 * Measures the per-frame updates of the title and of the main menu with a page open, each reached
 * by real key presses through the fixture, and fails if the steady part of the work allocates.
 */
using System;
using Engine;
using TestSupport;

namespace Farhold.Tests.FrontEnd;

[Collection("Engine")]
public class FrontEndAllocationTests : FrontEndFixture
{
    /// <summary>What the work allocates per window of 30 frames after 60 frames of warm-up, the host stepped between.</summary>
    private void AssertAllocatesNothing(string what, Action work)
    {
        AllocationWindows.AssertSteadyParts(what, _ => work(), _ => host.Frame(Frame), 60, 4, 30);
    }

    [Fact]
    public void TheTitleAndTheMainMenuWithAPageOpenAllocateNothingPerFrame()
    {
        Boot();
        WaitForState(StateNames.title);
        State title = Current!;
        AssertAllocatesNothing("title updates", title.OnUpdate);
        Press(Key.Space);
        WaitForState(StateNames.mainMenu);
        var menu = (States.MainMenu.State)Current!;
        // Three steps down from Continue reach Settings, the fourth command.
        for (int i = 0; i < 3; i++)
        {
            Press(Key.DownArrow);
        }
        Press(Key.Space);
        // Thirty frames let the page come to rest, so its opening is not measured.
        Run(30);
        AssertAllocatesNothing("main menu with the settings page", menu._menu.Update);
    }
}
