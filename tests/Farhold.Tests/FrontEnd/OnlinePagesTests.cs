/*
 * Drives the online host and join pages by keys against a fake lobby, so no real connection is
 * made. OpenOnlinePage boots the game, installs the fake and opens the online page; OpenJoinPage
 * goes one page further. The pages poll the lobby while frames run, so a test sets the fake's
 * state, runs a couple of frames and then reads the page's text or what the fake recorded. The
 * fake must be installed before the main menu opens, as the tests rely on the online row being in
 * its list.
 */
using Engine;

namespace Farhold.Tests.FrontEnd;

/// <summary>The online pages driven by keys, over a pretend network that answers as the test says.</summary>
[Collection("Engine")]
public class OnlinePagesTests : FrontEndFixture
{
    /// <summary>
    /// Answers at once from its public fields and records what the pages ask for. Nothing moves it
    /// to Ready or Failed by itself; a test has to set that.
    /// </summary>
    private sealed class FakeLobby : IOnlineLobby
    {
        public OnlineLobbyState state = OnlineLobbyState.Waiting;
        public OnlineLobbyFailure failure;
        public string joinedAddress = "";
        public int joinedPort;
        public uint joinedCode;
        public int joins;
        /// <summary>
        /// No slot has the number -99, so finding it unchanged proves that Start was not called.
        /// </summary>
        public int startedSlot = -99;

        public bool Host(out int port, out uint joinCode, out string error)
        {
            port = 47470;
            // A short number on purpose: the host page has to pad it to six digits, 000042.
            joinCode = 42;
            error = "";
            return true;
        }

        public string[] LocalAddresses() => new[] { "192.168.1.20", "127.0.0.1" };

        /// <summary>
        /// Only records the call. Whether the join succeeds is decided by what Poll returns later.
        /// </summary>
        public void Join(string address, int port, uint joinCode)
        {
            joins++;
            joinedAddress = address;
            joinedPort = port;
            joinedCode = joinCode;
        }

        public OnlineLobbyState Poll(out OnlineLobbyFailure why)
        {
            why = failure;
            return state;
        }

        public void Cancel()
        {
            state = OnlineLobbyState.Idle;
        }

        public void Start(int slot)
        {
            startedSlot = slot;
        }
    }

    private readonly FakeLobby lobby = new();

    /// <summary>Main menu, "Play Online" (the fourth row on an empty data folder), then the given choice.</summary>
    private States.MainMenu.Menus.Online.Menu OpenOnlinePage()
    {
        Boot();
        // Must come after boot and before the main menu. With it, row 3 is "Online", so the rows
        // that follow stand one lower than in the list without a lobby.
        OnlineLobby.service = lobby;
        WaitForState(StateNames.title);
        Press(Key.Space);
        WaitForState(StateNames.mainMenu);
        var state = (States.MainMenu.State)Current!;
        Assert.Equal("Online", state._menu.commandList[3].type);
        Run(30);
        for (int i = 0; i < 3; i++)
        {
            Press(Key.DownArrow);
        }
        Press(Key.Space);
        var page = Assert.IsType<States.MainMenu.Menus.Online.Menu>(state._menu.menu);
        Run(30);
        return page;
    }

    [Fact]
    public void WithTheOnlineRowTheListsPanelStillHoldsEveryCommand()
    {
        OpenOnlinePage();
        // X closes the online page, and the frames after it let the page slide away so that only
        // the list is in the picture.
        Press(Key.X);
        Run(40);
        Texture picture = backend.Capture(Display.picture)!;
        int lastText = -1;
        int lastFill = -1;
        // Samples the panel's own colour at a point taken to be plain fill; the scan then looks
        // for the same colour in column 200.
        Color fill = picture.GetPixel(200, 100);
        for (int y = 0; y < picture.height; y++)
        {
            for (int x = 150; x < 250; x++)
            {
                Color c = picture.GetPixel(x, y);
                if (c.r >= 0.99f && c.g >= 0.99f && c.b >= 0.99f)
                {
                    // Later lines overwrite earlier ones, so after the scan this holds the lowest
                    // line with white text.
                    lastText = y;
                }
            }
            if (picture.GetPixel(200, y).Equals(fill))
            {
                lastFill = y;
            }
        }
        // "Quit", the tenth row, ends inside the panel with room below it.
        Assert.True(lastText > 180, "the last row is drawn: " + lastText);
        Assert.True(lastFill >= lastText + 4, "panel fill ends at " + lastFill + ", the last row at " + lastText);
    }

    /// <summary>
    /// The join choice is the second row of the online page, one press down.
    /// </summary>
    private States.MainMenu.Menus.OnlineJoin.Menu OpenJoinPage()
    {
        var online = OpenOnlinePage();
        Press(Key.DownArrow);
        Press(Key.Space);
        var join = Assert.IsType<States.MainMenu.Menus.OnlineJoin.Menu>(online.menu);
        Run(30);
        return join;
    }

