/*
 * Converts what Lua holds by reference: C# objects behind handles, class tables, Lua's own tables
 * and functions, and values whose type is known only at run time. Match rates a stack slot without
 * throwing for a misfit, while Read repeats the test and throws an error that names the argument.
 * Handles read as objects pass through AnyConverter.Living, which turns a destroyed entity into an
 * error of its own.
 */
namespace Quorvel.Scripting;

/// <summary>An object that Lua holds by a handle. A destroyed one is refused.</summary>
public sealed class HandleConverter<T> : LuaConverter<T>
{
    /// <summary>
    /// A destroyed entity of another type still fits loosely, so that Read can be reached and
    /// report it as destroyed rather than as the wrong type.
    /// </summary>
    public override Fit Match(LuaStack stack, int index) => stack.ToHandle(index) switch
    {
        T => Fit.Exact,
        Entity { IsAlive: false } => Fit.Loose,
        _ => Fit.None,
    };

    /// <summary>
    /// Living throws before the type is tested. A slot without an object gives null, which fails
    /// the test and ends in the mismatch error.
    /// </summary>
    public override T Read(LuaStack stack, int index) =>
        AnyConverter.Living(stack.ToHandle(index), index) is T value
            ? value
            : throw stack.Mismatch(index, typeof(T).Name);

    /// <summary>For the few members that a destroyed object still has.</summary>
    public T ReadEvenIfDestroyed(LuaStack stack, int index) =>
        stack.ToHandle(index) is T value ? value : throw stack.Mismatch(index, typeof(T).Name);

    public override void Push(LuaStack stack, T? value)
    {
        if (value is null)
            stack.PushNil();
        else
            stack.State.Handles.Push(stack, value);
    }
}

/// <summary>A type is its class table.</summary>
public sealed class TypeConverter : ClassConverter<Type>
{
    public override Fit Match(LuaStack stack, int index) => Find(stack, index) is null ? Fit.None : Fit.Exact;

    public override Type Read(LuaStack stack, int index) => Find(stack, index) ?? throw stack.Mismatch(index, "class");

    /// <summary>
    /// A class table is tried first, then a handle whose object is itself a Type.
    /// </summary>
    private static Type? Find(LuaStack stack, int index) =>
        stack.State.Classes.TypeAt(stack, index) ?? stack.ToHandle(index) as Type;
}

public sealed class ReferenceConverter<T>(LuaType type, Func<LuaStack, int, T> hold) : ClassConverter<T>
    where T : LuaReference
{
    /// <summary>
    /// The slot's Lua type decides alone, and Read tests it again before hold makes a reference to
    /// the slot.
    /// </summary>
    public override Fit Match(LuaStack stack, int index) => stack.TypeAt(index) == type ? Fit.Exact : Fit.None;

    public override T Read(LuaStack stack, int index) =>
        stack.TypeAt(index) == type
            ? hold(stack, index)
            : throw stack.Mismatch(index, type.ToString().ToLowerInvariant());

    protected override void PushValue(LuaStack stack, T value) => value.Push(stack);
}

/// <summary>Whatever the value is. Coming from Lua, every number is a double.</summary>
public sealed class AnyConverter : ClassConverter<object>
{
    /// <summary>
    /// Never better than Loose, and no promise that Read succeeds: a destroyed object fits here,
    /// yet Read refuses it.
    /// </summary>
    public override Fit Match(LuaStack stack, int index) => stack.IsNil(index) ? Fit.None : Fit.Loose;

    public override object Read(LuaStack stack, int index) => stack.TypeAt(index) switch
    {
        LuaType.Boolean => stack.ToBoolean(index),
        LuaType.Number => stack.ToNumber(index),
        LuaType.String => stack.ToText(index),
        LuaType.Table => new LuaTable(stack, index),
        LuaType.Function => new LuaFunction(stack, index),
        _ => Living(stack.ToHandle(index), index) ?? throw stack.Mismatch(index, "a value or an object"),
    };

    /// <summary>
    /// Null passes through, so each caller has to deal with it.
    /// </summary>
    internal static object? Living(object? target, int index) =>
        target is Entity { IsAlive: false }
            ? throw new LuaArgumentException(index, "the object has been destroyed")
            : target;

    protected override void PushValue(LuaStack stack, object value)
    {
        switch (value)
        {
            case string text: stack.Push(text); break;
            case bool truth: stack.Push(truth); break;
            case byte[] bytes: stack.Push(bytes); break;
            case DateTime moment: LuaValues.DateTime.Push(stack, moment); break;
            case ValueType and IConvertible number: stack.Push(number.ToDouble(null)); break;
            case Vector2 vector: LuaValues.Vector2.Push(stack, vector); break;
            case Vector3 vector: LuaValues.Vector3.Push(stack, vector); break;
            case Vector4 vector: LuaValues.Vector4.Push(stack, vector); break;
            case Quaternion rotation: LuaValues.Quaternion.Push(stack, rotation); break;
            case Color colour: LuaValues.Color.Push(stack, colour); break;
            case Rect area: LuaValues.Rect.Push(stack, area); break;
            case LuaReference reference: reference.Push(stack); break;
            default: base.PushValue(stack, value); break;
        }
    }
}
