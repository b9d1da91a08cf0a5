/*
 * Converts through a common form, a ulong of raw bits, whose layout depends on the field's
 * declared type. The encoder calls ToBits and the decoder calls Push, while WireTypeOf tells both
 * how many of those bits travel and in what shape. Strings, bytes and messages have a wire type
 * here, but the callers carry their content themselves. PushDeclared is a separate way in, for
 * defaults that a descriptor holds as text. ToBits and Push must stay each other's inverse, or
 * values would change on a round trip.
 */
using System.Globalization;
using Google.Protobuf.Reflection;
using static Google.Protobuf.WireFormat;

namespace Quorvel.Scripting.Protobuf;

/// <summary>Numbers, truth values and enums, between their Lua values and the bits that go on the wire.</summary>
internal static class Scalars
{
    // Up to here a Lua number holds every whole number. Beyond, all are texts, even those that it happens to hold.
    private const long LargestExact = 1L << 53;

    /// <summary>
    /// Gives the type of a single item, even for a packed list, whose run is length-delimited on
    /// the wire.
    /// </summary>
    public static WireType WireTypeOf(FieldDescriptor field) => field.FieldType switch
    {
        FieldType.Double or FieldType.Fixed64 or FieldType.SFixed64 => WireType.Fixed64,
        FieldType.Float or FieldType.Fixed32 or FieldType.SFixed32 => WireType.Fixed32,
        FieldType.String or FieldType.Bytes or FieldType.Message => WireType.LengthDelimited,
        FieldType.Group => throw new FieldException(field, "groups are not supported"),
        _ => WireType.Varint,
    };

    /// <summary>
    /// Signed 32-bit values are sign-extended, so an int32 of -1 becomes 64 one bits, as the varint
    /// form requires. An enum may be given by name or by number, and a number is not checked
    /// against the enum's values. The last case serves uint64 and fixed64.
    /// </summary>
    public static ulong ToBits(FieldDescriptor field, LuaStack stack, int index) => field.FieldType switch
    {
        FieldType.Bool => stack.ToBoolean(Expect(field, stack, index, LuaType.Boolean)) ? 1UL : 0,
        FieldType.Double => BitConverter.DoubleToUInt64Bits(Number(field, stack, index)),
        FieldType.Float => BitConverter.SingleToUInt32Bits((float)Number(field, stack, index)),
        FieldType.Enum when stack.TypeAt(index) == LuaType.String => (ulong)Named(field, stack.ToText(index)),
        FieldType.Int32 or FieldType.SFixed32 or FieldType.Enum => (ulong)Whole<int>(field, stack, index),
        FieldType.UInt32 or FieldType.Fixed32 => Whole<uint>(field, stack, index),
        FieldType.SInt32 => ZigZag(Whole<int>(field, stack, index)),
        FieldType.Int64 or FieldType.SFixed64 => (ulong)Wide<long>(field, stack, index),
        FieldType.SInt64 => ZigZag(Wide<long>(field, stack, index)),
        _ => Wide<ulong>(field, stack, index),
    };

    /// <summary>
    /// The narrowing casts keep the low 32 bits, which undoes the sign extension of ToBits. Zero
    /// bits give each type's zero, which the decoder relies on for defaults. Enums come out as
    /// numbers, never names.
    /// </summary>
    public static void Push(FieldDescriptor field, LuaStack stack, ulong bits)
    {
        switch (field.FieldType)
        {
            case FieldType.Bool: stack.Push(bits != 0); break;
            case FieldType.Double: stack.Push(BitConverter.UInt64BitsToDouble(bits)); break;
            case FieldType.Float: stack.Push(BitConverter.UInt32BitsToSingle((uint)bits)); break;
            case FieldType.Int32 or FieldType.SFixed32 or FieldType.Enum: stack.Push((int)bits); break;
            case FieldType.UInt32 or FieldType.Fixed32: stack.Push((uint)bits); break;
            case FieldType.SInt32: stack.Push(UnZigZag((uint)bits)); break;
            case FieldType.Int64 or FieldType.SFixed64: PushWide(stack, (long)bits); break;
            case FieldType.SInt64: PushWide(stack, UnZigZag(bits)); break;
            // The ulong widens to Int128 without a sign, so the largest uint64 becomes
            // "18446744073709551615" and not -1.
            default: PushWide(stack, bits); break;
        }
    }

