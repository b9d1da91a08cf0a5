using System.Text;
using static System.Buffers.Binary.BinaryPrimitives;

namespace Lantrex.TCP;

/// <summary>A packet to send. Its buffer never grows. Unlike the header, its writers are big-endian.</summary>
public sealed class OutputPacket : Packet
{
    public const int DefaultPacketSize = 8192;
    public const int MaxPacketSize = 53248;

    private const int FirstIndexId = 10000;

    /// <summary>The last index id drawn. It runs on across connections.</summary>
    internal static int s_indexid = FirstIndexId;

    /// <summary>When a sampled packet was handed to the connection, in ticks.</summary>
    internal long time;

    public OutputPacket(int cmdId, int mark, int size)
    {
        m_iCmdId = (ushort)cmdId;
        m_iMarkCode = (short)mark;
        m_pBuffer = new byte[size];
        m_iIndexId = GetNextIndexID();
    }

    public OutputPacket(int cmdId, int mark, byte[] body, int size) : this(cmdId, mark, size) =>
        WriteByteBuffer(body, body.Length);

    /// <summary>A new copy of the packet's frame. A packet with the command id 0 has none.</summary>
    public byte[]? BufferData
    {
        get
        {
            if (m_iCmdId == 0)
                return null;
            var frame = new byte[PacketLength];
            WriteInt32LittleEndian(frame, HEAD_LENGTH + m_iBodyLen);
            var header = frame.AsSpan(PACK_LENGTH);
            WriteUInt16LittleEndian(header, m_iCmdId);
            WriteInt32LittleEndian(header[IndexOffset..], m_iIndexId);
            WriteInt16LittleEndian(header[MarkOffset..], m_iMarkCode);
            WriteInt16LittleEndian(header[ErrorOffset..], m_iErrCode);
            m_pBuffer.AsSpan(0, m_iBodyLen).CopyTo(header[HEAD_LENGTH..]);
            return frame;
        }
    }

    public static int GetNextIndexID() => s_indexid = s_indexid == int.MaxValue ? FirstIndexId : s_indexid + 1;

    public void WriteByte(byte value) => Append(BYTE_LENGTH)[0] = value;

    public void WriteByteBuffer(byte[] array, int size) => array.AsSpan(0, size).CopyTo(Append(size));

    public void WriteShort(short value) => WriteInt16BigEndian(Append(SHORT_LENGTH), value);

    public void WriteInt(int value) => WriteInt32BigEndian(Append(INT_LENGTH), value);

    public void WriteUint(uint value) => WriteInt((int)value);

    public void WriteLong(long value) => WriteInt64BigEndian(Append(LONG_LENGTH), value);

    public void WriteString(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        WriteInt(bytes.Length);
        WriteByteBuffer(bytes, bytes.Length);
    }

    private Span<byte> Append(int size)
    {
        var room = Advance(size);
        m_iBodyLen += size;
        return room;
    }
}
