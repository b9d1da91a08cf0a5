namespace Quorvel.Scripting;

/// <summary>
/// A vector, rotation, colour or rectangle as a plain table: by field names, or as a list of numbers.
/// </summary>
/// <param name="omitted">The value of a part beyond the <paramref name="required"/> ones that is left out.</param>
public sealed class RecordConverter<T>(
    string[] fields, int required, Func<Vector4, T> build, Func<T, Vector4> split, float omitted = 0) : LuaConverter<T>
    where T : struct
{
    private readonly FieldName[] keys = Array.ConvertAll(fields, name => new FieldName(name));

    public override Fit Match(LuaStack stack, int index) => ReadParts(stack, index, out _) switch
    {
        var given when given < required => Fit.None,
        var given => given == keys.Length ? Fit.Exact : Fit.Loose,
    };

    public override T Read(LuaStack stack, int index) => ReadParts(stack, index, out var parts) >= required
        ? build(parts)
        : throw stack.Mismatch(index, $"{{{string.Join(", ", fields)}}}");

    public override void Push(LuaStack stack, T value)
    {
        var parts = split(value);
        stack.PushTable(fields: keys.Length);
        for (var i = 0; i < keys.Length; i++)
        {
            stack.State.PushName(stack, keys[i]);
            stack.Push(parts[i]);
            LuaApi.lua_rawset(stack.Thread, -3);
        }
    }

    /// <returns>How many leading parts the table has.</returns>
    /// <remarks>The parts stay on the stack until the end, so that one call takes them all off.</remarks>
    private int ReadParts(LuaStack stack, int index, out Vector4 parts)
    {
        parts = new Vector4(omitted);
        if (stack.TypeAt(index) != LuaType.Table)
            return 0;
        var asList = stack.LengthOf(index) > 0;
        var (given, stopped) = (0, LuaType.Number);
        for (; given < keys.Length; given++)
        {
            if (asList)
                stack.PushItem(index, given + 1);
            else
                stack.PushField(index, keys[given]);
            if ((stopped = stack.TypeAt(-1)) != LuaType.Number)
                break;
            parts[given] = (float)stack.ToNumber(-1);
        }
        stack.Pop(stopped == LuaType.Number ? given : given + 1);
        return stopped is LuaType.Number or LuaType.Nil ? given : 0;
    }
}