    /// <summary>Pushes the value of a field's <c>[default = ...]</c>, given as the descriptor writes it.</summary>
    public static void PushDeclared(FieldDescriptor field, LuaStack stack, string text)
    {
        switch (field.FieldType)
        {
            case FieldType.String: stack.Push(text); break;
            case FieldType.Bytes: stack.Push(Unescape(text)); break;
            case FieldType.Bool: stack.Push(text == "true"); break;
            case FieldType.Enum: stack.Push(Named(field, text)); break;
            case FieldType.Double or FieldType.Float:
                // Descriptors write infinity as inf or -inf, which double.Parse does not know;
                // "-inf" becomes "-Infinity".
                stack.Push(double.Parse(text.Replace("inf", "Infinity"), CultureInfo.InvariantCulture));
                break;
            // Int128 holds the ranges of both int64 and uint64, so one parse serves all the
            // integer types.
            default: PushWide(stack, Int128.Parse(text, CultureInfo.InvariantCulture)); break;
        }
    }

    /// <returns>The index, if the value there is of that type.</returns>
    public static int Expect(FieldDescriptor field, LuaStack stack, int index, LuaType type) =>
        stack.TypeAt(index) == type
            ? index
            : throw new FieldException(field, stack.Mismatch(index, type.ToString().ToLowerInvariant()).Message);

    /// <summary>
    /// Takes Lua numbers only: a text such as "5" is refused, not converted.
    /// </summary>
    private static double Number(FieldDescriptor field, LuaStack stack, int index) =>
        stack.ToNumber(Expect(field, stack, index, LuaType.Number));

    private static int Named(FieldDescriptor field, string name) => field.EnumType.FindValueByName(name)?.Number
        ?? throw new FieldException(field, $"{field.EnumType.Name} has no value \"{name}\"");

    private static T Whole<T>(FieldDescriptor field, LuaStack stack, int index) where T : struct, IBinaryInteger<T>
    {
        var number = Number(field, stack, index);
        // Saturating clamps what is out of range, and the comparison below then exposes it:
        // 3000000000 as an int becomes 2147483647, which differs. It is made in Int128 because a
        // double would hide some cases: 2^63 as a long clamps to 2^63 - 1, which rounds back to
        // 2^63 as a double. IsInteger turns away fractions, NaN and infinities.
        var whole = T.CreateSaturating(number);
        return double.IsInteger(number) && Int128.CreateTruncating(whole) == Int128.CreateSaturating(number)
            ? whole
            : throw Unfit(field, number.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Accepts text as well as numbers, so that what PushWide pushed can be encoded again.
    /// </summary>
    private static T Wide<T>(FieldDescriptor field, LuaStack stack, int index) where T : struct, IBinaryInteger<T>
    {
        if (stack.TypeAt(index) != LuaType.String)
            return Whole<T>(field, stack, index);
        var digits = stack.ToBytes(index);
        // Only digits with an optional sign pass: " 5", "1e3" and, for an unsigned type, "-5" all
        // fail, as does a value out of range.
        return T.TryParse(digits, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole)
            ? whole
            : throw Unfit(field, $"\"{stack.ToText(index)}\"");
    }

    private static FieldException Unfit(FieldDescriptor field, string value) =>
        new(field, $"{value} does not fit {field.FieldType.ToString().ToLowerInvariant()}");

    private static void PushWide(LuaStack stack, Int128 value)
    {
        // 9007199254740992 is still pushed as a number, 9007199254740993 as text. Abs cannot
        // overflow here, since even the lowest int64 has a positive counterpart in Int128.
        if (Int128.Abs(value) <= LargestExact)
            stack.Push((long)value);
        else
            stack.Push(value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Interleaves the signs so that small negatives stay short as varints: 0, -1, 1, -2 become 0,
    /// 1, 2, 3. The right shift yields all ones for a negative, which flips the doubled value: -4 ^
    /// -1 = 3.
    /// </summary>
    private static ulong ZigZag(long value) => (ulong)((value << 1) ^ (value >> 63));

    /// <summary>
    /// The lowest bit holds the sign: 3 gives 1 ^ -1 = -2.
    /// </summary>
    private static long UnZigZag(ulong bits) => (long)(bits >> 1) ^ -(long)(bits & 1);

    // C's escapes: three octal digits, or one character.
    private static byte[] Unescape(string text)
    {
        var bytes = new List<byte>();
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != '\\')
            {
                bytes.Add((byte)text[i]);
            }
            else if (char.IsAsciiDigit(text[++i]))
            {
                // The index has already moved past the backslash to the first digit, so \101 reads
                // "101" and adds 65. Adding 2 stops at the last digit, and the loop's own step
                // passes it.
                bytes.Add(Convert.ToByte(text.Substring(i, 3), 8));
                i += 2;
            }
            else
            {
                // Quotes and backslashes stand for themselves once their backslash is dropped.
                bytes.Add((byte)(text[i] switch { 'n' => '\n', 'r' => '\r', 't' => '\t', var same => same }));
            }
        }
        return [.. bytes];
    }
}
