using Engine;

namespace Farhold.Tests.FrontEnd;

/// <summary>Alt+Enter switches full screen and nothing else: its Enter presses no button of the game.</summary>
[Collection("Engine")]
public class FullScreenChordTests : FrontEndFixture
{
    // Frames of each key of the chord, held from the first frame to the last (inclusive).
    public static TheoryData<string, int, int, int, int> Chords => new()
    {
        { "alt let go first, enter still held", 0, 3, 2, 10 },
        { "both together", 0, 4, 0, 4 },
        { "enter let go first", 0, 8, 2, 5 },
        { "right alt, enter held long after", 0, 2, 1, 40 },
    };

    [Theory]
    [MemberData(nameof(Chords))]
    public void AltEnterOnTheTitleSwitchesFullScreenAndStaysOnTheTitle(string how, int altFrom, int altTo, int enterFrom, int enterTo)
    {
        Boot();
        WaitForState(StateNames.title);
        bool before = Display.fullScreen;
        Key alt = how.StartsWith("right") ? Key.RightAlt : Key.LeftAlt;

        for (int frame = 0; frame <= System.Math.Max(altTo, enterTo) + 1; frame++)
        {
            backend.input.SetKey(alt, frame >= altFrom && frame <= altTo);
            backend.input.SetKey(Key.Return, frame >= enterFrom && frame <= enterTo);
            host.Frame(Frame);
        }
        Run(60);

        Assert.Equal(StateNames.title, Scene.stateName);
        Assert.Equal(!before, Display.fullScreen);
        // A later Enter alone still works.
        Press(Key.Return);
        Run(60);
        Assert.NotEqual(StateNames.title, Scene.stateName);
    }
}
