using System.Globalization;

namespace Quorvel.Core;

/// <summary>Numbers as texts that are read again: 0.5, where the players' cultures write 0,5.</summary>
public static class Invariant
{
    public static string Text(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    public static string Format(string format, params object?[] values) =>
        string.Format(CultureInfo.InvariantCulture, format, values);

    public static T Parse<T>(string text) where T : IParsable<T> => T.Parse(text, CultureInfo.InvariantCulture);
}
