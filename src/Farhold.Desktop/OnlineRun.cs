using System;
using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Threading;
using Engine;
using Farhold.Net;

namespace Farhold.Desktop;

/// <summary>
/// Online play from the command line: connects the two machines, boots the same game on both, and around
/// each frame hands the game both players' controls and the network the local player's. A frame that
/// lacks the other machine's controls does not run; after a moment the picture says so.
/// </summary>
internal sealed class OnlineRun
{
    private const int ConnectTimeoutMs = 120_000;
    private const int StartTimeoutMs = 30_000;
    private const int ResendMs = 15;
    private const int WaitNoticeMs = 500;
    private const int LingerMs = 5_000;
    private const int DumpWaitMs = 3_000;

    /// <summary>Exit code of a run whose two games stopped agreeing.</summary>
    internal const int DesyncExitCode = 3;

    private readonly OnlineLink link;
    private readonly LockstepSession session;
    private readonly byte[] packet = new byte[ControlsPacket.MaxSize];
    private readonly Stopwatch stallClock = new();
    private uint lastSendMs;
    private bool ended;
    private readonly int faultFrame;

    public long stalls;
    public long longestStallMs;
    public long totalStallMs;
    public bool desynced;

    private OnlineRun(OnlineLink link, int localIndex)
    {
        this.link = link;
        session = new LockstepSession(localIndex, link.joinCode, ControllerBits.IsValid);
        link.onControls = data => session.Receive(data, link.nowMs);
        // A test's way to make one machine's game drift, so the check that finds it can be shown working.
        string? fault = Environment.GetEnvironmentVariable("FARHOLD_TEST_DESYNC");
        faultFrame = fault != null && int.TryParse(fault, NumberStyles.None, CultureInfo.InvariantCulture, out int f) ? f : -1;
    }

    /// <summary>A run over a link the menus connected.</summary>
    internal static OnlineRun Started(OnlineLink link, int localIndex) => new(link, localIndex);

    /// <summary>Connects as the options say and prepares them for the boot; null (with a one-line reason and exit code) when it cannot.</summary>
    public static OnlineRun? Connect(LaunchOptions options, out int exitCode, out string error)
    {
        exitCode = 0;
        LinkConditions conditions = default;
        if (options.netSim != null && !LinkConditions.TryParse(options.netSim, out conditions, out error))
        {
            exitCode = 2;
            return null;
        }
        return options.hostPort >= 0 ? Host(options, conditions, out exitCode, out error) : Join(options, conditions, out exitCode, out error);
    }

    private static OnlineRun? Host(LaunchOptions options, LinkConditions conditions, out int exitCode, out string error)
    {
        exitCode = 1;
        uint code = options.joinCode != null ? uint.Parse(options.joinCode, CultureInfo.InvariantCulture) : (uint)RandomNumberGenerator.GetInt32(100_000, 1_000_000);
        OnlineLink? link = OnlineLink.Host(options.hostPort, code, conditions, out error);
        if (link == null)
        {
            return null;
        }
        Console.Out.WriteLine("host_port=" + link.localPort.ToString(CultureInfo.InvariantCulture));
        Console.Out.WriteLine("join_code=" + code.ToString("D6", CultureInfo.InvariantCulture));
        Console.Out.Flush();
        Stopwatch wait = Stopwatch.StartNew();
        while (!link.isConnected)
        {
            link.Poll();
            if (wait.ElapsedMilliseconds > ConnectTimeoutMs)
            {
                error = "nobody joined within " + ConnectTimeoutMs / 1000 + " s";
                link.Dispose();
                return null;
            }
            Thread.Sleep(2);
        }
        options.online = new OnlineStart { seed = options.seed, slot = 0 };
        options.onlineLocalIndex = 0;
        exitCode = 0;
        return new OnlineRun(link, 0);
    }

