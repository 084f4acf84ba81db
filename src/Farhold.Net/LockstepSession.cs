using System;

namespace Farhold.Net;

/// <summary>
/// Delay-based lockstep for two players, free of any socket or clock: a frame runs once both players'
/// controls for it are known. Each side's controls sampled at frame N are for frame N + delay, the delay
/// following the measured round trip; every packet repeats the frames the other side has not confirmed.
/// Every 60 frames each side hashes its game; the hashes are compared a fixed number of frames later, at
/// the same frame on both sides, so both stop at the same point when they disagree.
/// </summary>
internal sealed class LockstepSession
{
    internal const int StartDelay = 3;
    internal const int MaxDelay = 8;
    internal const int HashInterval = 60;

    /// <summary>Frames after a hashed frame at which its hashes are compared: the other side's hash has surely come with its controls by then.</summary>
    internal const int CheckLag = MaxDelay + 2;

    internal const float FrameMs = 1000f / 60f;
    private const int Ring = 1024;
    private const int HashSlots = 8;
    private const int FramesBeforeDelayDrops = 60;

    public readonly int localIndex;
    public readonly int remoteIndex;
    public readonly uint joinCode;
    private readonly Func<uint, bool> isValidControls;

    private readonly uint[][] inputs = { new uint[Ring], new uint[Ring] };
    private readonly int[][] inputFrames = { new int[Ring], new int[Ring] };
    private readonly int[] localHashFrames = new int[HashSlots];
    private readonly ulong[] localHashes = new ulong[HashSlots];
    private readonly int[] remoteHashFrames = new int[HashSlots];
    private readonly ulong[] remoteHashes = new ulong[HashSlots];
    private readonly uint[] outInputs = new uint[ControlsPacket.MaxInputs];

    /// <summary>The next frame to run; frames count from 0.</summary>
    public int nextFrame;
    public int delay = StartDelay;
    public int lastLocalFrame = StartDelay - 1;
    public int remoteContiguous = StartDelay - 1;
    public int remoteAck = -1;
    private int latestLocalHashFrame = -1;
    private int framesSinceDelayChange;

    private float smoothedRtt = -1f;
    private float rttDeviation;
    private uint lastRemoteSendTime;
    private uint lastRemoteSendReceivedAt;

    /// <summary>The hashed frame whose two hashes differed; -1 while they agree.</summary>
    public int desyncFrame = -1;
    public ulong desyncLocalHash;
    public ulong desyncRemoteHash;

    public long packetsSent;
    public long packetsAccepted;
    public readonly long[] refused = new long[Enum.GetValues<Refusal>().Length];
    public int maxDelaySeen = StartDelay;
    public int conflictingInputs;
    public uint lastValidReceiveMs;

    public LockstepSession(int localIndex, uint joinCode, Func<uint, bool> isValidControls)
    {
        this.localIndex = localIndex;
        remoteIndex = 1 - localIndex;
        this.joinCode = joinCode;
        this.isValidControls = isValidControls;
        for (int p = 0; p < 2; p++)
        {
            Array.Fill(inputFrames[p], -1);
            for (int f = 0; f < StartDelay; f++)
            {
                Set(p, f, 0);
            }
        }
        Array.Fill(localHashFrames, -1);
        Array.Fill(remoteHashFrames, -1);
    }

    public float roundTripMs => smoothedRtt;

    public long refusedTotal
    {
        get
        {
            long n = 0;
            foreach (long r in refused)
            {
                n += r;
            }
            return n;
        }
    }

    /// <summary>Both players' controls for the next frame are known and the last due hash check agreed.</summary>
    public bool CanRunFrame()
    {
        if (desyncFrame >= 0 || !Has(localIndex, nextFrame) || !Has(remoteIndex, nextFrame))
        {
            return false;
        }
        int hashed = nextFrame - CheckLag;
        if (hashed >= 0 && hashed % HashInterval == HashInterval - 1)
        {
            if (!TryHash(remoteHashFrames, remoteHashes, hashed, out ulong theirs) || !TryHash(localHashFrames, localHashes, hashed, out ulong ours))
            {
                return false;
            }
            if (theirs != ours)
            {
                desyncFrame = hashed;
                desyncLocalHash = ours;
                desyncRemoteHash = theirs;
                return false;
            }
        }
        return true;
    }

