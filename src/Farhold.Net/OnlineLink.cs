using System;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Farhold.Net;

/// <summary>
/// The socket side of online play over LiteNetLib: the host listens and accepts one player with the right
/// join code, the joining side connects. Controls go unreliably (through the pretend link's delay and loss
/// when asked), the start, leaving and state dumps reliably and in order. Every message is checked before
/// anything reads it; LiteNetLib itself drops datagrams that are not its own.
/// </summary>
internal sealed class OnlineLink : IDisposable
{
    /// <summary>How long a silent connection is kept.</summary>
    internal const int DisconnectTimeoutMs = 10_000;
    private const int SimSlots = 512;

    public readonly bool isHost;
    public readonly uint joinCode;
    private readonly EventBasedNetListener listener = new();
    private readonly NetManager manager;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly LinkConditions conditions;
    private readonly Random simRandom;
    private readonly byte[][] simData = new byte[SimSlots][];
    private readonly int[] simLength = new int[SimSlots];
    private readonly long[] simDue = new long[SimSlots];
    private NetPeer? peer;

    /// <summary>Controls packets for the session, in the order they arrive.</summary>
    public Action<ReadOnlySpan<byte>>? onControls;

    /// <summary>The start message's payload (joining side), once it came.</summary>
    public byte[]? startPayload;

    /// <summary>The other side's state dump after a disagreement.</summary>
    public byte[]? remoteDump;

    public bool remoteLeft;
    public string leftReason = "";

    /// <summary>The host's reason for turning this side away (one of the Reject values), 0 when it did not.</summary>
    public byte refusedBecause;

    /// <summary>The connection never came up (no host at that address, or no answer in time).</summary>
    public bool neverConnected => remoteLeft && !everConnected;

    private bool everConnected;
    public long messagesRefused;
    public long simDropped;

    private OnlineLink(bool isHost, uint joinCode, LinkConditions conditions, int simSeed)
    {
        this.isHost = isHost;
        this.joinCode = joinCode;
        this.conditions = conditions;
        simRandom = new Random(simSeed);
        for (int i = 0; i < SimSlots; i++)
        {
            simData[i] = new byte[ControlsPacket.MaxSize];
            simDue[i] = -1;
        }
        manager = new NetManager(listener)
        {
            DisconnectTimeout = DisconnectTimeoutMs,
            AutoRecycle = true,
            UnconnectedMessagesEnabled = false,
            IPv6Enabled = false,
        };
        listener.ConnectionRequestEvent += OnConnectionRequest;
        listener.PeerConnectedEvent += p =>
        {
            peer = p;
            everConnected = true;
        };
        listener.PeerDisconnectedEvent += OnPeerDisconnected;
        listener.NetworkReceiveEvent += OnReceive;
    }

    /// <summary>Listens on the port (0: one the system picks); null with the reason when it cannot.</summary>
    public static OnlineLink? Host(int port, uint joinCode, LinkConditions conditions, out string error)
    {
        OnlineLink link = new(true, joinCode, conditions, 1);
        error = "";
        if (!link.manager.Start(IPAddress.Any, IPAddress.IPv6Any, port))
        {
            error = "cannot listen on port " + port;
            return null;
        }
        return link;
    }

    /// <summary>Starts connecting to the host; <see cref="isConnected"/> or <see cref="remoteLeft"/> tells how it went.</summary>
    public static OnlineLink? Join(string host, int port, uint joinCode, LinkConditions conditions, out string error)
    {
        OnlineLink link = new(false, joinCode, conditions, 2);
        error = "";
        if (!link.manager.Start())
        {
            error = "cannot open a network port";
            return null;
        }
        NetDataWriter hello = new();
        hello.Put(LinkMessage.Make(LinkMessage.KindJoin, joinCode, ReadOnlySpan<byte>.Empty));
        if (link.manager.Connect(host, port, hello) == null)
        {
            error = "cannot reach " + host + ":" + port;
            link.Dispose();
            return null;
        }
        return link;
    }

    public int localPort => manager.LocalPort;

    public bool isConnected => peer != null && peer.ConnectionState == ConnectionState.Connected;

    /// <summary>Milliseconds since the link opened, never 0 (0 means "none" in a packet).</summary>
    public uint nowMs => (uint)clock.ElapsedMilliseconds + 1;

    /// <summary>Handles what arrived and sends the held controls that are due.</summary>
    public void Poll()
    {
        manager.PollEvents();
        if (conditions.isPerfect)
        {
            return;
        }
        long now = clock.ElapsedMilliseconds;
        bool sent = false;
        for (int i = 0; i < SimSlots; i++)
        {
            if (simDue[i] >= 0 && simDue[i] <= now)
            {
                simDue[i] = -1;
                peer?.Send(simData[i], 0, simLength[i], DeliveryMethod.Unreliable);
                sent = true;
            }
        }
        if (sent)
        {
            manager.TriggerUpdate();
        }
    }

    /// <summary>Sends a controls packet now, or holds it for the pretend link's delay, or drops it as the link would.</summary>
    public void SendControls(ReadOnlySpan<byte> packet)
    {
        if (peer == null)
        {
            return;
        }
        if (conditions.isPerfect)
        {
            peer.Send(packet, DeliveryMethod.Unreliable);
            manager.TriggerUpdate();
            return;
        }
        if (simRandom.NextDouble() < conditions.loss)
        {
            simDropped++;
            return;
        }
        int jitter = conditions.jitterMs == 0 ? 0 : simRandom.Next(-conditions.jitterMs, conditions.jitterMs + 1);
        long due = clock.ElapsedMilliseconds + Math.Max(0, conditions.delayMs + jitter);
        for (int i = 0; i < SimSlots; i++)
        {
            if (simDue[i] < 0)
            {
                packet.CopyTo(simData[i]);
                simLength[i] = packet.Length;
                simDue[i] = due;
                return;
            }
        }
        simDropped++;
    }

