/*
 * Tests the lockstep session on a simulated link and clock. The play tests build a SessionPair,
 * set its link, hashes or extra packets before calling RunUntil, and then compare the two sides:
 * the controls each ran, their delay and their desync state. The malformed packet cases need no
 * pair: Forged builds a genuine guest packet and changes one field, and a fresh host session must
 * refuse it for the expected reason. Controls is a pure function of side and frame, so the input
 * is the same on every run.
 */
using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using Farhold.Net;

namespace Farhold.Tests.Online;

/// <summary>The lockstep exchange on its own, two sides on a pretend lossy link with a pretend clock.</summary>
public sealed class LockstepSessionTests
{
    /// <summary>Controls that change often and differ per side, within the bits a controller uses.</summary>
    private static uint Controls(int side, int frame)
    {
        // Side 1 at frame 4 gives (28 + 13) / 5 = 8 for the buttons and (0 + 1) % 3 = 1 for the
        // axis, so the result is 8 | 512 = 520. The modulus 512 keeps the buttons in bits 0 to 8,
        // clear of the axis in bits 9 and 10.
        uint buttons = (uint)((frame * 7 + side * 13) / 5 % 512);
        // Modulo 3, because the fourth value the two axis bits can hold, 3, is one the session
        // refuses.
        uint axis = (uint)((frame / 11 + side) % 3);
        return buttons | (axis << 9);
    }

    [Fact]
    public void BothSidesRunTheSameControlsForEveryFrameOnAPoorLink()
    {
        SessionPair pair = new(Controls);
        pair.RunUntil(900);
        Assert.Equal(900, pair.sides[0].nextFrame);
        Assert.Equal(900, pair.sides[1].nextFrame);
        // Equal frame counts do not show agreement; the lists must match pair by pair, since both
        // machines compute the game from these controls alone.
        Assert.Equal(pair.ran[0], pair.ran[1]);
        // Each side's own controls come back as that player's, a delay later; the first frames are empty.
        Assert.Equal((0u, 0u), pair.ran[0][0]);
        // Rules out a run that agrees only because input was lost: some frame must carry controls
        // from both players at once.
        Assert.Contains(pair.ran[0], c => c.Item1 != 0 && c.Item2 != 0);
        for (int s = 0; s < 2; s++)
        {
            Assert.Equal(-1, pair.sides[s].desyncFrame);
            Assert.Equal(0, pair.sides[s].refusedTotal);
            // 60 ms each way with 20 of jitter needs six frames; never beyond the cap.
            Assert.InRange(pair.sides[s].delay, 5, LockstepSession.MaxDelay);
        }
    }

    [Fact]
    public void DelayStartsAtThreeAndStaysThereOnAFastLink()
    {
        SessionPair pair = new(Controls) { delayMs = 2, jitterMs = 1, loss = 0 };
        Assert.Equal(LockstepSession.StartDelay, pair.sides[0].delay);
        pair.RunUntil(300);
        Assert.Equal(LockstepSession.StartDelay, pair.sides[0].delay);
        // Looks at the highest delay seen, not the present one, so a rise that fell back before
        // frame 300 would still fail.
        Assert.Equal(LockstepSession.StartDelay, pair.sides[1].maxDelaySeen);
    }

    [Fact]
    public void ASlowLinkTakesTheDelayToItsCapAndPlayStillGoesOn()
    {
        // At 60 frames a second, 400 ms is 24 frames for one way alone. The delay must stop at
        // MaxDelay, and frame 240 must still be reached with the same controls on both sides.
        SessionPair pair = new(Controls) { delayMs = 400, jitterMs = 50, loss = 0.1 };
        pair.RunUntil(240);
        Assert.Equal(240, pair.sides[1].nextFrame);
        Assert.Equal(LockstepSession.MaxDelay, pair.sides[0].delay);
        Assert.Equal(pair.ran[0], pair.ran[1]);
    }

