using Google.Protobuf;
using static Google.Protobuf.WireFormat;

namespace Quorvel.LocalServer;

/// <summary>
/// Protobuf messages by field number. The few of game.proto do not warrant a code generator in the build.
/// </summary>
internal static class Wire
{
    /// <returns>Each number as a long, and each text as a string.</returns>
    /// <exception cref="InvalidProtocolBufferException">The bytes are no message.</exception>
    public static Dictionary<int, object> Read(byte[] message)
    {
        var fields = new Dictionary<int, object>();
        var input = new CodedInputStream(message);
        for (var tag = input.ReadTag(); tag != 0; tag = input.ReadTag())
        {
            if (GetTagWireType(tag) == WireType.Varint)
                fields[GetTagFieldNumber(tag)] = input.ReadInt64();
            else if (GetTagWireType(tag) == WireType.LengthDelimited)
                fields[GetTagFieldNumber(tag)] = input.ReadBytes().ToStringUtf8();
            else
                input.SkipLastField();
        }
        return fields;
    }

    public static byte[] Number(int field, long value) =>
        Write(field, WireType.Varint, output => output.WriteInt64(value));

    public static byte[] Numbers(int field, IEnumerable<int> values) =>
        [.. values.SelectMany(value => Number(field, value))];

    public static byte[] Message(int field, byte[] message) =>
        Write(field, WireType.LengthDelimited, output => output.WriteBytes(ByteString.CopyFrom(message)));

    private static byte[] Write(int field, WireType type, Action<CodedOutputStream> writeValue)
    {
        var bytes = new MemoryStream();
        using (var output = new CodedOutputStream(bytes, bufferSize: 64))
        {
            output.WriteTag(field, type);
            writeValue(output);
        }
        return bytes.ToArray();
    }
}
