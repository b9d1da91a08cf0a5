using System.Collections;

namespace Quorvel.Scripting;

/// <summary>The C# half of the base script's <c>routine</c> table: coroutines that the frames resume.</summary>
public static class LuaRoutines
{
    /// <param name="start">Starts a routine on the component that is to own it.</param>
    public static void Register(LuaState state, Func<IEnumerator, Routine> start) =>
        state.AddModule(
            "binding.routines",
            new LuaMember("start", MemberKind.Function, (stack, _) =>
                LuaValues.Any.Return(stack, start(Drive(LuaValues.Function.Read(stack, 1))))),
            new LuaMember("awaits", MemberKind.Function, static (stack, _) =>
                LuaValues.Boolean.Return(stack, stack.ToHandle(1) is IWaitable or IEnumerator)));

    // The host outlives the state, so a routine checks that its state is still there.
    private static IEnumerator Drive(LuaFunction resume)
    {
        resume.CallName = resume.State.NameCall("a Lua routine");
        using (resume)
        {
            while (resume.IsAlive && resume.Call() is [true, var awaited])
                yield return awaited is double seconds ? Wait.Seconds(seconds) : awaited;
        }
    }
}
