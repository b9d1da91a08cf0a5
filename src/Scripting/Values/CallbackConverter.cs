namespace Quorvel.Scripting;

internal interface ICallbackConverter
{
    /// <summary>Calls the delegate at index 1 with the <paramref name="count"/> - 1 values after it.</summary>
    int Invoke(LuaStack stack, int count);
}

/// <summary>A Lua function as a delegate. Once its state is gone, calling the delegate does nothing.</summary>
public sealed class CallbackConverter<T>(Func<LuaFunction, T> wrap, Func<T, LuaStack, int, int> invoke)
    : ClassConverter<T>, ICallbackConverter
    where T : Delegate
{
    public override Fit Match(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.Function || stack.ToHandle(index) is T ? Fit.Exact : Fit.None;

    public override T Read(LuaStack stack, int index) => stack.TypeAt(index) == LuaType.Function
        ? stack.State.Callbacks.Get(stack, index, wrap)
        : stack.ToHandle(index) as T ?? throw stack.Mismatch(index, "function");

    int ICallbackConverter.Invoke(LuaStack stack, int count) => invoke(Read(stack, 1), stack, count);
}
