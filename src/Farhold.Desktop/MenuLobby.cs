using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Security.Cryptography;
using Farhold.Net;

namespace Farhold.Desktop;

/// <summary>
/// The online pages' network: hosting on the game's port (or any free one) with a fresh join code, or
/// joining a typed address; once both sides are ready the program boots the online game in place.
/// </summary>
internal sealed class MenuLobby : IOnlineLobby
{
    /// <summary>The port a hosted game listens on first, so players can learn it once.</summary>
    internal const int DefaultPort = 47470;

    private const int AnswerTimeoutMs = 15_000;
    private const int StartTimeoutMs = 30_000;

    private readonly LaunchOptions options;
    private readonly LinkConditions conditions;
    private readonly Stopwatch clock = new();
    private OnlineLink? link;
    private OnlineStart? guestStart;
    private OnlineLobbyFailure failed;

    /// <summary>Set when the page asked to start: the program boots the online game after this frame.</summary>
    public bool startRequested;
    public int startSlot;

    /// <summary>A join knocked and not yet answered or refused: bounded by the answer and start timeouts.</summary>
    public bool isJoining => link != null && !link.isHost && failed == OnlineLobbyFailure.None && !startRequested;

    public MenuLobby(LaunchOptions options, LinkConditions conditions)
    {
        this.options = options;
        this.conditions = conditions;
    }

    public bool Host(out int port, out uint code, out string error)
    {
        Cancel();
        code = options.joinCode != null ? uint.Parse(options.joinCode, CultureInfo.InvariantCulture) : (uint)RandomNumberGenerator.GetInt32(100_000, 1_000_000);
        link = OnlineLink.Host(DefaultPort, code, conditions, out error) ?? OnlineLink.Host(0, code, conditions, out error);
        port = link?.localPort ?? 0;
        if (link == null)
        {
            return false;
        }
        // For tools and tests, as the command-line host prints them.
        Console.Out.WriteLine("host_port=" + port.ToString(CultureInfo.InvariantCulture));
        Console.Out.WriteLine("join_code=" + code.ToString("D6", CultureInfo.InvariantCulture));
        Console.Out.Flush();
        return true;
    }

    public string[] LocalAddresses()
    {
        List<string> found = new();
        try
        {
            foreach (NetworkInterface card in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (card.OperationalStatus != OperationalStatus.Up || card.NetworkInterfaceType == NetworkInterfaceType.Loopback)
                {
                    continue;
                }
                foreach (UnicastIPAddressInformation address in card.GetIPProperties().UnicastAddresses)
                {
                    if (address.Address.AddressFamily == AddressFamily.InterNetwork && !found.Contains(address.Address.ToString()))
                    {
                        found.Add(address.Address.ToString());
                    }
                }
            }
        }
        catch (NetworkInformationException)
        {
            // No list of cards: the loopback below is still true.
        }
        found.Add(IPAddress.Loopback.ToString());
        return found.ToArray();
    }

    public void Join(string address, int port, uint joinCode)
    {
        Cancel();
        clock.Restart();
        link = OnlineLink.Join(address, port, joinCode, conditions, out _);
        if (link == null)
        {
            failed = OnlineLobbyFailure.NoAnswer;
        }
    }

    public OnlineLobbyState Poll(out OnlineLobbyFailure failure)
    {
        failure = failed;
        if (failed != OnlineLobbyFailure.None)
        {
            return OnlineLobbyState.Failed;
        }
        if (link == null)
        {
            return OnlineLobbyState.Idle;
        }
        link.Poll();
        if (link.isHost)
        {
            return link.isConnected ? OnlineLobbyState.Ready : OnlineLobbyState.Waiting;
        }
        if (link.remoteLeft)
        {
            failure = link.refusedBecause switch
            {
                OnlineLink.RejectCode => OnlineLobbyFailure.WrongCode,
                OnlineLink.RejectVersion => OnlineLobbyFailure.Version,
                OnlineLink.RejectBusy => OnlineLobbyFailure.Busy,
                OnlineLink.RejectJunk => OnlineLobbyFailure.Other,
                _ => link.neverConnected ? OnlineLobbyFailure.NoAnswer : OnlineLobbyFailure.Other,
            };
            return Fail(failure);
        }
        if (link.startPayload != null)
        {
            guestStart ??= OnlinePlay.Decode(link.startPayload);
            return guestStart != null ? OnlineLobbyState.Ready : Fail(failure = OnlineLobbyFailure.Other);
        }
        long waited = clock.ElapsedMilliseconds;
        if ((!link.isConnected && waited > AnswerTimeoutMs) || waited > StartTimeoutMs)
        {
            return Fail(failure = link.isConnected ? OnlineLobbyFailure.Other : OnlineLobbyFailure.NoAnswer);
        }
        return OnlineLobbyState.Waiting;
    }

    private OnlineLobbyState Fail(OnlineLobbyFailure failure)
    {
        failed = failure;
        link?.Dispose();
        link = null;
        return OnlineLobbyState.Failed;
    }

    public void Cancel()
    {
        link?.Leave();
        link = null;
        guestStart = null;
        failed = OnlineLobbyFailure.None;
        startRequested = false;
    }

    public void Start(int slot)
    {
        if (link == null || (!link.isHost && guestStart == null))
        {
            return;
        }
        startRequested = true;
        startSlot = slot;
    }

    /// <summary>The program's half of the start: the options say which game to boot, the link goes to the run.</summary>
    public OnlineRun? TakeRun()
    {
        OnlineLink? taken = link;
        startRequested = false;
        link = null;
        if (taken == null)
        {
            return null;
        }
        if (taken.isHost)
        {
            options.online = new OnlineStart { seed = options.seed, slot = Math.Max(0, startSlot) };
            options.onlineLocalIndex = 0;
            return OnlineRun.Started(taken, 0);
        }
        OnlineStart start = guestStart!;
        guestStart = null;
        options.online = start;
        options.onlineLocalIndex = 1;
        options.seed = start.seed;
        return OnlineRun.Started(taken, 1);
    }
}
