/*
 * Checks how pads and the keyboard are shared out between player controllers. ControllerFixture
 * supplies the simulated devices; a test connects pads, creates controllers with a player number
 * and a player count, and runs a frame so that they read their input.
 */
using Engine;

namespace Farhold.Tests.Input;

/// <summary>Which device drives which of two players, by the number of pads connected.</summary>
public class TwoPlayerDevicesTests
{
    /// <summary>
    /// The values are the pads connected, the pad that moves and the player expected to react,
    /// where -1 means that nobody does. With three pads, the pad numbered 2 has no player.
    /// </summary>
    [Theory]
    // One pad: the keyboard has the first player, the pad the second.
    [InlineData(1, 0, 1)]
    // Two pads: each player the pad of its number, the keyboard still the first.
    [InlineData(2, 0, 0)]
    [InlineData(2, 1, 1)]
    [InlineData(3, 1, 1)]
    [InlineData(3, 2, -1)]
    public void EachPadMovesOnePlayerAndTheKeyboardTheFirst(int pads, int movingPad, int movedPlayer)
    {
        ControllerFixture f = new();
        for (int i = 0; i < pads; i++)
        {
            f.Pad(i);
        }
        // Calling Pad again with a number already connected gives the same pad, so buttons can be
        // set on it at any time.
        f.Pad(movingPad).dpadRight = true;
        f.Pad(movingPad).buttonSouth = true;
        PlayerController first = f.NewController(0, 2);
        PlayerController second = f.NewController(1, 2);
        f.Frame();
        Assert.Equal(movedPlayer == 0 ? 1f : 0f, first.inputAxisMoveCharacter.X);
        Assert.Equal(movedPlayer == 1 ? 1f : 0f, second.inputAxisMoveCharacter.X);
        Assert.Equal(movedPlayer == 0, first.inputActionAttack);
        Assert.Equal(movedPlayer == 1, second.inputActionAttack);

        // The pad is released first, so that the movement in the next frame can come from the
        // keyboard alone.
        f.Pad(movingPad).dpadRight = false;
        f.Pad(movingPad).buttonSouth = false;
        f.input.SetKey(Key.LeftArrow, true);
        f.Frame();
        Assert.Equal((-1f, 0f), (first.inputAxisMoveCharacter.X, second.inputAxisMoveCharacter.X));
    }

    [Fact]
    public void APadPluggedInDuringPlayGoesToTheSecondPlayer()
    {
        ControllerFixture f = new();
        PlayerController first = f.NewController(0, 2);
        PlayerController second = f.NewController(1, 2);
        f.Frame();
        // Pad 0 keeps its direction held to the end. As the lone pad it moves the second player,
        // and once pad 1 is connected the same held button moves the first.
        f.Pad(0).dpadUp = true;
        f.Frame();
        Assert.Equal((0f, 1f), (first.inputAxisMoveCharacter.Y, second.inputAxisMoveCharacter.Y));
        f.Pad(1);
        f.Frame();
        Assert.Equal((1f, 0f), (first.inputAxisMoveCharacter.Y, second.inputAxisMoveCharacter.Y));
    }

    [Fact]
    public void WithOnePlayerThePadStillDrivesIt()
    {
        ControllerFixture f = new();
        f.Pad(0).dpadDown = true;
        PlayerController only = f.NewController(0, 1);
        f.Frame();
        Assert.Equal(-1f, only.inputAxisMoveCharacter.Y);
    }
}
