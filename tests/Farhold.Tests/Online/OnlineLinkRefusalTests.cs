/*
 * Checks how a host answers those it will not let in, using real links over loopback inside one
 * process. Each host opens on port 0, which lets the system choose a free port, and joiners read
 * it from localPort. Links do nothing unless polled, so PollUntil and Knock poll both ends in turn
 * on the test's own thread until there is an answer or 15 seconds have passed. Knock uses a bare
 * LiteNetLib client to send hellos that OnlineLink.Join would not.
 */
using System;
using System.Diagnostics;
using System.Threading;
using Farhold.Net;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Farhold.Tests.Online;

/// <summary>A host turns away a wrong code, another version and a third player, and the one turned away learns which it was.</summary>
public sealed class OnlineLinkRefusalTests
{
    private const uint Code = 271828;

    /// <summary>
    /// Returns without a word when time runs out, so the caller's checks decide whether the wanted
    /// state was reached. Each link that takes part has to be passed in, or its side of the
    /// handshake stands still.
    /// </summary>
    private static void PollUntil(Func<bool> done, params OnlineLink[] links)
    {
        Stopwatch wait = Stopwatch.StartNew();
        while (!done() && wait.ElapsedMilliseconds < 15_000)
        {
            foreach (OnlineLink link in links)
            {
                link.Poll();
            }
            Thread.Sleep(2);
        }
    }

    [Theory]
    [InlineData(Code, 0, "")]
    [InlineData(Code + 1, OnlineLink.RejectCode, "join code")]
    public void AJoinerWithTheWrongCodeIsToldSoAndOneWithTheRightCodeGetsIn(uint typed, byte refused, string reason)
    {
        using OnlineLink host = OnlineLink.Host(0, Code, default, out string error)!;
        Assert.True(host != null, error);
        using OnlineLink guest = OnlineLink.Join("127.0.0.1", host.localPort, typed, default, out error)!;
        // Waits for either outcome, so a wrong answer fails at once instead of after the full 15
        // seconds.
        PollUntil(() => guest.isConnected || guest.remoteLeft, host, guest);
        Assert.Equal(refused == 0, guest.isConnected);
        Assert.Equal(refused, guest.refusedBecause);
        Assert.Contains(reason, guest.leftReason);
        Assert.False(guest.neverConnected && refused == 0);
    }

    [Fact]
    public void AThirdPlayerIsToldTheGameIsFull()
    {
        using OnlineLink host = OnlineLink.Host(0, Code, default, out _)!;
        using OnlineLink first = OnlineLink.Join("127.0.0.1", host.localPort, Code, default, out _)!;
        // The first guest must hold the place before the second knocks; otherwise the second might
        // be the one let in.
        PollUntil(() => first.isConnected && host.isConnected, host, first);
        using OnlineLink second = OnlineLink.Join("127.0.0.1", host.localPort, Code, default, out _)!;
        PollUntil(() => second.remoteLeft, host, first, second);
        Assert.Equal(OnlineLink.RejectBusy, second.refusedBecause);
        // Turning the second away must not cost the first its connection.
        Assert.True(first.isConnected);
    }

    [Fact]
    public void AHelloOfAnotherVersionIsToldSoAndJunkLearnsNothing()
    {
        using OnlineLink host = OnlineLink.Host(0, Code, default, out _)!;
        byte[] ours = LinkMessage.Make(LinkMessage.KindJoin, Code, ReadOnlySpan<byte>.Empty);
        byte[] otherVersion = (byte[])ours.Clone();
        // Only the version byte differs from a valid hello that has the right code, so the version
        // is the sole ground for refusal.
        otherVersion[2] = (byte)(ControlsPacket.ProtocolVersion + 1);
        byte[] junk = { 1, 2, 3, 4, 5, 6, 7, 8 };
        Assert.Equal(OnlineLink.RejectVersion, Knock(host, otherVersion));
        // Junk is turned away without a reason byte, so its sender cannot tell that this game is
        // listening.
        Assert.Equal(-1, Knock(host, junk));
        Assert.False(host.isConnected);
    }

    /// <summary>Knocks with that hello; the reason byte the host gave, -1 when it gave none.</summary>
    private static int Knock(OnlineLink host, byte[] hello)
    {
        // -2 means no answer yet and keeps the loop going. If it is still there after 15 seconds
        // it is returned, and matches neither expected result.
        int why = -2;
        EventBasedNetListener listener = new();
        // The reason counts only when the host rejected the connection and sent exactly one byte;
        // any other ending gives -1.
        listener.PeerDisconnectedEvent += (_, info) => why = info.Reason == DisconnectReason.ConnectionRejected && info.AdditionalData.AvailableBytes == 1 ? info.AdditionalData.GetByte() : -1;
        NetManager stranger = new(listener);
        stranger.Start();
        NetDataWriter writer = new();
        writer.Put(hello);
        stranger.Connect("127.0.0.1", host.localPort, writer);
        Stopwatch wait = Stopwatch.StartNew();
        while (why == -2 && wait.ElapsedMilliseconds < 15_000)
        {
            host.Poll();
            stranger.PollEvents();
            Thread.Sleep(2);
        }
        stranger.Stop();
        return why;
    }

    [Fact]
    public void NoHostAtThePortIsNoAnswer()
    {
        int port;
        // Opening and closing a host yields a port that was free a moment ago. It must be closed
        // before the guest joins, or there would be someone to answer.
        using (OnlineLink gone = OnlineLink.Host(0, Code, default, out _)!)
        {
            port = gone.localPort;
        }
        using OnlineLink guest = OnlineLink.Join("127.0.0.1", port, Code, default, out _)!;
        PollUntil(() => guest.remoteLeft, guest);
        // Together these two tell silence from a refusal: the guest never got in, and no host gave
        // a reason.
        Assert.True(guest.neverConnected);
        Assert.Equal(0, guest.refusedBecause);
    }
}
