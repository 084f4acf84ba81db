using System;
using System.Collections.Generic;
using Farhold.Net;

namespace Farhold.Tests.Online;

/// <summary>
/// Two lockstep sessions joined by an in-memory link on a pretend clock: each packet arrives after a delay
/// with jitter or is lost, as a seeded generator decides. Each side runs a frame whenever it may, at most one
/// per 1/60 s, and records the controls both players had in every frame it ran.
/// </summary>
internal sealed class SessionPair
{
    public readonly LockstepSession[] sides = new LockstepSession[2];
    public readonly List<(uint, uint)>[] ran = { new(), new() };
    public readonly Func<int, int, uint> controls;
    public Func<int, int, ulong> hash = (side, frame) => 0x1234UL + (ulong)frame;
    public int delayMs = 60;
    public int jitterMs = 20;
    public double loss = 0.05;
    public uint now = 1;
    public int stalledSteps;

    /// <summary>What each side sent, in order, so a test can replay or forge them.</summary>
    public readonly List<byte[]>[] sent = { new(), new() };

    private readonly Random random = new(7);
    private readonly List<(uint due, int to, byte[] data)> inFlight = new();
    private readonly byte[] buffer = new byte[ControlsPacket.MaxSize];
    private readonly uint[] nextFrameAt = new uint[2];

    public SessionPair(Func<int, int, uint> controls)
    {
        this.controls = controls;
        sides[0] = new LockstepSession(0, 123456, ControllerBits.IsValid);
        sides[1] = new LockstepSession(1, 123456, ControllerBits.IsValid);
    }

    /// <summary>Extra deliveries a test pushes into a side before each of its frames (junk, replays).</summary>
    public Func<int, IEnumerable<byte[]>>? extra;

    /// <summary>Steps the clock a millisecond at a time until both sides ran the frames or the time is up.</summary>
    public void RunUntil(int frames, uint maxMs = 600_000)
    {
        while ((sides[0].nextFrame < frames || sides[1].nextFrame < frames) && now < maxMs)
        {
            now++;
            Deliver();
            for (int s = 0; s < 2; s++)
            {
                Step(s, frames);
            }
        }
    }

    private void Step(int s, int frames)
    {
        LockstepSession session = sides[s];
        if (session.nextFrame >= frames || now < nextFrameAt[s])
        {
            return;
        }
        if (extra != null)
        {
            foreach (byte[] junk in extra(s))
            {
                session.Receive(junk, now);
            }
        }
        if (!session.CanRunFrame())
        {
            stalledSteps++;
            if (now % 15 == 0)
            {
                Send(s);
            }
            return;
        }
        ran[s].Add((session.InputFor(0), session.InputFor(1)));
        int frame = session.nextFrame;
        session.FrameDone(controls(s, frame), session.IsHashFrame() ? hash(s, frame) : 0);
        Send(s);
        nextFrameAt[s] = now + 16;
    }

    private void Send(int s)
    {
        int length = sides[s].BuildPacket(buffer, now);
        byte[] data = buffer.AsSpan(0, length).ToArray();
        sent[s].Add(data);
        if (random.NextDouble() < loss)
        {
            return;
        }
        uint due = now + (uint)Math.Max(0, delayMs + random.Next(-jitterMs, jitterMs + 1));
        inFlight.Add((due, 1 - s, data));
    }

    private void Deliver()
    {
        for (int i = inFlight.Count - 1; i >= 0; i--)
        {
            if (inFlight[i].due <= now)
            {
                sides[inFlight[i].to].Receive(inFlight[i].data, now);
                inFlight.RemoveAt(i);
            }
        }
    }
}
