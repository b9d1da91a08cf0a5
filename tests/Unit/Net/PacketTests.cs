/*
 * Checks the byte layout of outgoing and incoming TCP packets and the encryption beside them.
 * Numbers in the body are written big-endian but read little-endian, so the two packet classes are
 * tested against fixed bytes and not against each other.
 */
using Lantrex.TCP;

namespace Quorvel.Unit.Net;

public sealed class PacketTests
{
    [Fact]
    public void A_frame_has_a_little_endian_header_and_what_was_written_big_endian()
    {
        // The constructor takes the next index, here int.MaxValue, and the one after that wraps to
        // 10000.
        OutputPacket.s_indexid = int.MaxValue - 1;
        // The command keeps its low 16 bits: 0x10102 becomes 0x0102, sent as 02 01.
        var packet = new OutputPacket(0x10102, mark: 1, size: 24);
        packet.WriteByte(1);
        packet.WriteShort(-2);
        packet.WriteUint(0xF0000003);
        packet.WriteLong(4);
        packet.WriteString("é");

        // 21 of the 24 bytes are used, so an int no longer fits. The failed write must leave no
        // trace: the length field is 0x1F, or 31, which is 10 header bytes after the field plus
        // the 21.
        Assert.Throws<EndOfStreamException>(() => packet.WriteInt(0));
        Assert.Equal(
            "1F000000 0201 FFFFFF7F 0100 0000 01 FFFE F0000003 0000000000000004 00000002C3A9".Replace(" ", ""),
            Convert.ToHexString(packet.BufferData!));
        Assert.Equal(10000, OutputPacket.GetNextIndexID());
    }

    [Fact]
    public void A_received_body_is_read_little_endian_and_never_past_its_end()
    {
        // Holds 1, -2, a long with bits 2 and 40 set, "é" with its length, and finally a string
        // length of int.MaxValue with nothing behind it.
        var body = Convert.FromHexString("01" + "FEFF" + "0400000000010000" + "02000000C3A9" + "FFFFFF7F");
        var frame = TestPeer.Frame(0xFFFF, 7, body, error: 0xFFFF, mark: 1);
        // The same frame is read once whole and once without its 4-byte length field, which is
        // then passed as a number.
        foreach (var packet in new InputPacket[] { new(frame, false), new(frame[4..], frame.Length - 4, false) })
        {
            // Both fields hold 0xFFFF, but the command is read as unsigned, 65535, and the error
            // as signed, -1.
            Assert.Equal((0xFFFF, 7, 1, -1), (packet.CommandID, packet.IndexID, packet.MarkCode, packet.ErrorCode));
            Assert.Equal((1, -2, 4 + (1L << 40), "é"),
                (packet.ReadByte(), packet.ReadShort(), packet.ReadLong(), packet.ReadString()));
            Assert.Throws<EndOfStreamException>(packet.ReadString);
        }

        var streamed = new InputPacket(frame, isProtoBuf: true);
        Assert.Null(streamed.Body);
        Assert.Equal(body, streamed.memBuffer!.ToArray());
    }

    // FIPS 197, appendix C. The second block is the padding.
    [Theory]
    [InlineData(16, "69C4E0D86A7B0430D8CDB78070B4C55A")]
    [InlineData(24, "DDA97CA4864CDFE06EAF70A0EC0D7191")]
    [InlineData(32, "8EA2B7CA516745BFEAFC49904B496089")]
    public void Encryption_matches_the_published_vectors(int keyLength, string firstBlock)
    {
        // Each character stands for one key byte, 0, 1, 2 and so on, and the key length selects
        // the AES variant.
        var key = string.Concat(Enumerable.Range(0, keyLength).Select(code => (char)code));
        var cipher = TcpClient.Encrypt(Convert.FromHexString("00112233445566778899AABBCCDDEEFF"), key);
        Assert.Equal((32, firstBlock), (cipher.Length, Convert.ToHexString(cipher[..16])));
    }
}
