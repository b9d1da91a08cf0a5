using static Quorvel.Scripting.LuaApi;

namespace Quorvel.Scripting;

/// <summary>A Lua function. Calling it throws <see cref="LuaException"/> when the script raises an error.</summary>
public sealed class LuaFunction : LuaReference
{
    /// <summary>Beneath the results lies the error handler.</summary>
    public const int FirstResult = 2;

    internal LuaFunction(LuaStack stack, int index) : base(stack, index) { }

    /// <summary>What it is to its callers, by <see cref="LuaState.NameCall"/>: its global name, or its kind.</summary>
    internal int CallName { get; set; }

    /// <summary>
    /// Starts a call that makes no garbage: push the arguments, then <see cref="BorrowedStack.Call"/>.
    /// </summary>
    public BorrowedStack Begin()
    {
        ObjectDisposedException.ThrowIf(!IsAlive, this);
        var call = State.Borrow(CallName);
        lua_rawgeti(call.Stack.Thread, Registry, State.ErrorHandler);
        Push(call.Stack);
        return call;
    }

    public object?[] Call(params ReadOnlySpan<object?> arguments)
    {
        using var call = Begin();
        foreach (var argument in arguments)
            LuaValues.Any.Push(call.Stack, argument);
        call.Call(AllResults);

        var count = call.Stack.Top - FirstResult + 1;
        var results = count == 0 ? [] : new object?[count];
        for (var i = 0; i < count; i++)
            results[i] = LuaValues.Any.ReadOrNull(call.Stack, FirstResult + i);
        return results;
    }
}
