namespace Lantrex.TCP;

/// <summary>One message of the game connection. docs/formats.md describes its frame.</summary>
[Lua]
public class Packet
{
    /// <summary>The width of a frame's length field.</summary>
    public const int PACK_LENGTH = 4;

    /// <summary>The width of the header that follows the length field.</summary>
    public const int HEAD_LENGTH = 10;

    internal const int BYTE_LENGTH = 1;
    internal const int SHORT_LENGTH = 2;
    internal const int INT_LENGTH = 4;
    internal const int LONG_LENGTH = 8;

    // Where the header's fields begin, counted from the command id.
    private protected const int IndexOffset = 2;
    private protected const int MarkOffset = 6;
    private protected const int ErrorOffset = 8;

    private protected int m_iBodyLen;
    private protected ushort m_iCmdId;
    private protected int m_iIndexId;
    private protected short m_iMarkCode;
    private protected short m_iErrCode;
    private protected int m_iBufferIdx;
    private protected byte[]? m_pBuffer;

    /// <summary>Of the whole frame, with its length field.</summary>
    public int PacketLength => PACK_LENGTH + HEAD_LENGTH + m_iBodyLen;

    public int BodyLength => m_iBodyLen;

    public ushort CommandID => m_iCmdId;

    /// <summary>A reply carries that of the request it answers.</summary>
    public int IndexID => m_iIndexId;

    /// <summary>1 if the body is encrypted, else 0.</summary>
    public short MarkCode => m_iMarkCode;

    public short ErrorCode
    {
        get => m_iErrCode;
        set => m_iErrCode = value;
    }

    /// <summary>The buffer itself, which in a packet to send may be longer than the body.</summary>
    public byte[]? Body => m_pBuffer;

    /// <summary>
    /// The next bytes of the buffer, for reading or writing. The position moves only if they are all there.
    /// </summary>
    private protected Span<byte> Advance(int size)
    {
        var left = (m_pBuffer?.Length ?? 0) - m_iBufferIdx;
        if (size < 0 || size > left)
            throw new EndOfStreamException($"{size} bytes are asked for, and the packet has {left} left.");
        m_iBufferIdx += size;
        return m_pBuffer.AsSpan(m_iBufferIdx - size, size);
    }
}
