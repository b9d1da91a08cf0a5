using System.Runtime.InteropServices;
using static Quorvel.Scripting.LuaApi;

namespace Quorvel.Scripting;

/// <summary>
/// The one door from Lua into C#. A bound function never raises: it returns true and its results, or false and a
/// message, and its wrapper in Bootstrap.lua raises that once no managed frame is in the way.
/// </summary>
internal sealed unsafe class BoundFunctions
{
    private readonly List<GCHandle<Target>> targets = [];

    public void Push(LuaStack stack, string className, LuaMember member)
    {
        var target = new GCHandle<Target>(new Target(stack.State, className, member));
        targets.Add(target);
        *(nint*)lua_newuserdata(stack.Thread, (nuint)sizeof(nint)) = GCHandle<Target>.ToIntPtr(target);
        lua_pushcclosure(stack.Thread, (nint)(delegate* unmanaged<nint, int>)&Enter, upvalues: 1);
    }

    public void Free()
    {
        foreach (var target in targets)
            target.Dispose();
        targets.Clear();
    }

    [UnmanagedCallersOnly]
    private static int Enter(nint thread)
    {
        var target = GCHandle<Target>.FromIntPtr(*(nint*)lua_touserdata(thread, FirstUpvalue)).Target;
        var stack = new LuaStack(target.State, thread);
        var count = stack.Top;
        stack.Push(true);
        try
        {
            return 1 + target.Body(stack, count);
        }
        catch (Exception error)
        {
            lua_settop(thread, 0);
            stack.Push(false);

            // A script's function that the call ran failed: its author wants its line, not the call's.
            if (ScriptErrorIn(error) is { } failed)
            {
                stack.Push(failed.Message);
                stack.Push(failed.Frames);
                return 3;
            }
            stack.Push(target.Explain(error));
            return 2;
        }
    }

    private static LuaException? ScriptErrorIn(Exception? error) => error switch
    {
        null => null,
        LuaException { Frames.Length: > 0 } failed => failed,
        LuaException => null,
        _ => ScriptErrorIn(error.InnerException),
    };

    private sealed class Target(LuaState state, string className, LuaMember member)
    {
        public LuaState State => state;

        public LuaBody Body { get; } = member.Body;

        public string Explain(Exception error)
        {
            var name = $"{className}.{member.Name}";
            return error switch
            {
                LuaOverloadException => $"invalid arguments to method: {name}",
                LuaArgumentException bad => $"{name}: bad {Place(bad.Index)} ({bad.Message})",
                TypeInitializationException { InnerException: { } cause } => $"{name}: {cause.Message}",
                _ => $"{name}: {error.Message}",
            };
        }

        private string Place(int index) => (member.Kind, index) switch
        {
            (MemberKind.Function, _) => $"argument #{index}",
            (MemberKind.StaticSetter, _) or (MemberKind.Setter, 2) => "value",
            (_, 1) => "self",
            _ => $"argument #{index - 1}",
        };
    }
}
