/*
 * Wraps a table held by a registry reference, where each access borrows an empty stack, pushes the
 * table to index 1 and works above it, so nothing stays on the stack once the borrow is disposed.
 */
using static Quorvel.Scripting.LuaApi;

namespace Quorvel.Scripting;

/// <summary>A Lua table, read and written raw: its metamethods never run.</summary>
public sealed class LuaTable : LuaReference
{
    internal LuaTable(LuaStack stack, int index) : base(stack, index) { }

    public object? this[object key]
    {
        get
        {
            using var scratch = State.Borrow();
            Push(scratch.Stack);
            LuaValues.Any.Push(scratch.Stack, key);
            lua_rawget(scratch.Stack.Thread, 1);
            // The raw get replaces the key at index 2 with its value.
            return LuaValues.Any.ReadOrNull(scratch.Stack, 2);
        }
        set
        {
            using var scratch = State.Borrow();
            Push(scratch.Stack);
            LuaValues.Any.Push(scratch.Stack, key);
            LuaValues.Any.Push(scratch.Stack, value);
            scratch.Stack.SetPair(1);
        }
    }

    public List<KeyValuePair<object, object?>> Pairs()
    {
        using var scratch = State.Borrow();
        var stack = scratch.Stack;
        var pairs = new List<KeyValuePair<object, object?>>();
        Push(stack);
        // Each round has the key at 2 and the value at 3; popping only the value leaves the key
        // for Next, which consumes it even when the table is exhausted.
        for (stack.PushNil(); stack.Next(1); stack.Pop())
            pairs.Add(new(LuaValues.Any.Read(stack, 2), LuaValues.Any.ReadOrNull(stack, 3)));
        return pairs;
    }
}
