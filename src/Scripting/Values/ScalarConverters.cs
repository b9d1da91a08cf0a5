/*
 * Converts booleans, numbers, enums, dates and strings between C# and the Lua stack. Numbers cross
 * as doubles: the number converters read through ReadNumber, which also takes numeric strings, and
 * then narrow the result to their own type. Match tells a true number from a string that merely
 * converts, and the string converters do the same the other way round. A slot that does not
 * convert makes Read throw a mismatch naming the argument.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Quorvel.Scripting;

// Numbers and strings stand in for each other, as they do for Lua's own functions.

public sealed class BooleanConverter : LuaConverter<bool>
{
    public override Fit Match(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.Boolean ? Fit.Exact : Fit.None;

    /// <summary>
    /// Stricter than ReadTruth: nil, 0 or a string is a mismatch here.
    /// </summary>
    public override bool Read(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.Boolean ? stack.ToBoolean(index) : throw stack.Mismatch(index, "boolean");

    public override void Push(LuaStack stack, bool value) => stack.Push(value);

    /// <summary>Lua's truth: all but nil and false are true.</summary>
    public bool ReadTruth(LuaStack stack, int index) => stack.ToBoolean(index);
}

public abstract class NumberConverter<T> : LuaConverter<T>
{
    /// <summary>
    /// The number 12 is Exact, the string "12" is Coerced and "abc" is None.
    /// </summary>
    public override Fit Match(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.Number ? Fit.Exact : IsNumeric(stack, index) ? Fit.Coerced : Fit.None;

    protected static double ReadNumber(LuaStack stack, int index)
    {
        // Only a 0 can mean "not a number", so most reads cost one call.
        var number = stack.ToNumber(index);
        return number != 0 || IsNumeric(stack, index) ? number : throw stack.Mismatch(index, "number");
    }

    /// <summary>
    /// lua_isnumber also accepts a string that converts to a number, which the slot's type alone
    /// would not show.
    /// </summary>
    private static bool IsNumeric(LuaStack stack, int index) => LuaApi.lua_isnumber(stack.Thread, index) != 0;
}

public sealed class FloatConverter<T> : NumberConverter<T> where T : struct, IFloatingPoint<T>
{
    public override T Read(LuaStack stack, int index) => T.CreateTruncating(ReadNumber(stack, index));

    public override void Push(LuaStack stack, T value) => stack.Push(double.CreateTruncating(value));
}

/// <summary>A fraction is cut off; a number beyond the type's range is an error.</summary>
public sealed class IntegerConverter<T> : NumberConverter<T> where T : struct, IBinaryInteger<T>, IMinMaxValue<T>
{
    /// <summary>
    /// A double cannot hold long.MaxValue, so for long this pair's upper bound rounds up to 2^63.
    /// InRange lets 2^63 itself through, and the saturating conversion in Read brings it back to
    /// long.MaxValue.
    /// </summary>
    private readonly double lowest = double.CreateTruncating(T.MinValue);
    private readonly double highest = double.CreateTruncating(T.MaxValue);

    public override Fit Match(LuaStack stack, int index)
    {
        var (fit, number) = (base.Match(stack, index), stack.ToNumber(index));
        // For a byte, 200 is Exact, while 2.5 and 300 are Loose, although Read cuts 2.5 to 2 and
        // refuses 300. A numeric string stays Coerced whatever its value.
        return fit == Fit.Exact && !(double.IsInteger(number) && InRange(number)) ? Fit.Loose : fit;
    }

    public override T Read(LuaStack stack, int index)
    {
        // The fraction goes before the range is tested, so 255.9 is a valid byte, 255. NaN fails
        // both comparisons in InRange and is refused.
        var number = Math.Truncate(ReadNumber(stack, index));
        return InRange(number) ? T.CreateSaturating(number) : throw OutOfRange(index, number);
    }

    public override void Push(LuaStack stack, T value) => stack.Push(double.CreateTruncating(value));

    private static LuaArgumentException OutOfRange(int index, double number) =>
        new(index, string.Create(CultureInfo.InvariantCulture, $"{number} is out of range for {typeof(T).Name}"));

    private bool InRange(double number) => number >= lowest && number <= highest;
}

public sealed class EnumConverter<T> : NumberConverter<T> where T : struct, Enum
{
    /// <summary>
    /// Four-byte enums are reinterpreted as int without boxing; other sizes take the slower way
    /// through long. Whether the number is a declared member is not checked.
    /// </summary>
    public override T Read(LuaStack stack, int index) => Unsafe.SizeOf<T>() == sizeof(int)
        ? Unsafe.BitCast<int, T>(LuaValues.Int32.Read(stack, index))
        : (T)Enum.ToObject(typeof(T), LuaValues.Int64.Read(stack, index));

    /// <summary>
    /// Mirrors Read: a uint enum's 0xFFFFFFFF goes out as -1, and -1 reads back as the same member.
    /// </summary>
    public override void Push(LuaStack stack, T value) => stack.Push(
        Unsafe.SizeOf<T>() == sizeof(int) ? Unsafe.BitCast<T, int>(value) : Convert.ToDouble(value, null));
}

/// <summary>A local date and time is the number that <c>os.time</c> gives for it.</summary>
public sealed class DateTimeConverter : NumberConverter<DateTime>
{
    /// <summary>
    /// The number counts seconds since the Unix epoch in UTC, and fractions are kept.
    /// </summary>
    public override DateTime Read(LuaStack stack, int index) =>
        DateTime.UnixEpoch.AddSeconds(ReadNumber(stack, index)).ToLocalTime();

    /// <summary>
    /// ToUniversalTime takes a value of unspecified kind as local and leaves a UTC one unchanged.
    /// </summary>
    public override void Push(LuaStack stack, DateTime value) =>
        stack.Push((value.ToUniversalTime() - DateTime.UnixEpoch).TotalSeconds);
}

public abstract class StringConverter<T> : ClassConverter<T> where T : class
{
    /// <summary>
    /// Sealed because Checked relies on it: what fits here is what Read accepts.
    /// </summary>
    public sealed override Fit Match(LuaStack stack, int index) => stack.TypeAt(index) switch
    {
        LuaType.String => Fit.Exact,
        LuaType.Number => Fit.Coerced,
        _ => Fit.None,
    };

    /// <summary>
    /// Returns the index itself, so that the test can be wrapped around the argument of the read.
    /// </summary>
    protected int Checked(LuaStack stack, int index) =>
        Match(stack, index) != Fit.None ? index : throw stack.Mismatch(index, "string");
}

public sealed class TextConverter : StringConverter<string>
{
    public override string Read(LuaStack stack, int index) => stack.ToText(Checked(stack, index));

    protected override void PushValue(LuaStack stack, string value) => stack.Push(value);
}

public sealed class BytesConverter : StringConverter<byte[]>
{
    public override byte[] Read(LuaStack stack, int index) => stack.ToBytes(Checked(stack, index)).ToArray();

    protected override void PushValue(LuaStack stack, byte[] value) => stack.Push(value);
}
