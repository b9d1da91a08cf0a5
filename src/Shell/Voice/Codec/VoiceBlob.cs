using System.Buffers.Binary;

namespace Vexmoor.VoIP;

/// <summary>20 ms of encoded speech.</summary>
/// <param name="Index">Its number within the recording; dropped frames leave gaps.</param>
/// <param name="Frequency">In kHz.</param>
public readonly record struct VoicePacketWrapper(ulong Index, byte Frequency, byte[] RawData);

/// <summary>
/// A voice message as players exchange it: records back to back, each a length byte that counts itself, the index
/// as eight little-endian bytes, the rate byte, and the Speex bytes.
/// </summary>
internal static class VoiceBlob
{
    private const int HeaderSize = 10;
    private const int IndexAt = 1;
    private const int RateAt = 9;

    public static byte[] Write(FastList<VoicePacketWrapper> frames)
    {
        using var blob = FastList<byte>.Obtain(frames.Sum(frame => HeaderSize + frame.RawData.Length));
        var header = TempArray<byte>.Obtain(HeaderSize);
        foreach (var frame in frames.Span)
        {
            header[0] = checked((byte)(HeaderSize + frame.RawData.Length));
            BinaryPrimitives.WriteUInt64LittleEndian(header.AsSpan(IndexAt), frame.Index);
            header[RateAt] = frame.Frequency;
            blob.AddRange(header);
            blob.AddRange(frame.RawData);
        }
        TempArray<byte>.Release(header);
        return blob.ToArray();
    }

    /// <summary>
    /// Where each record stands. A length byte of 0 ends the blob, and a cut last record is left out.
    /// </summary>
    /// <exception cref="FormatException">A record is shorter than its header, or has an unknown rate.</exception>
    public static IEnumerable<ArraySegment<byte>> Records(byte[] blob)
    {
        for (var at = 0; at < blob.Length && blob[at] != 0; at += blob[at])
        {
            if (blob[at] < HeaderSize)
                throw new FormatException($"The voice record at byte {at} is shorter than its header.");
            if (at + blob[at] > blob.Length)
                yield break;
            if (blob[at + RateAt] is not (8 or 16 or 32))
                throw new FormatException(
                    $"The voice record at byte {at} has the unknown rate {blob[at + RateAt]} kHz.");
            yield return new ArraySegment<byte>(blob, at, blob[at]);
        }
    }

    public static VoicePacketWrapper ToFrame(ArraySegment<byte> record) =>
        new(BinaryPrimitives.ReadUInt64LittleEndian(record[IndexAt..]), record[RateAt], [.. record[HeaderSize..]]);
}