    /// <summary>The controls of a player for the next frame; only valid once <see cref="CanRunFrame"/> said so.</summary>
    public uint InputFor(int player)
    {
        return inputs[player][nextFrame & (Ring - 1)];
    }

    /// <summary>Whether the frame just run is one whose state is hashed.</summary>
    public bool IsHashFrame() => nextFrame % HashInterval == HashInterval - 1;

    /// <summary>After the next frame ran: its hash when <see cref="IsHashFrame"/>, the local controls sampled during it; moves on a frame.</summary>
    public void FrameDone(uint localSample, ulong hash)
    {
        if (IsHashFrame())
        {
            int slot = (nextFrame / HashInterval) % HashSlots;
            localHashFrames[slot] = nextFrame;
            localHashes[slot] = hash;
            latestLocalHashFrame = nextFrame;
        }
        AdaptDelay();
        int target = nextFrame + delay;
        while (lastLocalFrame < target)
        {
            lastLocalFrame++;
            Set(localIndex, lastLocalFrame, localSample);
        }
        nextFrame++;
    }

    /// <summary>Grows at once when the link gets slower, shrinks only after a second at a lower need, so it does not swing.</summary>
    private void AdaptDelay()
    {
        framesSinceDelayChange++;
        int target = TargetDelay();
        if (target > delay)
        {
            delay++;
            framesSinceDelayChange = 0;
        }
        else if (target < delay && framesSinceDelayChange >= FramesBeforeDelayDrops)
        {
            delay--;
            framesSinceDelayChange = 0;
        }
        maxDelaySeen = Math.Max(maxDelaySeen, delay);
    }

    /// <summary>One way's time, with room for its spread, plus a frame of work, in frames.</summary>
    internal int TargetDelay()
    {
        if (smoothedRtt < 0f)
        {
            return delay;
        }
        float oneWay = (smoothedRtt + 2f * rttDeviation) * 0.5f;
        int frames = (int)MathF.Ceiling((oneWay + FrameMs) / FrameMs);
        return Math.Clamp(frames, StartDelay, MaxDelay);
    }

    /// <summary>The packet to send now: the unconfirmed local frames (at most the last sixteen). Returns its length.</summary>
    public int BuildPacket(Span<byte> buffer, uint nowMs)
    {
        int from = Math.Max(remoteAck + 1, lastLocalFrame - ControlsPacket.MaxInputs + 1);
        from = Math.Min(Math.Max(from, 0), lastLocalFrame);
        int count = lastLocalFrame - from + 1;
        for (int i = 0; i < count; i++)
        {
            outInputs[i] = inputs[localIndex][(from + i) & (Ring - 1)];
        }
        int slot = latestLocalHashFrame >= 0 ? (latestLocalHashFrame / HashInterval) % HashSlots : 0;
        ControlsPacket.Fields f = new()
        {
            code = joinCode,
            player = (byte)localIndex,
            firstFrame = from,
            ack = remoteContiguous,
            sendTime = nowMs,
            echoTime = lastRemoteSendTime,
            echoHold = (ushort)Math.Min(ushort.MaxValue, lastRemoteSendTime == 0 ? 0 : nowMs - lastRemoteSendReceivedAt),
            hashFrame = latestLocalHashFrame,
            hash = latestLocalHashFrame >= 0 ? localHashes[slot] : 0,
        };
        packetsSent++;
        return ControlsPacket.Write(buffer, f, outInputs.AsSpan(0, count));
    }

