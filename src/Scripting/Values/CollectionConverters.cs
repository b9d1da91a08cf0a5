using System.Collections;

namespace Quorvel.Scripting;

/// <summary>A collection comes out as a handle, and goes in as that or as a table.</summary>
public abstract class CollectionConverter<T> : ClassConverter<T> where T : class
{
    public sealed override Fit Match(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.Table || stack.ToHandle(index) is T ? Fit.Exact : Fit.None;

    public sealed override T Read(LuaStack stack, int index)
    {
        if (stack.TypeAt(index) != LuaType.Table)
            return stack.ToHandle(index) as T ?? throw stack.Mismatch(index, "table");

        using var scratch = stack.State.Borrow();
        stack.CopyTo(scratch.Stack, index);
        try
        {
            return ReadTable(scratch.Stack);
        }
        catch (LuaArgumentException bad)
        {
            throw new LuaArgumentException(index, "in the table: " + bad.Message);
        }
    }

    /// <param name="stack">Holds the table alone.</param>
    protected abstract T ReadTable(LuaStack stack);
}

public sealed class ListConverter<T, TItem>(LuaConverter<TItem> item, Func<TItem[], T> build) : CollectionConverter<T>
    where T : class, IEnumerable<TItem>
{
    protected override T ReadTable(LuaStack stack)
    {
        // The length of a table with holes can be anything, so room is made only for what is really there.
        var items = new List<TItem>();
        for (stack.PushItem(1, 1); !stack.IsNil(2); stack.PushItem(1, items.Count + 1))
        {
            items.Add(item.Read(stack, 2));
            stack.Pop();
        }
        return build([.. items]);
    }

    protected override void PushValue(LuaStack stack, T value) =>
        stack.State.Handles.Push(stack, value as IList ?? value.ToArray());
}

public sealed class DictionaryConverter<T, TKey, TValue>(LuaConverter<TKey> key, LuaConverter<TValue> value)
    : CollectionConverter<T>
    where T : class
    where TKey : notnull
{
    protected override T ReadTable(LuaStack stack)
    {
        var map = new Dictionary<TKey, TValue>();
        for (stack.PushNil(); stack.Next(1); stack.Pop(2))
        {
            stack.PushCopy(2);
            map[key.Read(stack, 4)] = value.Read(stack, 3);
        }
        return (T)(object)map;
    }
}
