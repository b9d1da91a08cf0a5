using static Quorvel.Scripting.LuaApi;

namespace Quorvel.Scripting;

/// <summary>Keeps a Lua value alive for C#. Disposing is optional; it only lets go sooner.</summary>
public abstract class LuaReference : IDisposable
{
    private bool released;

    private protected LuaReference(LuaStack stack, int index)
    {
        State = stack.State;
        stack.PushCopy(index);
        Reference = luaL_ref(stack.Thread, Registry);
    }

    ~LuaReference() => State.ReleaseLater(Reference);

    public LuaState State { get; }

    /// <summary>False once this or its state has been disposed.</summary>
    public bool IsAlive => !released && State.IsAlive;

    internal int Reference { get; }

    public void Push(LuaStack stack)
    {
        ObjectDisposedException.ThrowIf(!IsAlive || stack.State != State, this);
        lua_rawgeti(stack.Thread, Registry, Reference);
    }

    public void Dispose()
    {
        if (IsAlive)
            State.Release(Reference);
        released = true;
        GC.SuppressFinalize(this);
    }
}