    /// <summary>A real packet of side 1 (the guest) to side 0, changed by the case.</summary>
    private static byte[] Forged(Action<byte[]> change)
    {
        // The join code is the one the receiving host uses in the test, so the changed field is
        // what remains to be refused.
        LockstepSession guest = new(1, 123456, ControllerBits.IsValid);
        byte[] buffer = new byte[ControlsPacket.MaxSize];
        int length = guest.BuildPacket(buffer, 5);
        byte[] data = buffer.AsSpan(0, length).ToArray();
        change(data);
        return data;
    }

    /// <summary>
    /// The offsets follow the packet layout: mark at 0, version at 2, join code at 4, player at 8,
    /// count at 9, frame at 10, ack at 14, hashed frame at 28, controls from HeaderSize. If the
    /// layout moves, these must move with it, or a case breaks another field than the one it names.
    /// </summary>
    public static IEnumerable<object[]> BadPackets()
    {
        yield return new object[] { "empty", Array.Empty<byte>(), (int)Refusal.Size };
        yield return new object[] { "too short", new byte[] { (byte)'F', (byte)'H', 1, 1 }, (int)Refusal.Size };
        yield return new object[] { "too long", new byte[ControlsPacket.MaxSize + 1], (int)Refusal.Size };
        yield return new object[] { "not ours", Forged(d => d[0] = 0x13), (int)Refusal.Kind };
        yield return new object[] { "another version", Forged(d => d[2] = 2), (int)Refusal.Version };
        yield return new object[] { "another join code", Forged(d => BinaryPrimitives.WriteUInt32LittleEndian(d.AsSpan(4), 654321)), (int)Refusal.Code };
        yield return new object[] { "the receiver's own player", Forged(d => d[8] = 0), (int)Refusal.Player };
        yield return new object[] { "a third player", Forged(d => d[8] = 2), (int)Refusal.Player };
        yield return new object[] { "count beyond the bytes", Forged(d => d[9] = 9), (int)Refusal.Size };
        yield return new object[] { "no controls", Forged(d => d[9] = 0), (int)Refusal.Size };
        yield return new object[] { "a frame far ahead", Forged(d => BinaryPrimitives.WriteInt32LittleEndian(d.AsSpan(10), 100_000)), (int)Refusal.Frame };
        yield return new object[] { "a negative frame", Forged(d => BinaryPrimitives.WriteInt32LittleEndian(d.AsSpan(10), -5)), (int)Refusal.Frame };
        yield return new object[] { "an ack of frames never sent", Forged(d => BinaryPrimitives.WriteInt32LittleEndian(d.AsSpan(14), 5000)), (int)Refusal.Frame };
        yield return new object[] { "a hash of no hashed frame", Forged(d => BinaryPrimitives.WriteInt32LittleEndian(d.AsSpan(28), 30)), (int)Refusal.Hash };
        yield return new object[] { "controls no controller has", Forged(d => BinaryPrimitives.WriteUInt32LittleEndian(d.AsSpan(ControlsPacket.HeaderSize), 0xFFFFFFFF)), (int)Refusal.Controls };
        // This is 1536, both axis bits and nothing else, so it lies within the bits a controller
        // uses and only its axis value is wrong.
        yield return new object[] { "an axis of the unused value", Forged(d => BinaryPrimitives.WriteUInt32LittleEndian(d.AsSpan(ControlsPacket.HeaderSize), 3u << 9)), (int)Refusal.Controls };
    }

    [Theory]
    [MemberData(nameof(BadPackets))]
    public void EveryMalformedOrForeignPacketIsRefusedAndChangesNothing(string what, byte[] data, int expectedReason)
    {
        Refusal expected = (Refusal)expectedReason;
        LockstepSession host = new(0, 123456, ControllerBits.IsValid);
        Assert.Equal(expected, host.Receive(data, 10));
        Assert.True(host.refused[(int)expected] == 1, what);
        Assert.Equal(0, host.packetsAccepted);
        // The state must still be that of a session that has received nothing. Frames before
        // StartDelay are empty without any packet, so the last known remote frame starts at
        // StartDelay - 1.
        Assert.Equal(LockstepSession.StartDelay - 1, host.remoteContiguous);
        Assert.Equal(-1, host.remoteAck);
    }

