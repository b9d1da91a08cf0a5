using Google.Protobuf;
using Google.Protobuf.Reflection;
using static Google.Protobuf.WireFormat;

namespace Quorvel.Scripting.Protobuf;

/// <summary>
/// A message's bytes to a Lua table. An absent list or map is an empty table. An absent field that can tell "unset"
/// from zero is nil, unless it declares a default; any other is its zero. Unknown fields are passed over.
/// </summary>
internal readonly struct MessageDecoder(MessageDescriptor type, LuaStack stack, int depth)
{
    // Each message has a stack of its own, with its table at the bottom.
    private const int Table = 1;

    public static void Push(MessageDescriptor type, LuaStack stack, byte[] bytes)
    {
        stack.PushNil();
        MergeIntoTop(type, stack, new CodedInputStream(bytes), depth: 0);
    }

    /// <summary>Reads into the table on top of the stack, or into a new one that replaces a nil there.</summary>
    private static void MergeIntoTop(MessageDescriptor type, LuaStack stack, CodedInputStream input, int depth)
    {
        using var scratch = stack.State.Borrow();
        var decoder = new MessageDecoder(type, scratch.Stack, depth);
        if (stack.IsNil(-1))
            decoder.PushDefaults();
        else
            stack.CopyTo(scratch.Stack, -1);
        decoder.ReadFields(input);
        stack.Pop();
        scratch.Stack.CopyTo(stack, Table);
    }

    private void PushDefaults()
    {
        stack.PushTable(fields: type.Fields.InDeclarationOrder().Count);
        foreach (var field in type.Fields.InDeclarationOrder())
        {
            stack.Push(field.Name);
            PushDefault(field);
            stack.SetPair(Table);
        }
    }

    private void PushDefault(FieldDescriptor field)
    {
        if (field.IsRepeated)
            stack.PushTable();
        else if (!field.HasPresence)
            PushZero(field);
        else if (field.ContainingOneof is null && Schema.DeclaredDefaultOf(field) is { } declared)
            Scalars.PushDeclared(field, stack, declared);
        else
            stack.PushNil();
    }

    private void PushZero(FieldDescriptor field)
    {
        if (field.FieldType == FieldType.Message)
            Push(field.MessageType, stack, []);
        else if (Scalars.WireTypeOf(field) == WireType.LengthDelimited)
            stack.Push("");
        else
            Scalars.Push(field, stack, 0);
    }

    private void ReadFields(CodedInputStream input)
    {
        IDescriptor place = type;
        try
        {
            for (var tag = input.ReadTag(); tag != 0; place = type, tag = input.ReadTag())
            {
                if (type.FindFieldByNumber(GetTagFieldNumber(tag)) is not { } field)
                {
                    input.SkipLastField();
                    continue;
                }
                place = field;
                ReadField(field, GetTagWireType(tag), input);
            }
        }
        catch (InvalidProtocolBufferException error)
        {
            throw new FieldException(place, $"bad bytes ({error.Message})");
        }
    }

    private void ReadField(FieldDescriptor field, WireType wire, CodedInputStream input)
    {
        // A list may come packed or not, whichever way it is declared.
        var expected = Scalars.WireTypeOf(field);
        if (wire != expected && !(field.IsRepeated && wire == WireType.LengthDelimited))
            throw new FieldException(field, $"bad bytes (wire type {wire} in place of {expected})");

        if (field.IsMap)
            ReadEntry(field, input);
        else if (!field.IsRepeated)
            ReadSingle(field, input);
        else if (wire == expected)
            ReadItem(field, input);
        else
            ReadPacked(field, input.ReadBytes().CreateCodedInput());
    }

    private void ReadSingle(FieldDescriptor field, CodedInputStream input)
    {
        // Of a oneof the last member holds. A message that comes twice is merged.
        foreach (var rival in field.RealContainingOneof?.Fields ?? [])
        {
            if (rival == field)
                continue;
            stack.Push(rival.Name);
            stack.PushNil();
            stack.SetPair(Table);
        }
        stack.Push(field.Name);
        PushValueOf(field, Table);
        ReplaceTop(field, input);
        stack.SetPair(Table);
    }

    private void ReadPacked(FieldDescriptor field, CodedInputStream run)
    {
        while (!run.IsAtEnd)
            ReadItem(field, run);
    }

    private void ReadItem(FieldDescriptor field, CodedInputStream input)
    {
        var list = PushValueOf(field, Table);
        stack.PushNil();
        ReplaceTop(field, input);
        stack.SetItem(list, stack.LengthOf(list) + 1);
        stack.Pop();
    }

    // On the wire a map is a list of messages with a key and a value, of which either may be left out.
    private void ReadEntry(FieldDescriptor field, CodedInputStream input)
    {
        var map = PushValueOf(field, Table);
        stack.PushNil();
        ReplaceTop(field, input);
        foreach (var half in field.MessageType.Fields.InFieldNumberOrder())
        {
            if (!stack.IsNil(PushValueOf(half, table: map + 1)))
                continue;
            stack.Pop();
            PushZero(half);
        }
        stack.SetPair(map);
        stack.Pop(2);
    }

    /// <returns>The index of what was pushed.</returns>
    private int PushValueOf(FieldDescriptor field, int table)
    {
        stack.PushField(table, field.Name);
        return stack.Top;
    }

    /// <summary>Puts the next value on the wire in place of the field's earlier one.</summary>
    private void ReplaceTop(FieldDescriptor field, CodedInputStream input)
    {
        if (field.FieldType == FieldType.Message)
        {
            if (depth == Schema.MaxDepth)
                throw new FieldException(field, "messages nest too deeply");
            MergeIntoTop(field.MessageType, stack, input.ReadBytes().CreateCodedInput(), depth + 1);
            return;
        }
        stack.Pop();
        switch (Scalars.WireTypeOf(field))
        {
            case WireType.LengthDelimited: stack.Push(input.ReadBytes().Span); break;
            case WireType.Fixed32: Scalars.Push(field, stack, input.ReadFixed32()); break;
            case WireType.Fixed64: Scalars.Push(field, stack, input.ReadFixed64()); break;
            default: Scalars.Push(field, stack, input.ReadUInt64()); break;
        }
    }
}