    /// <summary>Takes a packet from the other side, or counts why not; nothing in a refused packet changes anything.</summary>
    public Refusal Receive(ReadOnlySpan<byte> data, uint nowMs)
    {
        Refusal why = Check(data, out ControlsPacket.Fields f);
        if (why != Refusal.None)
        {
            refused[(int)why]++;
            return why;
        }
        packetsAccepted++;
        lastValidReceiveMs = nowMs;
        for (int i = 0; i < f.count; i++)
        {
            int frame = f.firstFrame + i;
            uint value = ControlsPacket.InputAt(data, i);
            if (!Has(remoteIndex, frame))
            {
                // Frames already run have left the ring window's use; a frame is set once and never changed.
                if (frame >= nextFrame)
                {
                    Set(remoteIndex, frame, value);
                }
            }
            else if (inputs[remoteIndex][frame & (Ring - 1)] != value)
            {
                conflictingInputs++;
            }
        }
        while (Has(remoteIndex, remoteContiguous + 1))
        {
            remoteContiguous++;
        }
        remoteAck = Math.Max(remoteAck, f.ack);
        if (f.hashFrame >= 0 && !TryHash(remoteHashFrames, remoteHashes, f.hashFrame, out _))
        {
            int slot = (f.hashFrame / HashInterval) % HashSlots;
            remoteHashFrames[slot] = f.hashFrame;
            remoteHashes[slot] = f.hash;
        }
        // Only a newer packet measures the round trip, so a replayed one cannot make the link look slower.
        if (f.sendTime > lastRemoteSendTime)
        {
            lastRemoteSendTime = f.sendTime;
            lastRemoteSendReceivedAt = nowMs;
            if (f.echoTime != 0 && f.echoTime <= nowMs)
            {
                long sample = (long)nowMs - f.echoTime - f.echoHold;
                if (sample >= 0 && sample < 10_000)
                {
                    AddRoundTrip(sample);
                }
            }
        }
        return Refusal.None;
    }

    private Refusal Check(ReadOnlySpan<byte> data, out ControlsPacket.Fields f)
    {
        if (!ControlsPacket.TryRead(data, out f, out Refusal why))
        {
            return why;
        }
        if (f.code != joinCode)
        {
            return Refusal.Code;
        }
        if (f.player != remoteIndex)
        {
            return Refusal.Player;
        }
        int last = f.firstFrame + f.count - 1;
        if (f.firstFrame < 0 || last > nextFrame + ControlsPacket.FrameWindow || last < nextFrame - ControlsPacket.FrameWindow)
        {
            return Refusal.Frame;
        }
        if (f.ack < -1 || f.ack > lastLocalFrame)
        {
            return Refusal.Frame;
        }
        if (f.hashFrame != -1 && (f.hashFrame < 0 || f.hashFrame % HashInterval != HashInterval - 1 || f.hashFrame > nextFrame + ControlsPacket.FrameWindow))
        {
            return Refusal.Hash;
        }
        for (int i = 0; i < f.count; i++)
        {
            if (!isValidControls(ControlsPacket.InputAt(data, i)))
            {
                return Refusal.Controls;
            }
        }
        return Refusal.None;
    }

    private void AddRoundTrip(float sample)
    {
        if (smoothedRtt < 0f)
        {
            smoothedRtt = sample;
            rttDeviation = sample * 0.5f;
            return;
        }
        rttDeviation = 0.75f * rttDeviation + 0.25f * MathF.Abs(smoothedRtt - sample);
        smoothedRtt = 0.875f * smoothedRtt + 0.125f * sample;
    }

    private bool Has(int player, int frame)
    {
        return frame >= 0 && inputFrames[player][frame & (Ring - 1)] == frame;
    }

    private void Set(int player, int frame, uint value)
    {
        inputs[player][frame & (Ring - 1)] = value;
        inputFrames[player][frame & (Ring - 1)] = frame;
    }

    private static bool TryHash(int[] frames, ulong[] hashes, int frame, out ulong hash)
    {
        int slot = (frame / HashInterval) % HashSlots;
        hash = hashes[slot];
        return frames[slot] == frame;
    }
}
