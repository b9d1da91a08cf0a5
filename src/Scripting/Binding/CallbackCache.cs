namespace Quorvel.Scripting;

/// <summary>One delegate for each Lua function and callback type, so that a handler can be removed again.</summary>
internal sealed class CallbackCache
{
    // A live delegate keeps its function alive, so no other function can have the same address meanwhile.
    private readonly Dictionary<(nint Function, Type Type), WeakReference<Delegate>> delegates = [];

    public T Get<T>(LuaStack stack, int index, Func<LuaFunction, T> wrap) where T : Delegate
    {
        var key = (LuaApi.lua_topointer(stack.Thread, index), typeof(T));
        if (delegates.TryGetValue(key, out var weak) && weak.TryGetTarget(out var known))
            return (T)known;
        var made = wrap(new LuaFunction(stack, index)
        {
            CallName = stack.State.NameCall("a script's " + typeof(T).Name),
        });
        delegates[key] = new WeakReference<Delegate>(made);
        return made;
    }

    public void Prune()
    {
        foreach (var (key, weak) in delegates)
        {
            if (!weak.TryGetTarget(out _))
                delegates.Remove(key);
        }
    }
}
