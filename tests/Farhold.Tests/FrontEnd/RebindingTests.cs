/*
 * Drives the controls page with simulated input and checks the outcome in Bindings, in
 * Bindings.txt and in the page's hint or picture. Tests open the page with OpenControls, then
 * change a row with Rebind, whose callback supplies the input while the page is capturing.
 * PlayOnce starts a second game on the same data directory, so whatever should survive the restart
 * has to be bound before it. The picture tests compare 16-pixel rows of the page's texture,
 * numbered like the page's edit rows: 1 is the sword, 3 is item 1.
 */
using System.IO;
using Engine;
using Farhold.States.Gameplay;
using ControlsPage = Farhold.States.MainMenu.Menus.Controls.Menu;

namespace Farhold.Tests.FrontEnd;

/// <summary>Keys and buttons changed on the controls page: stored in their own file, kept over a restart, refused or swapped on a clash.</summary>
[Collection("Engine")]
public class RebindingTests : FrontEndFixture
{
    /// <summary>
    /// The game reads this file at boot and writes it when a binding changes; some tests fill it
    /// before Boot to stand for an earlier run.
    /// </summary>
    private string BindingsFile => Path.Combine(dataDir, "Bindings.txt");

    /// <summary>
    /// Goes from boot to the main menu, steps down to the entry of type "Controls" and confirms it.
    /// The device is the number of page turns to the right: 0 stays on the keyboard, 1 shows the
    /// gamepad.
    /// </summary>
    private ControlsPage OpenControls(int device = 0)
    {
        Boot();
        WaitForState(StateNames.title);
        Press(Key.Space);
        WaitForState(StateNames.mainMenu);
        var state = (States.MainMenu.State)Current!;
        while (state._menu.GetSelectedType() != "Controls")
        {
            Press(Key.DownArrow);
        }
        Press(Key.Space);
        var page = Assert.IsType<ControlsPage>(state._menu.menu);
        Run(40);
        for (int i = 0; i < device; i++)
        {
            // Right turns the page only outside edit mode; while editing it moves between a row's
            // key slots, so the device has to be chosen before any Rebind.
            Press(Key.RightArrow);
        }
        return page;
    }

    /// <summary>On the page: confirm to edit, down to the row, right to the second key when asked, confirm, and the new key.</summary>
    private void Rebind(ControlsPage page, int row, int slot, System.Action press)
    {
        // A second Rebind on the same page finds editing still on, and confirm would then start a
        // capture on the current row instead.
        if (!page.bEditing)
        {
            Press(Key.Space);
        }
        Assert.True(page.bEditing, "confirm did not start editing");
        // Only down is used, so a target above the cursor is reached by wrapping past the last
        // row, as when row 2 is followed by row 0. The limit of editRows presses turns an
        // unreachable row into a failure instead of an endless loop.
        for (int i = 0; page.editRow != row; i++)
        {
            Assert.True(i < ControlsPage.editRows, "the rows do not reach " + row);
            Press(Key.DownArrow);
        }
        // A row has two slots, so one press is enough to reach the other.
        if (page.editSlot != slot)
        {
            Press(Key.RightArrow);
        }
        // Confirm on a slot starts the wait for input. The callback must come after it, or its
        // keys would be taken as menu input.
        Press(Key.Space);
        Assert.True(page.bCapturing);
        press();
    }

    /// <summary>
    /// Boots again from the same data directory straight into a house, so the bindings come from
    /// the file. It replaces the fixture's backend and host, so later input reaches the new game.
    /// The hero is fetched only once the map is loaded and its transition is over.
    /// </summary>
    private PlayerCharacter PlayOnce()
    {
        backend = new HeadlessBackend();
        host = HeadlessGameFixture.BootIntoPlay(backend, dataDir, RepoPaths.Assets(), "Gullreach/Interiors/House");
        RunUntil(() => Scene.stateName == StateNames.gameplay && ((States.Gameplay.State)Current!).world?.map != null && !((States.Gameplay.State)Current!).world!.IsTransitioning(), 300);
        Run(30);
        return (PlayerCharacter)((States.Gameplay.State)Current!).world!.playerCharacters[0];
    }

