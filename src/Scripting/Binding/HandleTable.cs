using static Quorvel.Scripting.LuaApi;

namespace Quorvel.Scripting;

/// <summary>
/// The C# objects that Lua holds. A handle is a userdata with a slot number in it. An object has one handle at a
/// time, and its slot is freed when Lua collects that handle.
/// </summary>
internal sealed unsafe class HandleTable(LuaState state)
{
    private readonly List<Slot> slots = [];
    private readonly Stack<int> free = new();
    private readonly Dictionary<object, int> slotOf = new(ReferenceEqualityComparer.Instance);
    private LuaTable userData = null!;
    private int sweep;

    public int Count => slots.Count - free.Count;

    public void Open() => userData = (LuaTable)state.Support["handles"]!;

    public void Push(LuaStack stack, object target)
    {
        var thread = stack.Thread;
        userData.Push(stack);

        // A handle that Lua has dropped leaves the weak table before its finalizer runs; then a new one is made.
        if (slotOf.TryGetValue(target, out var known))
        {
            lua_rawgeti(thread, -1, known + 1);
            if (!stack.IsNil(-1))
            {
                lua_remove(thread, -2);
                return;
            }
            stack.Pop();
        }

        var metatable = state.Classes.MetatableOf(target.GetType());
        var block = (int*)lua_newuserdata(thread, sizeof(int));
        *block = Occupy(target, block);
        metatable.Push(stack);
        lua_setmetatable(thread, -2);
        stack.PushCopy(-1);
        lua_rawseti(thread, -3, *block + 1);
        lua_remove(thread, -2);
    }

    public object? Read(LuaStack stack, int index) => Find(stack, index) is >= 0 and var at ? slots[at].Target : null;

    /// <summary>The handles' finalizer.</summary>
    public int Release(LuaStack stack, int count)
    {
        if (Find(stack, 1) is >= 0 and var at)
        {
            Unmap(at);
            slots[at] = default;
            free.Push(at);
        }
        return 0;
    }

    /// <summary>
    /// A destroyed object may hold a Lua callback that holds the object's handle. Neither collector sees through
    /// such a ring, so the handle is pointed at a stand-in instead.
    /// </summary>
    public void ForgetDestroyed(int budget)
    {
        for (var left = Math.Min(budget, slots.Count); left > 0; left--)
        {
            sweep = (sweep + 1) % slots.Count;
            if (slots[sweep].Target is Entity { IsAlive: false } and not Destroyed)
            {
                Unmap(sweep);
                slots[sweep] = slots[sweep] with { Target = Destroyed.Instance };
            }
        }
    }

    public void Clear()
    {
        slots.Clear();
        free.Clear();
        slotOf.Clear();
    }

    // Other libraries make userdata too, so a slot number counts only in the very block it was given to.
    private int Find(LuaStack stack, int index)
    {
        if (stack.TypeAt(index) != LuaType.UserData || stack.LengthOf(index) != sizeof(int))
            return -1;
        var block = (int*)lua_touserdata(stack.Thread, index);
        return (uint)*block < slots.Count && slots[*block].Block == (nint)block ? *block : -1;
    }

    private int Occupy(object target, int* block)
    {
        if (!free.TryPop(out var at))
        {
            at = slots.Count;
            slots.Add(default);
        }
        slots[at] = new Slot(target, (nint)block);
        return slotOf[target] = at;
    }

    private void Unmap(int at)
    {
        if (slotOf.TryGetValue(slots[at].Target!, out var mapped) && mapped == at)
            slotOf.Remove(slots[at].Target!);
    }

    private readonly record struct Slot(object? Target, nint Block);

    private sealed class Destroyed : Entity
    {
        private Destroyed() => DestroyNow();

        public static Destroyed Instance { get; } = new();

        public override string ToString() => "destroyed object";
    }
}