    /// <summary>
    /// Accepts digits and dots only. A digit is turned into its key by its distance from '0': '7' -
    /// '0' is 7, and Alpha0 + 7 is the key for 7.
    /// </summary>
    private void Type(string text)
    {
        foreach (char c in text)
        {
            Press(c == '.' ? Key.Period : Key.Alpha0 + (c - '0'));
        }
    }

    [Fact]
    public void TheHostPageShowsASixDigitCodeTheAddressesAndThePortAndStartsTheChosenSlotWhenTheOtherPlayerIsIn()
    {
        var online = OpenOnlinePage();
        Press(Key.Space);
        var load = Assert.IsType<States.MainMenu.Menus.Load.Menu>(online.menu);
        Run(30);
        // One press down chooses slot 1, the number Start must receive at the end.
        Press(Key.DownArrow);
        Press(Key.Space);
        var host = Assert.IsType<States.MainMenu.Menus.OnlineHost.Menu>(load.menu);
        Run(30);
        Assert.Equal("000042", host.joinCodeText);
        Assert.Equal("000042", host.codeRow!.txtValue!.text);
        Assert.Equal("192.168.1.20  127.0.0.1", host.addressRow!.txtValue!.text);
        Assert.Equal("47470", host.portRow!.txtValue!.text);
        // While the lobby is still waiting, showing the page must not start the game.
        Assert.Equal(-99, lobby.startedSlot);
        lobby.state = OnlineLobbyState.Ready;
        Run(2);
        Assert.Equal(1, lobby.startedSlot);
    }

    [Fact]
    public void TheJoinPageEditsByPadAndKeysAndRefusesWhatCannotBeRight()
    {
        var join = OpenJoinPage();
        // Pad: right twice picks '1', confirm adds it; Back deletes it again.
        Press(Key.RightArrow);
        // The first press right picks '0' and the second '1'. Shown() includes the digit being
        // picked, while value holds only what has been confirmed.
        Press(Key.RightArrow);
        Assert.Equal("1", join.address.Shown());
        Press(Key.Space);
        Assert.Equal("1", join.address.value);
        Press(Key.X);
        Assert.Equal("", join.address.value);
        Type("10.0.0.7");
        Assert.Equal("10.0.0.7", join.address.value);
        // Backspace removes the final 7 and the 8 takes its place, so typed keys and pad edits
        // work on the same text.
        Press(Key.Backspace);
        Type("8");
        Assert.Equal("10.0.0.8", join.address.value);
        // The port keeps the game's default; the code is short: Enter names the code and joins nothing.
        Press(Key.DownArrow);
        Assert.Equal("47470", join.port.value);
        Press(Key.DownArrow);
        Type("12345");
        Press(Key.Return);
        Assert.Equal(0, lobby.joins);
        Assert.Equal(OnlinePlay.texts.badCode, join.status);
        // The refused Enter leaves the cursor on the line that needs correcting.
        Assert.Equal(States.MainMenu.Menus.OnlineJoin.Menu.CodeRow, join.cursorIndex);
        // A seventh digit does not fit; the digit key 1 (also a Start key) only types.
        Type("67");
        // The line held 12345: the 6 completes it and the 7 is dropped, giving 123456.
        Assert.Equal("123456", join.code.value);
        Assert.Equal(0, lobby.joins);
        Press(Key.Return);
        Assert.Equal(1, lobby.joins);
        // The typed lines reach the lobby as text, int and uint, with the port untouched at its
        // default.
        Assert.Equal(("10.0.0.8", 47470, 123456u), (lobby.joinedAddress, lobby.joinedPort, lobby.joinedCode));
        Assert.Equal(OnlinePlay.texts.connecting, join.status);
    }

    [Theory]
    [InlineData(OnlineLobbyFailure.WrongCode)]
    [InlineData(OnlineLobbyFailure.NoAnswer)]
    [InlineData(OnlineLobbyFailure.Version)]
    public void AJoinTheHostRefusesOrNeverAnswersSaysWhyAndTheLinesCanBeTriedAgain(OnlineLobbyFailure failure)
    {
        var join = OpenJoinPage();
        Type("127.0.0.1");
        Press(Key.DownArrow);
        Press(Key.DownArrow);
        Type("999999");
        Press(Key.Return);
        // The page stays in its joining state until the lobby reports a result.
        Assert.True(join.bJoining);
        lobby.state = OnlineLobbyState.Failed;
        lobby.failure = failure;
        Run(2);
        Assert.False(join.bJoining);
        string expected = failure switch
        {
            OnlineLobbyFailure.WrongCode => OnlinePlay.texts.wrongCode,
            OnlineLobbyFailure.NoAnswer => OnlinePlay.texts.noAnswer,
            _ => OnlinePlay.texts.version,
        };
        // Without this check, a missing text would let an empty status pass as the right message.
        Assert.NotEqual("", expected);
        Assert.Equal(expected, join.status);
        Assert.Equal(-99, lobby.startedSlot);
        // X deletes the last digit, which shows that the lines can be edited again after a
        // failure.
        Press(Key.X);
        Assert.Equal("99999", join.code.value);
    }
}