    /// <summary>
    /// Holds the key for six frames and remembers a swing seen in any of them, so one that starts a
    /// frame late still counts. The 60 frames after the release let a swing run out before the next
    /// call looks for one.
    /// </summary>
    private bool Swings(PlayerCharacter hero, Key key)
    {
        bool bSwung = false;
        backend.input.SetKey(key, true);
        for (int i = 0; i < 6; i++)
        {
            host.Frame(Frame);
            bSwung |= hero.bAttackingWithSword;
        }
        backend.input.SetKey(key, false);
        Run(60);
        return bSwung;
    }

    /// <summary>
    /// Row 1, slot 0 is the sword's first key. K replaces Space there and leaves Z in slot 1, hence
    /// "K Z" in the file, and hence Z still swings after the restart while Space does not.
    /// </summary>
    [Fact]
    public void TheSwordGivenALetterSwingsWithItAfterARestartAndNoLongerWithTheOldKey()
    {
        ControlsPage page = OpenControls();
        Rebind(page, 1, 0, () => Press(Key.K));
        Assert.True(!page.bCapturing, $"row {page.editRow} slot {page.editSlot} step {page.captureStep} time {page.captureTime} hint {page.txtHint!.text}");
        Assert.Equal(Key.K, Bindings.GetKey(BindableAction.Attack, 0));
        Assert.Contains("key.Attack=K Z", File.ReadAllText(BindingsFile));

        PlayerCharacter hero = PlayOnce();
        Assert.Equal(Key.K, Bindings.GetKey(BindableAction.Attack, 0));
        Assert.False(Swings(hero, Key.Space));
        Assert.True(Swings(hero, Key.K));
        Assert.True(Swings(hero, Key.Z));
    }

    /// <summary>
    /// One bad line is enough to bring back all the defaults. In the fourth text "key.Attack=K Z"
    /// would be valid alone, but as Interact claims K too, neither line is kept. The last two texts
    /// give one pad button to two actions and write a key's name in the wrong case.
    /// </summary>
    [Theory]
    // Not a bindings file at all, a number for a key, an unknown action, a key twice, an action left without keys,
    // a key the game keeps, a path where a name belongs.
    [InlineData("\u0000\u0001garbage")]
    [InlineData("key.Attack=17 Z")]
    [InlineData("key.Jump=K")]
    [InlineData("key.Attack=K Z\nkey.Interact=K X")]
    [InlineData("key.Attack=None None")]
    [InlineData("key.Attack=Escape")]
    [InlineData("key.Attack=../../etc/passwd")]
    [InlineData("pad.Attack=South\npad.Interact=South")]
    [InlineData("key.Attack=k")]
    public void ADamagedFileReadsAsTheDefaults(string text)
    {
        File.WriteAllText(BindingsFile, text);
        Boot();
        Assert.True(Bindings.IsDefault());
        // The defaults must also work on live input: Space is the sword's first default key, so
        // holding it has to read as Attack.
        Run(3);
        backend.input.SetKey(Key.Space, true);
        Run(2);
        Assert.True(Bindings.IsKeyHeld(BindableAction.Attack, true));
    }

    /// <summary>
    /// Missing lines are no damage, so Q is kept here. The line names a single key, which leaves
    /// item 1's second slot at None instead of filling it with a default.
    /// </summary>
    [Fact]
    public void AFileOfAnEarlierGameWithoutSomeLinesKeepsTheirDefaults()
    {
        File.WriteAllText(BindingsFile, "key.Item1=Q\n");
        Boot();
        Assert.Equal((Key.Q, Key.None), (Bindings.GetKey(BindableAction.Item1, 0), Bindings.GetKey(BindableAction.Item1, 1)));
        Assert.Equal(Key.Space, Bindings.GetKey(BindableAction.Attack, 0));
    }

