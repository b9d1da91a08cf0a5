using System.Collections.Concurrent;

namespace Quorvel.Scripting;

/// <summary>How well a Lua value suits a parameter. Overloads are tried for an exact fit first.</summary>
public enum Fit
{
    None,

    /// <summary>A number for a string or a string for a number, which a form that takes the value as it is beats.</summary>
    Coerced,

    Loose,
    Exact,
}

public abstract class LuaConverter
{
    private static readonly ConcurrentDictionary<Type, LuaConverter> ByType = new();

    private protected LuaConverter(Type type) => ByType.TryAdd(type, this);

    public abstract Fit Match(LuaStack stack, int index);

    public Fit MatchOrNil(LuaStack stack, int index) => stack.IsNil(index) ? Fit.Exact : Match(stack, index);

    /// <summary>The converter of a type that is known only at run time, such as a list's item type.</summary>
    internal static LuaConverter For(Type type) =>
        ByType.GetValueOrDefault(type) ?? throw new NotSupportedException($"Lua cannot supply a {type.Name}.");

    internal abstract object? ReadBoxed(LuaStack stack, int index);
}

/// <summary>Carries one C# type to Lua and back. Indexes are positive.</summary>
public abstract class LuaConverter<T>() : LuaConverter(typeof(T))
{
    /// <exception cref="LuaArgumentException">The value is of another type, or nil.</exception>
    public abstract T Read(LuaStack stack, int index);

    public abstract void Push(LuaStack stack, T? value);

    public T? ReadOrNull(LuaStack stack, int index) => stack.IsNil(index) ? default : Read(stack, index);

    /// <summary>
    /// Reads an argument at <paramref name="index"/> that a call of <paramref name="count"/> values left out. The
    /// slot just above them holds the binding's own flag, so the one above that stands for the missing value.
    /// </summary>
    public T LeftOut(LuaStack stack, int index, int count)
    {
        try
        {
            return Read(stack, count + 2);
        }
        catch (LuaArgumentException missing)
        {
            throw new LuaArgumentException(index, missing.Message);
        }
    }

    /// <summary>Pushes a bound function's only result.</summary>
    public int Return(LuaStack stack, T? value)
    {
        Push(stack, value);
        return 1;
    }

    internal override object? ReadBoxed(LuaStack stack, int index) =>
        default(T) is null ? ReadOrNull(stack, index) : Read(stack, index);
}

/// <summary>A converter of a class, for which null is nil.</summary>
public abstract class ClassConverter<T> : LuaConverter<T> where T : class
{
    public sealed override void Push(LuaStack stack, T? value)
    {
        if (value is null)
            stack.PushNil();
        else
            PushValue(stack, value);
    }

    protected virtual void PushValue(LuaStack stack, T value) => stack.State.Handles.Push(stack, value);
}

public sealed class NullableConverter<T>(LuaConverter<T> inner) : LuaConverter<T?> where T : struct
{
    public override Fit Match(LuaStack stack, int index) => inner.MatchOrNil(stack, index);

    public override T? Read(LuaStack stack, int index) => stack.IsNil(index) ? null : inner.Read(stack, index);

    public override void Push(LuaStack stack, T? value)
    {
        if (value is { } present)
            inner.Push(stack, present);
        else
            stack.PushNil();
    }
}
