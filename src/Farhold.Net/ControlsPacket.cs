using System;
using System.Buffers.Binary;

namespace Farhold.Net;

/// <summary>
/// The one unreliable message of play: the sender's controls for a run of frames (the newest last, older ones
/// repeated so a lost packet costs nothing), what it has received, a clock stamp for the round trip and its
/// latest state hash. Fixed layout, little-endian; anything that does not fit it exactly is refused.
/// </summary>
internal static class ControlsPacket
{
    internal const byte Magic0 = (byte)'F';
    internal const byte Magic1 = (byte)'H';
    internal const byte ProtocolVersion = 1;
    internal const byte KindControls = 1;
    internal const int HeaderSize = 40;
    internal const int MaxInputs = 16;
    internal const int MaxSize = HeaderSize + 4 * MaxInputs;

    /// <summary>Frames run from 0; no honest packet names one further from the receiver's frame than this.</summary>
    internal const int FrameWindow = 256;

    internal struct Fields
    {
        public uint code;
        public byte player;
        public int firstFrame;
        public int count;
        public int ack;
        public uint sendTime;
        public uint echoTime;
        public ushort echoHold;
        public int hashFrame;
        public ulong hash;
    }

    /// <summary>Writes the packet into the buffer; the inputs are taken from the span. Returns its length.</summary>
    internal static int Write(Span<byte> buffer, in Fields f, ReadOnlySpan<uint> inputs)
    {
        buffer[0] = Magic0;
        buffer[1] = Magic1;
        buffer[2] = ProtocolVersion;
        buffer[3] = KindControls;
        BinaryPrimitives.WriteUInt32LittleEndian(buffer.Slice(4), f.code);
        buffer[8] = f.player;
        buffer[9] = (byte)inputs.Length;
        BinaryPrimitives.WriteInt32LittleEndian(buffer.Slice(10), f.firstFrame);
        BinaryPrimitives.WriteInt32LittleEndian(buffer.Slice(14), f.ack);
        BinaryPrimitives.WriteUInt32LittleEndian(buffer.Slice(18), f.sendTime);
        BinaryPrimitives.WriteUInt32LittleEndian(buffer.Slice(22), f.echoTime);
        BinaryPrimitives.WriteUInt16LittleEndian(buffer.Slice(26), f.echoHold);
        BinaryPrimitives.WriteInt32LittleEndian(buffer.Slice(28), f.hashFrame);
        BinaryPrimitives.WriteUInt64LittleEndian(buffer.Slice(32), f.hash);
        for (int i = 0; i < inputs.Length; i++)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(buffer.Slice(HeaderSize + 4 * i), inputs[i]);
        }
        return HeaderSize + 4 * inputs.Length;
    }

    /// <summary>Reads the header of a packet of the exact size its count gives; false (with why) for anything else.</summary>
    internal static bool TryRead(ReadOnlySpan<byte> data, out Fields f, out Refusal why)
    {
        f = default;
        if (data.Length < HeaderSize || data.Length > MaxSize)
        {
            why = Refusal.Size;
            return false;
        }
        if (data[0] != Magic0 || data[1] != Magic1 || data[3] != KindControls)
        {
            why = Refusal.Kind;
            return false;
        }
        if (data[2] != ProtocolVersion)
        {
            why = Refusal.Version;
            return false;
        }
        f.code = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(4));
        f.player = data[8];
        f.count = data[9];
        if (f.count < 1 || f.count > MaxInputs || data.Length != HeaderSize + 4 * f.count)
        {
            why = Refusal.Size;
            return false;
        }
        f.firstFrame = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(10));
        f.ack = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(14));
        f.sendTime = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(18));
        f.echoTime = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(22));
        f.echoHold = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(26));
        f.hashFrame = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(28));
        f.hash = BinaryPrimitives.ReadUInt64LittleEndian(data.Slice(32));
        why = Refusal.None;
        return true;
    }

    internal static uint InputAt(ReadOnlySpan<byte> data, int i)
    {
        return BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(HeaderSize + 4 * i));
    }
}