    private static OnlineRun? Join(LaunchOptions options, LinkConditions conditions, out int exitCode, out string error)
    {
        exitCode = 2;
        string address = options.joinAddress!;
        int colon = address.LastIndexOf(':');
        if (colon <= 0 || !int.TryParse(address.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int port) || port < 1 || port > 65535)
        {
            error = "--join needs HOST:PORT, not \"" + address + "\"";
            return null;
        }
        if (options.joinCode == null)
        {
            error = "--join needs the host's --join-code";
            return null;
        }
        exitCode = 1;
        uint code = uint.Parse(options.joinCode, CultureInfo.InvariantCulture);
        OnlineLink? link = OnlineLink.Join(address.Substring(0, colon), port, code, conditions, out error);
        if (link == null)
        {
            return null;
        }
        Stopwatch wait = Stopwatch.StartNew();
        while (link.startPayload == null)
        {
            link.Poll();
            if (link.remoteLeft)
            {
                error = "cannot join: " + link.leftReason;
                link.Dispose();
                return null;
            }
            if (wait.ElapsedMilliseconds > StartTimeoutMs)
            {
                error = "the host sent no game within " + StartTimeoutMs / 1000 + " s";
                link.Dispose();
                return null;
            }
            Thread.Sleep(2);
        }
        OnlineStart? start = OnlinePlay.Decode(link.startPayload);
        if (start == null)
        {
            error = "the host's game could not be read";
            link.Leave();
            return null;
        }
        options.online = start;
        options.onlineLocalIndex = 1;
        options.seed = start.seed;
        exitCode = 0;
        return new OnlineRun(link, 1);
    }

    /// <summary>After the boot: the host tells the other machine which game to boot.</summary>
    public void AfterBoot()
    {
        if (session.localIndex != 0)
        {
            return;
        }
        OnlineStart start = OnlinePlay.MakeStart(OnlinePlay.start?.seed ?? 1, OnlinePlay.start?.slot ?? 0, Settings.debugOptionsOverrideText);
        link.SendReliable(LinkMessage.KindStart, OnlinePlay.Encode(start));
    }

    /// <summary>
    /// Before a frame: true when it may run (its controls are handed to the game). False holds the game
    /// still; in a window the picture then shows the wait after a moment.
    /// </summary>
    public bool BeforeFrame(Host host, bool drawWait)
    {
        if (ended)
        {
            return true;
        }
        link.Poll();
        // The frames whose controls came before the other side left still run: a machine that ended after
        // its last frame leaves this one to reach that same frame.
        if (link.remoteLeft && !session.CanRunFrame())
        {
            Leave(link.leftReason.Contains("left", StringComparison.Ordinal) ? OnlinePlay.texts.left : OnlinePlay.texts.lost, "online: " + link.leftReason);
            return true;
        }
        if (session.CanRunFrame())
        {
            if (stallClock.IsRunning)
            {
                long ms = stallClock.ElapsedMilliseconds;
                totalStallMs += ms;
                longestStallMs = Math.Max(longestStallMs, ms);
                stallClock.Reset();
                if (drawWait)
                {
                    OnlinePlay.ShowWaiting(false);
                }
            }
            OnlinePlay.SetFrameControls(session.InputFor(0), session.InputFor(1));
            return true;
        }
        if (session.desyncFrame >= 0)
        {
            StopOnDesync();
            return !desynced || drawWait;
        }
        if (!stallClock.IsRunning)
        {
            stalls++;
            stallClock.Start();
        }
        if (link.nowMs - lastSendMs >= ResendMs)
        {
            Send();
        }
        if (drawWait && stallClock.ElapsedMilliseconds >= WaitNoticeMs)
        {
            OnlinePlay.ShowWaiting(true);
            host.BuildDrawList();
            host.backend.Present(host.drawList);
        }
        return false;
    }