    public void SendReliable(byte kind, ReadOnlySpan<byte> payload)
    {
        if (peer == null)
        {
            return;
        }
        peer.Send(LinkMessage.Make(kind, joinCode, payload), DeliveryMethod.ReliableOrdered);
        manager.TriggerUpdate();
    }

    /// <summary>Tells the other side this one is going, gives the message a moment to leave, and closes.</summary>
    public void Leave()
    {
        if (peer != null && isConnected)
        {
            SendReliable(LinkMessage.KindLeave, ReadOnlySpan<byte>.Empty);
            Stopwatch wait = Stopwatch.StartNew();
            while (wait.ElapsedMilliseconds < 200 && peer.GetPacketsCountInReliableQueue(0, true) > 0)
            {
                manager.PollEvents();
                System.Threading.Thread.Sleep(5);
            }
            manager.DisconnectPeer(peer);
        }
        manager.Stop();
    }

    private void OnConnectionRequest(ConnectionRequest request)
    {
        byte[] data = request.Data.GetRemainingBytes();
        // One other player, with this game's version and code; any other knock is turned away, and one of
        // ours is told why, so its page can say so.
        byte why = RefusalOf(data);
        if (why != 0)
        {
            messagesRefused++;
            if (why == RejectJunk)
            {
                request.Reject();
            }
            else
            {
                request.Reject(new[] { why });
            }
            return;
        }
        request.Accept();
    }

    internal const byte RejectJunk = 1;
    internal const byte RejectVersion = 2;
    internal const byte RejectCode = 3;
    internal const byte RejectBusy = 4;

    /// <summary>Why a knock is refused (0: it is let in). Only a hello of this game's shape learns the reason.</summary>
    private byte RefusalOf(byte[] data)
    {
        if (!isHost || data.Length != LinkMessage.HeaderSize || data[0] != ControlsPacket.Magic0 || data[1] != ControlsPacket.Magic1)
        {
            return RejectJunk;
        }
        if (data[2] != ControlsPacket.ProtocolVersion)
        {
            return RejectVersion;
        }
        if (LinkMessage.KindOf(data, joinCode) != LinkMessage.KindJoin)
        {
            return data[3] == LinkMessage.KindJoin ? RejectCode : RejectJunk;
        }
        return peer != null ? RejectBusy : (byte)0;
    }

    private void OnPeerDisconnected(NetPeer p, DisconnectInfo info)
    {
        if (peer != null && p != peer)
        {
            return;
        }
        remoteLeft = true;
        if (info.Reason == DisconnectReason.ConnectionRejected && info.AdditionalData.AvailableBytes == 1)
        {
            byte why = info.AdditionalData.GetByte();
            refusedBecause = why is RejectVersion or RejectCode or RejectBusy ? why : RejectJunk;
        }
        if (leftReason.Length == 0)
        {
            leftReason = info.Reason switch
            {
                DisconnectReason.ConnectionRejected when refusedBecause == RejectVersion => "the host runs another version of the game",
                DisconnectReason.ConnectionRejected when refusedBecause == RejectBusy => "the host already has a second player",
                DisconnectReason.ConnectionRejected => "the host refused the join code",
                DisconnectReason.ConnectionFailed => "no answer from the host",
                DisconnectReason.Timeout => "the other side stopped answering",
                _ => "the other side closed the connection",
            };
        }
    }

    private void OnReceive(NetPeer from, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        if (from != peer)
        {
            messagesRefused++;
            return;
        }
        ReadOnlySpan<byte> data = reader.GetRemainingBytesSpan();
        byte kind = LinkMessage.KindOf(data, joinCode);
        switch (kind)
        {
            case ControlsPacket.KindControls:
                onControls?.Invoke(data);
                break;
            case LinkMessage.KindStart when !isHost && startPayload == null && method == DeliveryMethod.ReliableOrdered:
                startPayload = data.Slice(LinkMessage.HeaderSize).ToArray();
                break;
            case LinkMessage.KindLeave:
                remoteLeft = true;
                leftReason = "the other player left the game";
                break;
            case LinkMessage.KindDump when remoteDump == null:
                remoteDump = data.Slice(LinkMessage.HeaderSize).ToArray();
                break;
            default:
                messagesRefused++;
                break;
        }
    }

    /// <summary>A raw datagram to the port, as a stranger on the network would send; for tests of what the host lets through.</summary>
    internal static void SendRawDatagram(int port, ReadOnlySpan<byte> data)
    {
        using UdpClient client = new();
        client.Send(data.ToArray(), data.Length, new IPEndPoint(IPAddress.Loopback, port));
    }

    /// <summary>Hands a datagram to the connected peer as if it were ours: for tests that replay or forge packets over the real connection.</summary>
    internal void SendRawToPeer(ReadOnlySpan<byte> data)
    {
        peer?.Send(data, DeliveryMethod.Unreliable);
        manager.TriggerUpdate();
    }

    public void Dispose()
    {
        manager.Stop();
    }
}
