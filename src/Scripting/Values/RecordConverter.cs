using System.Text;

namespace Quorvel.Scripting;

/// <summary>
/// A vector, rotation, colour or rectangle as a plain table: by field names, or as a list of numbers.
/// </summary>
/// <param name="omitted">The value of a part beyond the <paramref name="required"/> ones that is left out.</param>
public sealed class RecordConverter<T>(
    string[] fields, int required, Func<Vector4, T> build, Func<T, Vector4> split, float omitted = 0) : LuaConverter<T>
    where T : struct
{
    private readonly byte[][] keys = Array.ConvertAll(fields, Encoding.ASCII.GetBytes);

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
            stack.Push(keys[i]);
            stack.Push(parts[i]);
            LuaApi.lua_rawset(stack.Thread, -3);
        }
    }

    /// <returns>How many leading parts the table has.</returns>
    private int ReadParts(LuaStack stack, int index, out Vector4 parts)
    {
        parts = new Vector4(omitted);
        if (stack.TypeAt(index) != LuaType.Table)
            return 0;
        var asList = stack.LengthOf(index) > 0;
        for (var i = 0; i < keys.Length; i++)
        {
            if (asList)
                stack.PushItem(index, i + 1);
            else
                stack.PushField(index, keys[i]);
            var (type, number) = (stack.TypeAt(-1), stack.ToNumber(-1));
            stack.Pop();
            if (type != LuaType.Number)
                return type == LuaType.Nil ? i : 0;
            parts[i] = (float)number;
        }
        return keys.Length;
    }
}