    /// <summary>
    /// The steps share one page and build on each other: the second is refused only because the
    /// first left item 1 with Z as its single key.
    /// </summary>
    [Fact]
    public void AKeyOfAnotherActionSwapsAndTheGamesOwnKeysAreRefused()
    {
        ControlsPage page = OpenControls();
        // Item 1 takes the sword's Z; the sword takes item 1's C in return.
        Rebind(page, 3, 0, () => Press(Key.Z));
        Assert.Equal(Key.Z, Bindings.GetKey(BindableAction.Item1, 0));
        // C lands in the slot that Z came from, so Space in slot 0 is untouched.
        Assert.Equal((Key.Space, Key.C), (Bindings.GetKey(BindableAction.Attack, 0), Bindings.GetKey(BindableAction.Attack, 1)));
        Assert.Equal("Swapped with: Sword", page.txtHint!.text);

        // Item 2's empty second slot asking for item 1's only key: item 1 would be left with none.
        Rebind(page, 4, 1, () => Press(Key.Z));
        Assert.Equal(Key.Z, Bindings.GetKey(BindableAction.Item1, 0));
        Assert.Equal("Already used by: Item 1", page.txtHint!.text);

        // F12 takes pictures of the screen.
        Rebind(page, 4, 0, () => Press(Key.F12));
        // V is item 2's default first key; neither the refused F12 nor the cancelled capture below
        // may replace it.
        Assert.Equal(Key.V, Bindings.GetKey(BindableAction.Item2, 0));
        Assert.Equal("That key is kept for the game", page.txtHint!.text);

        // Escape while waiting changes nothing and stays on the page.
        Rebind(page, 4, 0, () => Press(Key.Escape));
        Assert.False(page.bCapturing);
        Assert.True(page.bEditing);
        Assert.Equal(Key.V, Bindings.GetKey(BindableAction.Item2, 0));
    }

    [Fact]
    public void NothingPressedForAWhileEndsTheWaitAndRestoreDefaultsUndoesEverything()
    {
        ControlsPage page = OpenControls();
        // The game runs at 60 frames a second, so this waits out the whole capture time plus five
        // frames without pressing anything.
        Rebind(page, 2, 0, () => Run((int)(ControlsPage.captureSeconds * 60) + 5));
        Assert.False(page.bCapturing);
        Assert.Equal("Nothing pressed, kept as it was", page.txtHint!.text);
        Assert.Equal(Key.LeftShift, Bindings.GetKey(BindableAction.Interact, 0));

        // The move row asks for all four directions in turn.
        Rebind(page, 0, 0, () =>
        {
            // Each press answers one direction, in the order up, down, left, right.
            Press(Key.I);
            Press(Key.K);
            Press(Key.J);
            Press(Key.L);
        });
        Assert.Equal((Key.I, Key.K, Key.J, Key.L), (Bindings.GetKey(BindableAction.Up, 0), Bindings.GetKey(BindableAction.Down, 0), Bindings.GetKey(BindableAction.Left, 0), Bindings.GetKey(BindableAction.Right, 0)));
        Assert.False(Bindings.IsDefault());

        // The last edit row holds the restore command instead of a binding. Going up from the move
        // row, row 0, reaches it by wrapping.
        for (int i = 0; page.editRow != ControlsPage.editRows - 1; i++)
        {
            Assert.True(i < ControlsPage.editRows);
            // Up is now I or W: the menus move with the new keys too.
            Press(Key.I);
        }
        Press(Key.Space);
        Assert.True(Bindings.IsDefault());
        Assert.Equal("Defaults restored", page.txtHint!.text);
        // Restoring has to reach the file as well, or the next start would bring the changed keys
        // back.
        Assert.Contains("key.Up=UpArrow W", File.ReadAllText(BindingsFile));
    }

    /// <summary>
    /// The pad's input is set directly on gamepad 0: the button is held for two frames and then
    /// released for two, so the page sees both the press and its end.
    /// </summary>
    [Fact]
    public void TheGamepadsButtonsChangeThePadsBindingAndItsPicture()
    {
        ControlsPage page = OpenControls(1);
        backend.input.gamepads[0].connected = true;
        // Copied, because a page that redraws into the same texture would otherwise be compared
        // with itself.
        Texture before = Copy(page.image!.sprite!.texture);
        Rebind(page, 1, 0, () =>
        {
            backend.input.gamepads[0].rightShoulder = true;
            Run(2);
            backend.input.gamepads[0].rightShoulder = false;
            Run(2);
        });
        Assert.Equal(PadControl.RightShoulder, Bindings.GetPad(BindableAction.Attack, 0));
        // The first picture was taken outside edit mode, so editing is ended before the second is
        // read.
        Press(Key.Escape);
        Assert.False(page.bEditing);
        Texture after = page.image!.sprite!.texture;
        Assert.True(RowDiffers(before, after, 1), "the sword's row still shows the old button");
        Assert.False(RowDiffers(before, after, 3), "item 1's row changed");
    }

