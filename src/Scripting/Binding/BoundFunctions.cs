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

    /// <param name="owner">The class whose member it is, so that an error can tell a dot from a colon.</param>
    public void Push(LuaStack stack, string className, LuaMember member, LuaClass? owner)
    {
        var target = new GCHandle<Target>(new Target(stack.State, className, member, owner));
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
            var failed = ScriptErrorIn(error);
            var message = failed is null ? target.Explain(error, stack, count) : null;
            lua_settop(thread, 0);
            stack.Push(false);

            // A script's function that the call ran failed: its author wants its line, not the call's.
            if (failed is not null)
            {
                stack.Push(failed.Message);
                stack.Push(failed.Frames);
                return 3;
            }
            stack.Push(message!);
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

    private sealed class Target(LuaState state, string className, LuaMember member, LuaClass? owner)
    {
        public LuaState State => state;

        public LuaBody Body { get; } = member.Body;

        /// <summary>The message for a script; the arguments still stand from 1 to <paramref name="count"/>.</summary>
        public string Explain(Exception error, LuaStack stack, int count)
        {
            var name = $"{className}.{member.Name}";
            return error switch
            {
                LuaOverloadException overload =>
                    $"{name}: invalid arguments ({Given(stack, count)}); it takes {overload.Forms}{Hint(stack, count)}",
                LuaArgumentException bad => $"{name}: bad {Place(bad.Index)} ({bad.Message})"
                    + (bad.Index == 1 ? Hint(stack, count) : ""),
                TypeInitializationException { InnerException: { } cause } => $"{name}: {TextOf(cause)}",
                _ => $"{name}: {TextOf(error)}",
            };
        }

        // The name of a C# parameter means nothing to a script, which has just been told the member's name.
        private static string TextOf(Exception error) => error is ArgumentException { ParamName: { } parameter }
            ? error.Message.Replace($" (Parameter '{parameter}')", "", StringComparison.Ordinal)
            : error.Message;

        private static string Given(LuaStack stack, int count) =>
            count == 0 ? "none" : string.Join(", ", Enumerable.Range(1, count).Select(stack.Describe));

        // A dot where a colon belongs, or the other way round, shifts every argument by one: say so, since the
        // types alone make that hard to see.
        private string Hint(LuaStack stack, int count) => (member.Kind, owner) switch
        {
            (MemberKind.Method, { } bound) when count == 0 || !bound.Type.IsInstanceOfType(stack.ToHandle(1)) =>
                $"; call it with a colon, as obj:{member.Name}(...)",
            (MemberKind.Function, { } bound) when count > 0
                && stack.State.Classes.TypeAt(stack, 1) is { } given && bound.Type.IsAssignableFrom(given) =>
                $"; call it with a dot, as {bound.Path ?? bound.Name}.{member.Name}(...)",
            _ => "",
        };

        private string Place(int index) => (member.Kind, index) switch
        {
            (MemberKind.Function, _) => $"argument #{index}",
            (MemberKind.StaticSetter, _) or (MemberKind.Setter, 2) => "value",
            (_, 1) => "self",
            _ => $"argument #{index - 1}",
        };
    }
}
