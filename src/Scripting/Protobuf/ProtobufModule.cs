namespace Quorvel.Scripting.Protobuf;

/// <summary>
/// The Lua module "pb". It names no type of the protobuf library, so that a game pays for loading that only when it
/// first calls the module.
/// </summary>
internal sealed class ProtobufModule
{
    private Schema Schema => field ??= new Schema();

    public static void Register(LuaState lua)
    {
        var module = new ProtobufModule();
        lua.AddModule(
            "pb",
            Function("load", arguments: 1, module.Load),
            Function("encode", arguments: 2, module.Encode),
            Function("decode", arguments: 2, module.Decode));
        lua.DoString("pb = require 'pb'");
    }

    private static LuaMember Function(string name, int arguments, Action<LuaStack> pushResult) =>
        new(name, MemberKind.Function, (stack, count) =>
        {
            if (count < arguments)
                throw new LuaArgumentException(count + 1, "value expected");
            pushResult(stack);
            return 1;
        });

    private void Load(LuaStack stack)
    {
        Schema.Load(LuaValues.Bytes.Read(stack, 1));
        stack.Push(true);
    }

    private void Encode(LuaStack stack) => stack.Push(stack.TypeAt(2) == LuaType.Table
        ? MessageEncoder.Encode(Schema[LuaValues.Text.Read(stack, 1)], stack, table: 2)
        : throw stack.Mismatch(2, "table"));

    private void Decode(LuaStack stack) =>
        MessageDecoder.Push(Schema[LuaValues.Text.Read(stack, 1)], stack, LuaValues.Bytes.Read(stack, 2));
}