    /// <summary>
    /// Only item 1's row may change; the sword's row 1 and item 2's row 4 must stay the same pixel
    /// for pixel.
    /// </summary>
    [Fact]
    public void TheKeyboardPictureShowsTheNewKey()
    {
        ControlsPage page = OpenControls();
        Texture before = Copy(page.image!.sprite!.texture);
        Rebind(page, 3, 0, () => Press(Key.Q));
        Press(Key.Escape);
        Texture after = page.image!.sprite!.texture;
        Assert.True(RowDiffers(before, after, 3));
        Assert.False(RowDiffers(before, after, 4));
        Assert.False(RowDiffers(before, after, 1));
    }

    [Theory]
    [InlineData("English", "Press Enter / Start to see", "Press I / Start to see")]
    [InlineData("German", "Drücke Enter / Start, um", "Drücke I / Start, um")]
    [InlineData("French", "Appuie sur Enter / Start pour", "Appuie sur I / Start pour")]
    public void ATextThatNamesTheInventoryKeyNamesTheBoundOne(string language, string before, string after)
    {
        Boot(language);
        var entry = Localization.json!.treasureChests.Find(t => t.text.Contains("{Start}", System.StringComparison.Ordinal));
        Assert.NotNull(entry);
        Assert.Contains(before, Plain(Localization.GetStyledString(entry!.text)));
        Assert.Equal(BindResult.Bound, Bindings.BindKey(BindableAction.Start, 0, Key.I, out _));
        Assert.Contains(after, Plain(Localization.GetStyledString(entry.text)));
    }

    /// <summary>The system menu's row shows Escape beside its two keys, and each action's row as many caps as it has keys.</summary>
    [Fact]
    public void TheKeyboardPictureShowsEscapeForTheSystemMenu()
    {
        ControlsPage page = OpenControls();
        Texture picture = page.image!.sprite!.texture;
        // Sword: SPACE Z; item 1: C; inventory: ENTER 1; system menu: ESC 2 PAUSE.
        Assert.Equal(new[] { 2, 2, 1, 1, 2, 3 }, new[] { Caps(picture, 1), Caps(picture, 2), Caps(picture, 3), Caps(picture, 4), Caps(picture, 5), Caps(picture, 6) });
    }

    /// <summary>Separate opaque runs across the middle of a row: one per cap.</summary>
    private static int Caps(Texture picture, int row)
    {
        int y = row * 16 + 8, runs = 0;
        bool bIn = false;
        for (int x = 0; x < picture.width; x++)
        {
            bool bOpaque = picture.GetPixel(x, y).a > 0f;
            runs += bOpaque && !bIn ? 1 : 0;
            bIn = bOpaque;
        }
        return runs;
    }

    /// <summary>The text without its font tags.</summary>
    private static string Plain(string styled) => System.Text.RegularExpressions.Regex.Replace(styled, "<[^>]*>", "");

    /// <summary>
    /// Gives the copy its own pixel array, so later drawing into the source does not reach it.
    /// </summary>
    private static Texture Copy(Texture t)
    {
        Texture c = new(t.width, t.height);
        System.Array.Copy(t.pixels, c.pixels, t.pixels.Length);
        return c;
    }

    /// <summary>
    /// Looks at the 16 lines of one row, y 48 to 63 for row 3, and stops at the first pixel that
    /// differs. The width comes from the first texture, so both should have the same size.
    /// </summary>
    private static bool RowDiffers(Texture a, Texture b, int row)
    {
        for (int y = row * 16; y < (row + 1) * 16; y++)
        {
            for (int x = 0; x < a.width; x++)
            {
                if (a.GetPixel(x, y) != b.GetPixel(x, y))
                {
                    return true;
                }
            }
        }
        return false;
    }
}
