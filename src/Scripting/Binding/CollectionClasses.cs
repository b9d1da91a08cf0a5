/*
 * Supplies the members that Lua gets on lists, dictionaries and delegates, with an empty class for
 * object that ClassTable falls back on. Each member is a function that takes its object from
 * argument 1 through Self, converts further arguments by the object's runtime type, and returns
 * the number of results it left on the stack. Nothing is kept between calls.
 */
using System.Collections;

namespace Quorvel.Scripting;

/// <summary>What scripts can do with the handles of lists, dictionaries and callbacks.</summary>
internal static class CollectionClasses
{
    public static LuaClass[] All { get; } =
    [
        new(null, typeof(object), static () => []),
        new(null, typeof(IList), ListMembers),
        new(null, typeof(IDictionary), DictionaryMembers),
        new(null, typeof(Delegate), CallbackMembers),
    ];

    /// <summary>
    /// Positions count from 0 as in C#, but ToTable counts from 1 as Lua tables do: item 0 of the
    /// list lands at key 1.
    /// </summary>
    private static LuaMember[] ListMembers() =>
    [
        .. Counts,
        new("get", MemberKind.Operator, static (stack, _) =>
            LuaValues.Any.Return(stack, Self<IList>(stack)[Position(stack)])),
        new("set", MemberKind.Operator, static (stack, _) =>
        {
            var list = Self<IList>(stack);
            // An int[] has an element type; a generic list has none, so its first type argument is
            // used.
            var itemType = list.GetType().GetElementType() ?? list.GetType().GenericTypeArguments[0];
            list[Position(stack)] = LuaConverter.For(itemType).ReadBoxed(stack, 3);
            return 0;
        }),
        new("ToTable", MemberKind.Method, static (stack, _) =>
            ReturnTable(
                stack, Self<IList>(stack).Cast<object?>().Select((item, i) => new DictionaryEntry(i + 1, item)))),
    ];

    private static LuaMember[] DictionaryMembers() =>
    [
        .. Counts,
        new("get", MemberKind.Operator, static (stack, _) =>
            LuaValues.Any.Return(stack, Self<IDictionary>(stack)[ReadPart(stack, part: 0)!])),
        new("set", MemberKind.Operator, static (stack, _) =>
        {
            Self<IDictionary>(stack)[ReadPart(stack, part: 0)!] = ReadPart(stack, part: 1);
            return 0;
        }),
        new("ToTable", MemberKind.Method, static (stack, _) =>
        {
            var map = Self<IDictionary>(stack);
            return ReturnTable(stack, map.Keys.Cast<object>().Select(key => new DictionaryEntry(key, map[key])));
        }),
    ];

    // field = field + handler adds to what is attached already, and field = field - handler takes it off again.
    private static LuaMember[] CallbackMembers() =>
    [
        new("__add", MemberKind.Operator, static (stack, _) => Combine(stack, Delegate.Combine)),
        new("__sub", MemberKind.Operator, static (stack, _) => Combine(stack, Delegate.Remove)),
        new("__call", MemberKind.Operator, static (stack, count) =>
            ((ICallbackConverter)LuaConverter.For(Self<Delegate>(stack).GetType())).Invoke(stack, count)),
    ];

    private static LuaMember[] Counts =>
    [
        new("Length", MemberKind.Getter, Count),
        new("Count", MemberKind.Getter, Count),
        new("__len", MemberKind.Operator, Count),
    ];

    private static T Self<T>(LuaStack stack) where T : class =>
        stack.ToHandle(1) as T ?? throw stack.Mismatch(1, typeof(T).Name);

    private static int Count(LuaStack stack, int count) =>
        LuaValues.Int32.Return(stack, Self<ICollection>(stack).Count);

    private static int Position(LuaStack stack)
    {
        // Tested before the conversion, so that a text index is reported as an unknown member and
        // not read as a number, even if it is "2".
        if (stack.TypeAt(2) == LuaType.String)
            throw new MissingMemberException($"a list has no member '{stack.ToText(2)}'");
        var (position, length) = (LuaValues.Int32.Read(stack, 2), Self<IList>(stack).Count);
        // The cast turns a negative position into a huge number, so one comparison checks both
        // ends: with 3 items, 0 to 2 pass, while -1 and 3 throw.
        return (uint)position < length
            ? position
            : throw new LuaArgumentException(2, $"index {position} is outside 0 to {length - 1}");
    }

    /// <summary>
    /// Part 0 is the key, at argument 2, and part 1 the value, at argument 3. Each is converted to
    /// the type argument of the same number in the dictionary's own type.
    /// </summary>
    private static object? ReadPart(LuaStack stack, int part) =>
        LuaConverter.For(Self<IDictionary>(stack).GetType().GenericTypeArguments[part]).ReadBoxed(stack, 2 + part);

    /// <summary>
    /// The handler is read as the attached delegate's type, since Delegate.Combine demands equal
    /// types. The result is only returned, and is null once the last handler is taken off; the
    /// script's assignment stores it.
    /// </summary>
    private static int Combine(LuaStack stack, Func<Delegate?, Delegate?, Delegate?> combine)
    {
        var attached = Self<Delegate>(stack);
        var handler = (Delegate?)LuaConverter.For(attached.GetType()).ReadBoxed(stack, 2);
        return LuaValues.Any.Return(stack, combine(WithoutSilent(attached), handler));
    }

    // A field of the shell outlives the state whose scripts attached to it. Each reload of the scene would otherwise
    // leave one more handler behind, and with it the whole closed state.
    private static Delegate? WithoutSilent(Delegate attached)
    {
        // Ends as null if every part is dead, which Delegate.Combine and Delegate.Remove both
        // accept. With a dead handler A and a live B, just B stays; parts whose target is no
        // LuaReference are kept.
        Delegate? living = attached;
        foreach (var part in attached.GetInvocationList())
        {
            if (part.Target is LuaReference { IsAlive: false })
                living = Delegate.Remove(living, part);
        }
        return living;
    }

    private static int ReturnTable(LuaStack stack, IEnumerable<DictionaryEntry> entries)
    {
        stack.PushTable();
        // Kept as a fixed index, since the key and value pushed below move the top.
        var table = stack.Top;
        foreach (var (key, value) in entries)
        {
            LuaValues.Any.Push(stack, key);
            LuaValues.Any.Push(stack, value);
            stack.SetPair(table);
        }
        return 1;
    }
}
