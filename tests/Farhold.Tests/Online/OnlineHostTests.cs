/*
 * Runs two complete games against each other over loopback and judges them from outside, by exit
 * code, console text, state hash, last picture and files written. OnlinePair starts both sides
 * with a frame count, a key script and a simulated link; AssertSameGame then requires both to have
 * ended in the same state. Variations add menu input, a flood of junk, a forced drift or a host
 * that leaves early. The last tests start a single process to check how the command line treats
 * online options.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Net;
using System.Net.Sockets;
using System.Threading;
using LiteNetLib;
using LiteNetLib.Utils;
using Farhold.Tests.Hosting;

namespace Farhold.Tests.Online;

/// <summary>Two real games on this machine's loopback, playing one game online as two homes would.</summary>
public sealed class OnlineHostTests : IDisposable
{
    /// <summary>
    /// One pair serves all the runs of a test; the name given to each Run, such as poor and idle,
    /// tells them apart.
    /// </summary>
    private readonly OnlinePair pair = new();

    public void Dispose()
    {
        pair.Dispose();
    }

    /// <summary>The host walks right and swings, the guest walks up, right and left: both players move.</summary>
    private string HostScript() => pair.Script("host", "30-200 RightArrow\n210-300 DownArrow\n320 Space\n400-500 LeftArrow\n900-1100 UpArrow\n1200 Space\n");

    private string GuestScript() => pair.Script("guest", "40-150 UpArrow\n160-260 RightArrow\n300 Space\n350-420 LeftArrow\n800-1000 DownArrow\n1300-1500 RightArrow\n");

    private static void AssertSameGame(OnlinePair.Side host, OnlinePair.Side guest)
    {
        // Checked first, with both error texts in the message, because a failed run leaves nothing
        // useful to compare below.
        Assert.True(host.exitCode == 0 && guest.exitCode == 0, "host: " + host.exitCode + " " + host.error + "\nguest: " + guest.exitCode + " " + guest.error);
        // Requires a real hash of 16 hex digits, so two runs that printed none cannot count as
        // equal.
        Assert.Matches("^[0-9a-f]{16}$", host.stateHash);
        Assert.Equal(host.stateHash, guest.stateHash);
        Engine.Texture a = HostRun.Picture(host.capture);
        Engine.Texture b = HostRun.Picture(guest.capture);
        // The picture is compared as well as the state, with no tolerance, so both machines must
        // also show the same thing.
        Assert.Equal(0, HostRun.DifferingPixels(a, b, 0));
    }

    [Fact]
    public void BothMachinesPlayTheSameGameOnAPoorLinkAndTheGuestsControlsCount()
    {
        var (host, guest) = pair.Run("poor", 600, 600, HostScript(), GuestScript(), OnlinePair.PoorLink);
        AssertSameGame(host, guest);
        Assert.Contains("join_code=314159", host.output);
        // The guest's player moved: the same host play with an idle guest ends elsewhere.
        var (idleHost, idleGuest) = pair.Run("idle", 600, 600, HostScript(), null, OnlinePair.PoorLink);
        AssertSameGame(idleHost, idleGuest);
        Assert.NotEqual(host.stateHash, idleHost.stateHash);
        Assert.NotEqual(0, HostRun.DifferingPixels(HostRun.Picture(host.capture), HostRun.Picture(idleHost.capture), 0));
        // The guest played the host's slot: it wrote nothing of its own.
        Assert.False(File.Exists(Path.Combine(guest.dataDir, "Save0.txt")));
    }

    /// <summary>Main menu, "Play Online", "Join a game"; the address, the port (the default deleted first) and the code typed; Enter; then the guest's play.</summary>
    private static string JoinThroughMenus(int port, string code)
    {
        // Each entry is a frame number and a key. The gaps between them give each menu time to
        // react before the next key.
        List<string> lines = ["60 DownArrow", "70 DownArrow", "80 DownArrow", "100 Space", "160 DownArrow", "180 Space"];
        int frame = 240;
        void Type(string text)
        {
            foreach (char c in text)
            {
                lines.Add(frame + (c == '.' ? " Period" : " Alpha" + c));
                frame += 4;
            }
        }
        Type("127.0.0.1");
        lines.Add(frame + " DownArrow");
        frame += 6;
        // Five deletions clear a port of up to five digits, the longest there is; digits left over
        // would join the typed port.
        for (int i = 0; i < 5; i++)
        {
            lines.Add(frame + " Backspace");
            frame += 4;
        }
        Type(port.ToString());
        lines.Add(frame + " DownArrow");
        frame += 6;
        Type(code);
        // The two numbers are added before the text is joined on. With a five-digit port and a
        // six-digit code the counter stands at 352, so Return is pressed at 356.
        lines.Add(frame + 4 + " Return");
        // Played after the menus' frames: the online game counts its frames from its own start.
        return string.Join("\n", lines) + "\n900-1000 UpArrow\n1100-1200 LeftArrow\n";
    }

    [Fact]
    public void AGuestThatJoinsThroughTheMenusPlaysTheHostsGameToTheSameState()
    {
        // The guest has no play script here. Its keys are built by the function once the host's
        // port is known, because the port itself has to be typed.
        var (host, guest) = pair.Run("menus", 600, 600, HostScript(), null, "delay=20,jitter=5,loss=0.02", guestMenuScript: port => JoinThroughMenus(port, "314159"));
        Assert.True(guest.exitCode == 0, guest.error);
        // Shows that the guest really played 600 online frames and did not end its run in a menu.
        Assert.Contains("online: frames=600", guest.error);
        Assert.DoesNotContain("disagree", guest.error + host.error);
        AssertSameGame(host, guest);
    }

    [Fact]
    [Trait("Tier", "Soak")]
    public void ThirtySecondsOnAPoorLinkEndInTheSameStateOnBothMachines()
    {
        // 1800 frames are thirty seconds at 60 a second and go past the last script entry,
        // 1300-1500.
        var (host, guest) = pair.Run("soak", 1800, 1800, HostScript(), GuestScript(), OnlinePair.PoorLink);
        AssertSameGame(host, guest);
        Assert.Contains("online: frames=1800", host.error);
        Assert.Contains("online: frames=1800", guest.error);
    }

    [Fact]
    public void AFloodOfJunkAndAStrangerWithTheWrongCodeDoNotStopPlay()
    {
        // Set inside the callback and read after Run returns, so the checks can tell that the
        // flood and the knock took place.
        bool strangerRefused = false;
        int junkSent = 0;
        var (host, guest) = pair.Run("flood", 420, 420, HostScript(), GuestScript(), "delay=20,jitter=5,loss=0.02", null, port =>
        {
            Random random = new(11);
            using UdpClient udp = new();
            IPEndPoint target = new(IPAddress.Loopback, port);
            EventBasedNetListener listener = new();
            // Records the refusal only when the host rejected the connection; a timeout or a lost
            // link would leave the flag false.
            listener.PeerDisconnectedEvent += (_, info) => strangerRefused |= info.Reason == DisconnectReason.ConnectionRejected;
            NetManager stranger = new(listener);
            stranger.Start();
            NetDataWriter knock = new();
            // Begins with the game's mark, and its last four bytes do not make the host's code
            // 314159 in either byte order.
            knock.Put(new byte[] { (byte)'F', (byte)'H', 1, 2, 1, 2, 3, 4 });
            stranger.Connect("127.0.0.1", port, knock);
            // Bounded: a few seconds of junk of every size, some of it shaped like the game's own packets.
            for (int burst = 0; burst < 300; burst++)
            {
                for (int i = 0; i < 20; i++)
                {
                    byte[] bytes = new byte[random.Next(1, 200)];
                    random.NextBytes(bytes);
                    // Marks 7 of every 20 packets, for i = 0, 3 and so on to 18, unless they are
                    // too short, so that some junk gets beyond a check of the first bytes.
                    if (i % 3 == 0 && bytes.Length > 4)
                    {
                        bytes[0] = (byte)'F';
                        bytes[1] = (byte)'H';
                        bytes[2] = 1;
                        bytes[3] = 1;
                    }
                    udp.Send(bytes, bytes.Length, target);
                    junkSent++;
                }
                // LiteNetLib raises its events from this call, so without it the refusal would not
                // be noticed.
                stranger.PollEvents();
                // Spreads the 300 bursts over at least three seconds, so that the junk falls into
                // play and not into one instant.
                Thread.Sleep(10);
            }
            stranger.Stop();
        });
        // Both machines still play one game to its last frame. A calm run is no yardstick: the input delay
        // follows the measured round trip, and a busy machine's round trips move the frame a press lands on.
        AssertSameGame(host, guest);
        Assert.Contains("online: frames=420", host.error);
        Assert.Contains("online: frames=420", guest.error);
        Assert.True(strangerRefused, "the host let in a player with the wrong join code");
        // 300 bursts of 20 packets; a smaller count would mean that the flood was cut short.
        Assert.Equal(6000, junkSent);
    }

    [Fact]
    public void AGameThatDriftsOnOneMachineStopsBothWithBothStatesWritten()
    {
        // Makes the state go wrong at 100, between two hashed frames, so the games notice it only
        // at the next hash, frame 119.
        Dictionary<string, string> drift = new() { ["FARHOLD_TEST_DESYNC"] = "100" };
        var (host, guest) = pair.Run("drift", 600, 600, HostScript(), GuestScript(), OnlinePair.PoorLink, drift);
        // Exit code 3 marks a desync, apart from 0 for a normal end and 2 for a bad option.
        Assert.True(host.exitCode == 3, "host: " + host.exitCode + " " + host.error);
        Assert.True(guest.exitCode == 3, "guest: " + guest.exitCode + " " + guest.error);
        // The first hashed frame after the drift, on both machines alike.
        Assert.Contains("the two games disagree at frame 119", host.error);
        Assert.Contains("the two games disagree at frame 119", guest.error);
        foreach (OnlinePair.Side side in new[] { host, guest })
        {
            // Each machine keeps its own state as here and the one it received as there; the part
            // in the middle names the machine the state belongs to.
            string[] here = Directory.GetFiles(side.dataDir, "desync-119-*-here.txt");
            string[] there = Directory.GetFiles(side.dataDir, "desync-119-*-there.txt");
            Assert.Single(here);
            Assert.Single(there);
            string mine = File.ReadAllText(here[0]);
            string theirs = File.ReadAllText(there[0]);
            Assert.Contains("randomDraws", mine);
            Assert.Contains("randomDraws", theirs);
            Assert.NotEqual(mine, theirs);
        }
        // The host's state must arrive at the guest unchanged, or comparing the two files would
        // mislead whoever looks for the cause.
        Assert.Equal(File.ReadAllText(Directory.GetFiles(host.dataDir, "desync-119-host-here.txt")[0]),
            File.ReadAllText(Directory.GetFiles(guest.dataDir, "desync-119-host-there.txt")[0]));
    }

    [Fact]
    public void WhenTheHostQuitsTheGuestReturnsToTheTitleAndPlaysOn()
    {
        // The host ends after 240 frames and the guest runs to 700, so the guest has to outlive
        // its partner and still exit with 0.
        var (host, guest) = pair.Run("leave", 240, 700, HostScript(), GuestScript(), "delay=10,jitter=0,loss=0");
        Assert.True(host.exitCode == 0, host.error);
        Assert.True(guest.exitCode == 0, guest.error);
        Assert.Contains("online: the other player left the game", guest.error);
        // The guest went on alone after the host left, so equal hashes would mean that it had
        // stopped there too.
        Assert.NotEqual(host.stateHash, guest.stateHash);
    }

    [Theory]
    [InlineData("--host", "70000")]
    [InlineData("--host", "x")]
    [InlineData("--join", "nohost")]
    [InlineData("--join", "127.0.0.1:0")]
    [InlineData("--join", "127.0.0.1:9")]
    [InlineData("--join-code", "12ab56")]
    [InlineData("--join-code", "1234567")]
    [InlineData("--net-sim", "delay=x")]
    [InlineData("--net-sim", "loss=1.5")]
    [InlineData("--net-sim", "speed=3")]
    public void ABadOnlineOptionEndsTheRunWithOneLine(string option, string value)
    {
        // The limit of 10 frames ends the run soon if a bad option is accepted by mistake.
        List<string> args = ["--headless", "--frames", "10", "--data-dir", Path.Combine(pair.dir, "bad"), option, value];
        if (option == "--net-sim")
        {
            // Gives the link simulation a game to act on, so the bad value is what is left to
            // refuse. Port 0 takes any free port.
            args.AddRange(["--host", "0"]);
        }
        HostRun.Result run = HostRun.Headless([.. args]);
        Assert.Equal(2, run.exitCode);
        // Trim drops the line end at the close, which Split would otherwise count as a second,
        // empty line.
        Assert.Single(run.error.Trim().Split('\n'));
        Assert.StartsWith("farhold: ", run.error);
    }

    [Fact]
    public void HostingAndJoiningAtOnceIsRefusedAndHelpNamesTheOnlineOptions()
    {
        HostRun.Result both = HostRun.Headless("--headless", "--host", "0", "--join", "127.0.0.1:5000", "--join-code", "123456");
        Assert.Equal(2, both.exitCode);
        HostRun.Result help = HostRun.Headless("--help");
        foreach (string option in new[] { "--host PORT", "--join HOST:PORT", "--join-code", "--net-sim delay=MS,jitter=MS,loss=FRACTION" })
        {
            Assert.Contains(option, help.output);
        }
    }
}
