/*
 * Gives each bound class a number and finds, for a C# type, the class whose metatable its objects
 * use. Add declares the classes to Lua and records the address of each returned table, through
 * which ClassAt turns a Lua value back into its class. MetatableOf asks Lua for a metatable with
 * the id from Nearest, and DescribeForLua answers with the members for an id.
 */
using static Quorvel.Scripting.LuaApi;

namespace Quorvel.Scripting;

/// <summary>The classes that one state knows, and the metatable that each kind of object gets.</summary>
internal sealed class ClassTable(LuaState state)
{
    /// <summary>
    /// A class's id is its index here, so entries must not be removed or reordered.
    /// </summary>
    private readonly List<LuaClass> classes = [];
    private readonly Dictionary<Type, int> ids = [];
    private readonly Dictionary<Type, LuaTable> metatables = [];
    private readonly Dictionary<nint, LuaClass> classesByTable = [];

    public void Add(IEnumerable<LuaClass> added)
    {
        foreach (var bound in added)
        {
            ids[bound.Type] = classes.Count;
            classes.Add(bound);

            using var call = state.SupportFunction("declare").Begin();
            call.Stack.Push(ids[bound.Type]);
            call.Stack.Push(bound.Name);
            LuaValues.Text.Push(call.Stack, bound.Path);
            call.Call(results: 1);
            classesByTable[lua_topointer(call.Stack.Thread, LuaFunction.FirstResult)] = bound;
        }
    }

    /// <summary>The type whose class table stands at <paramref name="index"/>, if one does.</summary>
    public Type? TypeAt(LuaStack stack, int index) => ClassAt(stack, index)?.Type;

    public LuaClass? ClassAt(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.Table
            ? classesByTable.GetValueOrDefault(lua_topointer(stack.Thread, index))
            : null;

    public LuaTable MetatableOf(Type type)
    {
        // Cached by exact type, so a class added after a type's first lookup no longer changes
        // that type's metatable.
        if (!metatables.TryGetValue(type, out var metatable))
            metatable = metatables[type] = (LuaTable)state.SupportFunction("metatableOf").Call(Nearest(type))[0]!;
        return metatable;
    }

    /// <summary>A table of the members' raw functions: kind, then name.</summary>
    /// <param name="owner">The class they belong to, if they belong to one.</param>
    public LuaTable Describe(string className, LuaMember[] members, LuaClass? owner = null)
    {
        // On the borrowed stack, index 1 is the result, 2 the kind's name and 3 its table. Each
        // SetPair takes off a key and a value, which keeps these numbers right for the next round.
        using var scratch = state.Borrow();
        var stack = scratch.Stack;
        stack.PushTable();
        foreach (var kind in Enum.GetValues<MemberKind>())
        {
            stack.Push(kind.ToString());
            stack.PushTable();
            foreach (var member in members.Where(member => member.Kind == kind))
            {
                stack.Push(member.Name);
                state.Functions.Push(stack, className, member, owner);
                stack.SetPair(3);
            }
            stack.SetPair(1);
        }
        return new LuaTable(stack, 1);
    }

    /// <summary>For Lua: a class's members and the id of its base class.</summary>
    public int DescribeForLua(LuaStack stack, int count)
    {
        var bound = classes[(int)stack.ToNumber(1)];
        using var members = Describe(bound.Name, bound.Members(), bound);
        members.Push(stack);
        if (bound.Type.BaseType is not { } baseType)
            return 1;
        stack.Push(Nearest(baseType));
        return 2;
    }

    /// <summary>
    /// Base classes win over interfaces, and among interfaces the last one added wins: an int[]
    /// with no bound base class can fall to the one for IList. The class for object must have been
    /// added, as it is the last resort.
    /// </summary>
    private int Nearest(Type type)
    {
        for (var candidate = type; candidate != typeof(object); candidate = candidate.BaseType ?? typeof(object))
        {
            if (ids.TryGetValue(candidate, out var id))
                return id;
        }
        var match = classes.FindLastIndex(bound => bound.Type.IsInterface && bound.Type.IsAssignableFrom(type));
        return match >= 0 ? match : ids[typeof(object)];
    }
}
