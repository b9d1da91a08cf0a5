using System.Globalization;
using Code = System.TypeCode;

namespace Quorvel.Engine;

/// <summary>What a stored member takes in place of a value of its own type.</summary>
/// <remarks>
/// Setting a member through reflection converts by rules of the runtime's own, and faster paths convert by others. So
/// every value is made to fit here first, by one table, and the member is handed its own type alone.
/// </remarks>
internal static class StoredValue
{
    // The numbers that each kind of number widens to without losing its value, as C# converts them unasked. An enum
    // counts as its underlying number.
    private static readonly Dictionary<Code, Code[]> Widening = new()
    {
        [Code.SByte] = [Code.Int16, Code.Int32, Code.Int64, .. Fractional],
        [Code.Byte] = [Code.Int16, Code.UInt16, Code.Int32, Code.UInt32, Code.Int64, Code.UInt64, .. Fractional],
        [Code.Int16] = [Code.Int32, Code.Int64, .. Fractional],
        [Code.UInt16] = [Code.Int32, Code.UInt32, Code.Int64, Code.UInt64, .. Fractional],
        [Code.Char] = [Code.UInt16, Code.Int32, Code.UInt32, Code.Int64, Code.UInt64, .. Fractional],
        [Code.Int32] = [Code.Int64, .. Fractional],
        [Code.UInt32] = [Code.Int64, Code.UInt64, .. Fractional],
        [Code.Int64] = Fractional,
        [Code.UInt64] = Fractional,
        [Code.Single] = [Code.Double],
    };

    private static Code[] Fractional => [Code.Single, Code.Double, Code.Decimal];

    /// <summary>
    /// Nothing, which leaves a value type its default. A value of the type itself, or of the type within a nullable
    /// one. A number that widens to the member's number, or to an enum's underlying one, and an
    /// enum to a number that its own widens to.
    /// </summary>
    /// <returns>A value of <paramref name="type"/>, or null.</returns>
    /// <exception cref="ArgumentException">The value does not fit.</exception>
    public static object? Fit(object? value, Type type)
    {
        var wanted = Nullable.GetUnderlyingType(type) ?? type;
        if (value is null || wanted.IsInstanceOfType(value))
            return value;
        var given = value.GetType();
        var (from, to) = (Type.GetTypeCode(given), Type.GetTypeCode(wanted));
        if (!IsNumber(given) || !IsNumber(wanted) || (given.IsEnum && wanted.IsEnum)
            || (from != to && !(Widening.TryGetValue(from, out var wider) && wider.Contains(to))))
            throw new ArgumentException($"a {given.Name} does not fit a {wanted.Name}");
        return wanted.IsEnum
            ? Enum.ToObject(wanted, Number(value, Enum.GetUnderlyingType(wanted)))
            : Number(value, wanted);
    }

    private static object Number(object value, Type type) =>
        Convert.ChangeType(value, type, CultureInfo.InvariantCulture);

    private static bool IsNumber(Type type) =>
        type.IsEnum || Type.GetTypeCode(type) is >= Code.Char and <= Code.Decimal;
}