    /// <summary>After a frame ran: its hash when due, the local controls read in it for a later frame, sent at once.</summary>
    public void AfterFrame()
    {
        if (ended)
        {
            return;
        }
        if (faultFrame >= 0 && session.nextFrame == faultFrame)
        {
            _ = EngineRandom.value;
        }
        ulong hash = session.IsHashFrame() ? StateHash.Compute() : 0;
        session.FrameDone(OnlinePlay.SampleLocalControls(), hash);
        Send();
    }

    private void Send()
    {
        uint now = link.nowMs;
        int length = session.BuildPacket(packet, now);
        link.SendControls(packet.AsSpan(0, length));
        lastSendMs = now;
    }

    /// <summary>The run's end: stays until the other machine has every control it needs for the same last frame, then says goodbye.</summary>
    public void Finish()
    {
        if (ended)
        {
            return;
        }
        Stopwatch wait = Stopwatch.StartNew();
        while (session.remoteAck < session.nextFrame - 1 && !link.remoteLeft && wait.ElapsedMilliseconds < LingerMs)
        {
            link.Poll();
            if (link.nowMs - lastSendMs >= ResendMs)
            {
                Send();
            }
            Thread.Sleep(1);
        }
        ended = true;
        link.Leave();
        Report();
    }

    private void Leave(string notice, string line)
    {
        ended = true;
        Console.Error.WriteLine(line);
        link.Leave();
        Report();
        OnlinePlay.End(notice);
    }

    /// <summary>Both machines stop at the same frame: each writes its own state and the other's beside it, and play ends.</summary>
    private void StopOnDesync()
    {
        if (desynced)
        {
            return;
        }
        desynced = true;
        string mine = StateHash.Describe();
        link.SendReliable(LinkMessage.KindDump, Encoding.UTF8.GetBytes(mine));
        Stopwatch wait = Stopwatch.StartNew();
        while (link.remoteDump == null && !link.remoteLeft && wait.ElapsedMilliseconds < DumpWaitMs)
        {
            link.Poll();
            Thread.Sleep(2);
        }
        string frame = session.desyncFrame.ToString(CultureInfo.InvariantCulture);
        string here = session.localIndex == 0 ? "host" : "guest";
        string there = session.localIndex == 0 ? "guest" : "host";
        string theirs = link.remoteDump == null ? "(the other machine sent no state)\n" : new UTF8Encoding(false, false).GetString(link.remoteDump);
        Filef.Instance().WriteString("desync-" + frame + "-" + here + "-here.txt", mine);
        Filef.Instance().WriteString("desync-" + frame + "-" + there + "-there.txt", theirs);
        Console.Error.WriteLine("online: the two games disagree at frame " + frame + " (state hash " + session.desyncLocalHash.ToString("x16", CultureInfo.InvariantCulture)
            + " here, " + session.desyncRemoteHash.ToString("x16", CultureInfo.InvariantCulture) + " there); play stopped; both states written to "
            + DataFolder.root + " as desync-" + frame + "-*.txt");
        Leave(OnlinePlay.texts.desync, "online: play stopped");
    }

    /// <summary>One line of what the link did, for people and tests.</summary>
    private void Report()
    {
        Console.Error.WriteLine("online: frames=" + session.nextFrame + " sent=" + session.packetsSent + " accepted=" + session.packetsAccepted
            + " refused=" + session.refusedTotal + " dropped_by_sim=" + link.simDropped + " rtt_ms=" + session.roundTripMs.ToString("0", CultureInfo.InvariantCulture)
            + " delay=" + session.delay + " delay_max=" + session.maxDelaySeen + " stalls=" + stalls + " stall_ms_total=" + totalStallMs
            + " stall_ms_longest=" + longestStallMs);
    }

    /// <summary>The line the two machines' runs are compared by.</summary>
    public static void PrintStateHash()
    {
        Console.Out.WriteLine("state_hash=" + StateHash.Compute().ToString("x16", CultureInfo.InvariantCulture));
    }
}
