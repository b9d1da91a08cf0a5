/*
 * Serialises a Lua table by walking the message's descriptor, not the table, so fields come out in
 * field-number order. Encode copies the table to the bottom of a borrowed stack. WriteFields then
 * looks up each field by name and hands it to WriteMap, WriteList or WriteValue. A nested message
 * goes back through Encode with a greater depth, and its finished bytes are embedded in its
 * parent. The methods share one stack and pass positions on it, so each must leave the stack at
 * the height it found. Values that do not fit end the encoding with a FieldException.
 */
using Google.Protobuf;
using Google.Protobuf.Reflection;
using static Google.Protobuf.WireFormat;

namespace Quorvel.Scripting.Protobuf;

/// <summary>A Lua table to a message's bytes. Keys that are no field of the message are passed over.</summary>
internal sealed class MessageEncoder(LuaStack stack, int depth)
{
    /// <summary>
    /// The copy puts the table at index 1 of a stack of its own, so the caller's stack keeps its
    /// height whatever happens here.
    /// </summary>
    public static byte[] Encode(MessageDescriptor type, LuaStack from, int table, int depth = 0)
    {
        using var scratch = from.State.Borrow();
        from.CopyTo(scratch.Stack, table);
        var encoder = new MessageEncoder(scratch.Stack, depth);
        return Collect(output => encoder.WriteFields(type, output, table: 1));
    }

    private static byte[] Collect(Action<CodedOutputStream> write)
    {
        var bytes = new MemoryStream();
        using (var output = new CodedOutputStream(bytes, bufferSize: 128))
            write(output);
        // Disposing the output has flushed its buffer into the stream by now; earlier, the last
        // bytes would be missing. ToArray still works on the MemoryStream that this closed.
        return bytes.ToArray();
    }

    /// <summary>
    /// WriteBytes puts the length first, which is why callers must have the whole content ready.
    /// The array is wrapped without a copy, so it must not change afterwards; callers pass one made
    /// for this call.
    /// </summary>
    private static void WriteDelimited(CodedOutputStream output, FieldDescriptor field, byte[] bytes)
    {
        output.WriteTag(field.FieldNumber, WireType.LengthDelimited);
        output.WriteBytes(UnsafeByteOperations.UnsafeWrap(bytes));
    }

    /// <summary>
    /// Writes no tag, as packed items have none. The cast keeps the low half: an sfixed32 of -1
    /// arrives as 64 one bits and leaves as 32.
    /// </summary>
    private static void WriteBits(CodedOutputStream output, WireType wire, ulong bits)
    {
        if (wire == WireType.Varint)
            output.WriteUInt64(bits);
        else if (wire == WireType.Fixed64)
            output.WriteFixed64(bits);
        else
            output.WriteFixed32((uint)bits);
    }

    private void WriteFields(MessageDescriptor type, CodedOutputStream output, int table)
    {
        // Remembers the first member set in each oneof, so that a second one fails TryAdd and the
        // error can name both. It is made only when a oneof member is met.
        Dictionary<OneofDescriptor, FieldDescriptor>? chosen = null;
        foreach (var field in type.Fields.InFieldNumberOrder())
        {
            stack.PushField(table, field.Name);
            var value = stack.Top;
            if (stack.IsNil(value))
            {
                if (field.IsRequired)
                    throw new FieldException(field, "a value is required");
            }
            else if (field.RealContainingOneof is { } oneof && !(chosen ??= []).TryAdd(oneof, field))
            {
                throw new FieldException(field, $"{chosen[oneof].Name} is set too, and {oneof.Name} holds only one");
            }
            else if (field.IsMap)
            {
                WriteMap(output, field, Scalars.Expect(field, stack, value, LuaType.Table));
            }
            else if (field.IsRepeated)
            {
                WriteList(output, field, Scalars.Expect(field, stack, value, LuaType.Table));
            }
            else
            {
                // A field with presence is written even at zero, or decoding could not tell it
                // from an unset one. Without presence, zero is simply left out.
                WriteValue(output, field, value, evenIfZero: field.HasPresence);
            }
            stack.Pop();
        }
    }

    private void WriteMap(CodedOutputStream output, FieldDescriptor field, int table)
    {
        // Next needs the previous key on top, so the loop's Pop removes the value alone.
        for (stack.PushNil(); stack.Next(table); stack.Pop())
        {
            // The key lies just below its value. Fields 1 and 2 of the entry's message are key and
            // value; "a" = 0 in a string to int32 map becomes the entry 0A 01 61 10 00.
            var value = stack.Top;
            WriteDelimited(output, field, Collect(entry =>
            {
                WriteValue(entry, field.MessageType.Fields[1], value - 1, evenIfZero: true);
                WriteValue(entry, field.MessageType.Fields[2], value, evenIfZero: true);
            }));
        }
    }

    private void WriteList(CodedOutputStream output, FieldDescriptor field, int list)
    {
        var count = CountItems(field, list);
        // Packed numbers share one tag and length: 1, 2, 3 in int32 field 4 give 22 03 01 02 03.
        // An empty list writes nothing.
        if (count > 0 && field.IsPacked && Scalars.WireTypeOf(field) != WireType.LengthDelimited)
            WriteDelimited(output, field, Collect(run => WriteItems(run, field, list, count, packed: true)));
        else
            WriteItems(output, field, list, count, packed: false);
    }

    // A table with other keys than 1 to n, such as one message given in place of a list of them, would lose data.
    private int CountItems(FieldDescriptor field, int list)
    {
        var count = 0;
        for (stack.PushNil(); stack.Next(list); stack.Pop())
            count++;
        // With {10, 20, x = 1} there are 3 pairs but a length of 2, so it is refused.
        return count == stack.LengthOf(list) ? count : throw new FieldException(field, "a list from index 1 expected");
    }

    private void WriteItems(CodedOutputStream output, FieldDescriptor field, int list, int count, bool packed)
    {
        // Zeros are written too, since leaving one out would shift the items after it.
        for (var i = 1; i <= count; i++)
        {
            stack.PushItem(list, i);
            if (packed)
                WriteBits(output, Scalars.WireTypeOf(field), Scalars.ToBits(field, stack, stack.Top));
            else
                WriteValue(output, field, stack.Top, evenIfZero: true);
            stack.Pop();
        }
    }

    private void WriteValue(CodedOutputStream output, FieldDescriptor field, int index, bool evenIfZero)
    {
        var wire = Scalars.WireTypeOf(field);
        if (field.FieldType == FieldType.Message)
        {
            // The outermost message has depth 0, so MaxDepth further levels may lie below it.
            if (depth == Schema.MaxDepth)
                throw new FieldException(field, "messages nest too deeply");
            var table = Scalars.Expect(field, stack, index, LuaType.Table);
            WriteDelimited(output, field, Encode(field.MessageType, stack, table, depth + 1));
        }
        else if (wire == WireType.LengthDelimited)
        {
            var bytes = stack.ToBytes(Scalars.Expect(field, stack, index, LuaType.String));
            if (evenIfZero || !bytes.IsEmpty)
                WriteDelimited(output, field, bytes.ToArray());
        }
        else if (Scalars.ToBits(field, stack, index) is var bits && (evenIfZero || bits != 0))
        {
            // The test was on bits, not on the number: -0.0 has its sign bit set and is written,
            // while 0.0 without presence is skipped.
            output.WriteTag(field.FieldNumber, wire);
            WriteBits(output, wire, bits);
        }
    }
}
