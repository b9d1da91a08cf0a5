using System.Text;
using static System.Buffers.Binary.BinaryPrimitives;

namespace Lantrex.TCP;

/// <summary>A received packet. Its readers are little-endian, like the header.</summary>
[Lua]
public sealed class InputPacket : Packet
{
    /// <summary>A bare body to read from. It is not copied.</summary>
    public InputPacket(int id, byte[] input)
    {
        m_iCmdId = (ushort)id;
        m_pBuffer = input;
    }

    /// <param name="input">A whole frame, with its length field.</param>
    public InputPacket(byte[] input, bool isProtoBuf) =>
        Parse(input.AsSpan(PACK_LENGTH, ReadInt32LittleEndian(input)), isProtoBuf);

    /// <param name="input">A frame without its length field, as the transport delivers it.</param>
    public InputPacket(byte[] input, int lenth, bool isProtoBuf) => Parse(input.AsSpan(0, lenth), isProtoBuf);

    /// <summary>In the protobuf form it holds the body, and <see cref="Packet.Body"/> is null.</summary>
    internal MemoryStream? memBuffer { get; private set; }

    public byte ReadByte() => Advance(BYTE_LENGTH)[0];

    public byte[] ReadByteBuffer(int size) => Advance(size).ToArray();

    public short ReadShort() => ReadInt16LittleEndian(Advance(SHORT_LENGTH));

    public int ReadInt() => ReadInt32LittleEndian(Advance(INT_LENGTH));

    public long ReadLong() => ReadInt64LittleEndian(Advance(LONG_LENGTH));

    public string ReadString() => Encoding.UTF8.GetString(Advance(ReadInt()));

    private void Parse(ReadOnlySpan<byte> frame, bool isProtoBuf)
    {
        var body = frame[HEAD_LENGTH..].ToArray();
        m_iBodyLen = body.Length;
        m_iCmdId = ReadUInt16LittleEndian(frame);
        m_iIndexId = ReadInt32LittleEndian(frame[IndexOffset..]);
        m_iMarkCode = ReadInt16LittleEndian(frame[MarkOffset..]);
        m_iErrCode = ReadInt16LittleEndian(frame[ErrorOffset..]);
        if (isProtoBuf)
            memBuffer = new MemoryStream(body);
        else
            m_pBuffer = body;
    }
}
