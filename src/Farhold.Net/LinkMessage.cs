using System;
using System.Buffers.Binary;

namespace Farhold.Net;

/// <summary>The reliable messages beside the controls: the request to join, the start of the game, leaving, and a state dump after a disagreement.</summary>
internal static class LinkMessage
{
    internal const byte KindJoin = 2;
    internal const byte KindStart = 3;
    internal const byte KindLeave = 4;
    internal const byte KindDump = 5;
    internal const int HeaderSize = 8;

    /// <summary>A start or a dump larger than this is no message of ours.</summary>
    internal const int MaxPayload = 1 << 20;

    internal static byte[] Make(byte kind, uint code, ReadOnlySpan<byte> payload)
    {
        byte[] bytes = new byte[HeaderSize + payload.Length];
        bytes[0] = ControlsPacket.Magic0;
        bytes[1] = ControlsPacket.Magic1;
        bytes[2] = ControlsPacket.ProtocolVersion;
        bytes[3] = kind;
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), code);
        payload.CopyTo(bytes.AsSpan(HeaderSize));
        return bytes;
    }

    /// <summary>The kind of a well-formed message of this game, version and code; 0 for anything else.</summary>
    internal static byte KindOf(ReadOnlySpan<byte> data, uint code)
    {
        if (data.Length < 4 || data[0] != ControlsPacket.Magic0 || data[1] != ControlsPacket.Magic1 || data[2] != ControlsPacket.ProtocolVersion)
        {
            return 0;
        }
        if (data[3] == ControlsPacket.KindControls)
        {
            return ControlsPacket.KindControls;
        }
        if (data.Length < HeaderSize || data.Length > HeaderSize + MaxPayload || BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(4)) != code)
        {
            return 0;
        }
        return data[3] is KindJoin or KindStart or KindLeave or KindDump ? data[3] : (byte)0;
    }
}
