using System;
using Engine;

namespace Farhold.Tests.FrontEnd;

[Collection("Engine")]
public class FrontEndAllocationTests : FrontEndFixture
{
    /// <summary>Bytes the work allocates over 120 frames after 60 frames of warm-up, the host stepped between.</summary>
    private long Measure(Action work)
    {
        long total = 0;
        for (int frame = 0; frame < 180; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            if (frame >= 60)
            {
                total += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            host.Frame(Frame);
        }
        return total;
    }

    [Fact]
    public void TheTitleAndTheMainMenuWithAPageOpenAllocateNothingPerFrame()
    {
        Boot();
        WaitForState(StateNames.title);
        State title = Current!;
        long titleBytes = Measure(title.OnUpdate);
        Console.WriteLine("title updates, 120 frames: " + titleBytes + " bytes");
        Assert.Equal(0, titleBytes);
        Press(Key.Space);
        WaitForState(StateNames.mainMenu);
        var menu = (States.MainMenu.State)Current!;
        for (int i = 0; i < 3; i++)
        {
            Press(Key.DownArrow);
        }
        Press(Key.Space);
        Run(30);
        long menuBytes = Measure(menu._menu.Update);
        Console.WriteLine("main menu with the settings page, 120 frames: " + menuBytes + " bytes");
        Assert.Equal(0, menuBytes);
    }
}
