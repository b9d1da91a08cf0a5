using System.Buffers;
using System.Text;
using static Quorvel.Scripting.LuaApi;

namespace Quorvel.Scripting;

/// <summary>
/// One Lua thread's stack, with operations that cannot raise. It is good for about twenty more values; work that
/// nests without a bound takes a <see cref="LuaState.Borrow">stack of its own</see> at each level.
/// </summary>
public readonly unsafe struct LuaStack
{
    internal LuaStack(LuaState state, nint thread)
    {
        State = state;
        Thread = thread;
    }

    public LuaState State { get; }

    public int Top => lua_gettop(Thread);

    internal nint Thread { get; }

    public LuaType TypeAt(int index) => lua_type(Thread, index);

    public bool IsNil(int index) => TypeAt(index) <= LuaType.Nil;

    public double ToNumber(int index) => lua_tonumber(Thread, index);

    public bool ToBoolean(int index) => lua_toboolean(Thread, index) != 0;

    /// <summary>Valid while the value stays on the stack. A number is turned into its text in place.</summary>
    public ReadOnlySpan<byte> ToBytes(int index) => new(lua_tolstring(Thread, index, out var length), (int)length);

    public string ToText(int index) => Encoding.UTF8.GetString(ToBytes(index));

    /// <summary>The object behind a handle; null for any other value.</summary>
    public object? ToHandle(int index) => State.Handles.Read(this, index);

    public int LengthOf(int table) => (int)lua_objlen(Thread, table);

    public void PushNil() => lua_pushnil(Thread);

    public void Push(double value) => lua_pushnumber(Thread, value);

    public void Push(bool value) => lua_pushboolean(Thread, value ? 1 : 0);

    public void Push(ReadOnlySpan<byte> bytes)
    {
        fixed (byte* start = bytes.IsEmpty ? "\0"u8 : bytes)
            lua_pushlstring(Thread, start, (nuint)bytes.Length);
    }

    public void Push(string text)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length));
        Push(buffer.AsSpan(0, Encoding.UTF8.GetBytes(text, buffer)));
        ArrayPool<byte>.Shared.Return(buffer);
    }

    public void PushCopy(int index) => lua_pushvalue(Thread, index);

    public void PushTable(int items = 0, int fields = 0) => lua_createtable(Thread, items, fields);

    public void Pop(int count = 1) => lua_settop(Thread, -count - 1);

    /// <summary>Pushes a table's item. Here and below, a table's index must be positive.</summary>
    public void PushItem(int table, int key) => lua_rawgeti(Thread, table, key);

    public void PushField(int table, ReadOnlySpan<byte> key)
    {
        Push(key);
        lua_rawget(Thread, table);
    }

    internal void PushField(int table, FieldName key)
    {
        State.PushName(this, key);
        lua_rawget(Thread, table);
    }

    public void PushField(int table, string key)
    {
        Push(key);
        lua_rawget(Thread, table);
    }

    /// <summary>Pops a value into a table.</summary>
    public void SetItem(int table, int key) => lua_rawseti(Thread, table, key);

    /// <summary>Pops a value, and the key beneath it, into a table.</summary>
    public void SetPair(int table)
    {
        if (IsNil(-2) || (TypeAt(-2) == LuaType.Number && double.IsNaN(ToNumber(-2))))
            throw new ArgumentException("A table's key cannot be nil or NaN.");
        lua_rawset(Thread, table);
    }

    /// <summary>
    /// Pops a key and pushes the next key and value. The key must come back exactly as it was pushed, so convert
    /// only a copy of it.
    /// </summary>
    public bool Next(int table) => lua_next(Thread, table) != 0;

    /// <summary>Pushes a copy of one of this stack's values onto another.</summary>
    public void CopyTo(LuaStack other, int index)
    {
        PushCopy(index);
        lua_xmove(Thread, other.Thread, 1);
    }

    public LuaArgumentException Mismatch(int index, string expected) =>
        new(index, $"{expected} expected, got {Describe(index)}");

    /// <summary>A value as an error names it: the class of an object or of a class table, else its type.</summary>
    public string Describe(int index)
    {
        if (ToHandle(index) is { } target)
            return target.GetType().Name;
        if (State.Classes.ClassAt(this, index) is { } bound)
            return "class " + bound.Name;
        var type = TypeAt(index);
        return type == LuaType.None ? "no value" : type.ToString().ToLowerInvariant();
    }
}

/// <summary>An empty stack, held until it is disposed.</summary>
public readonly ref struct BorrowedStack(LuaStack stack)
{
    public LuaStack Stack { get; } = stack;

    /// <summary>
    /// Calls the function that <see cref="LuaFunction.Begin"/> pushed, with everything pushed since as its
    /// arguments. The results then stand from <see cref="LuaFunction.FirstResult"/> on.
    /// </summary>
    public void Call(int results = 0)
    {
        if (lua_pcall(Stack.Thread, Stack.Top - 2, results, handler: 1) != 0)
            throw new LuaException(Stack.TypeAt(-1) == LuaType.String ? Stack.ToText(-1) : "unknown Lua error");
    }

    public void Dispose() => Stack.State.GiveBack(Stack);
}