    [Fact]
    public void AFloodOfJunkAndReplayedPacketsLeavesPlayGoingAndBothSidesAgreeing()
    {
        SessionPair pair = new(Controls);
        Random junk = new(3);
        // The argument is the side that receives these packets, which is why the replays below are
        // taken from what the other side sent.
        pair.extra = side =>
        {
            List<byte[]> packets = new();
            for (int i = 0; i < 20; i++)
            {
                // Lengths run from 0 to 119, so empty packets and ones too short to hold a header
                // are among them.
                byte[] bytes = new byte[junk.Next(0, 120)];
                junk.NextBytes(bytes);
                if (bytes.Length > 3 && i % 2 == 0)
                {
                    // Junk that starts as ours gets past the first look and must be stopped by the later ones.
                    bytes[0] = (byte)'F';
                    bytes[1] = (byte)'H';
                    bytes[2] = 1;
                    bytes[3] = 1;
                }
                packets.Add(bytes);
            }
            // The other side's real packets again, from seconds ago and from just before: they may arrive any number of times.
            List<byte[]> theirs = pair.sent[1 - side];
            // Keeps both indexes valid: with 41 packets sent, Next(1) picks packet 0 and 41 - 40
            // picks packet 1.
            if (theirs.Count > 40)
            {
                packets.Add(theirs[junk.Next(theirs.Count - 40)]);
                packets.Add(theirs[theirs.Count - 40]);
            }
            return packets;
        };
        pair.RunUntil(600);
        Assert.Equal(600, pair.sides[0].nextFrame);
        Assert.Equal(600, pair.sides[1].nextFrame);
        Assert.Equal(pair.ran[0], pair.ran[1]);
        // Shows that the flood really reached the session; without it the test could pass with the
        // junk never delivered.
        Assert.True(pair.sides[0].refusedTotal > 5000, "junk refused: " + pair.sides[0].refusedTotal);
        Assert.Equal(-1, pair.sides[0].desyncFrame);
        // A replayed packet carries an old clock stamp: it must not make the link look slower.
        Assert.InRange(pair.sides[0].delay, 5, 7);
    }

    [Fact]
    public void DifferentHashesStopBothSidesAtTheSameFrame()
    {
        SessionPair pair = new(Controls)
        {
            hash = (side, frame) => frame == 119 && side == 1 ? 0xBAD : (ulong)frame,
        };
        // Both sides stop soon after frame 119, so reaching frame 600 cannot be what ends this
        // run.
        pair.RunUntil(600, 60_000);
        // The stop comes CheckLag frames after the frame that differs, so both sides halt at the
        // same frame even though the hashes reach them at different times.
        int stop = 119 + LockstepSession.CheckLag;
        for (int s = 0; s < 2; s++)
        {
            Assert.Equal(119, pair.sides[s].desyncFrame);
            Assert.Equal(stop, pair.sides[s].nextFrame);
            Assert.False(pair.sides[s].CanRunFrame());
        }
        Assert.Equal(0xBADUL, pair.sides[1].desyncLocalHash);
        Assert.Equal(119UL, pair.sides[1].desyncRemoteHash);
        Assert.Equal(pair.ran[0], pair.ran[1]);
    }

    [Fact]
    public void AgreeingHashesNeverStopPlay()
    {
        // The hash depends on the frame but not the side, for example 119 * 31 = 3689 on both, so
        // comparing hashes of two different frames would show up as a desync.
        SessionPair pair = new(Controls) { hash = (side, frame) => (ulong)frame * 31 };
        pair.RunUntil(600);
        Assert.Equal(-1, pair.sides[0].desyncFrame);
        Assert.Equal(600, pair.sides[1].nextFrame);
    }
}
