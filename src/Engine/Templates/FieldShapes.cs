using System.Collections;
using System.Text.Json;

namespace Quorvel.Engine;

/// <summary>What a field takes and what it was given, in the words of the one who writes the content by hand.</summary>
internal static class FieldShapes
{
    private const int LongestShown = 40;
    private const int MostNamesListed = 10;

    /// <summary>Whether the JSON is of a kind that the type is read from; its contents may still be wrong.</summary>
    public static bool Fits(JsonElement json, Type type) => json.ValueKind switch
    {
        JsonValueKind.String => type == typeof(string) || type.IsEnum || type == typeof(Color)
            || type.IsAssignableTo(typeof(Entity)),
        JsonValueKind.Number => (type.IsPrimitive && type != typeof(bool)) || type.IsEnum,
        JsonValueKind.True or JsonValueKind.False => type == typeof(bool),
        JsonValueKind.Null => type.IsAssignableTo(typeof(Entity)),
        JsonValueKind.Array => type.IsAssignableTo(typeof(IList))
            || (!type.IsPrimitive && !type.IsEnum && type != typeof(string) && !StoredCollections.IsMap(type)
                && json.EnumerateArray().All(item => item.ValueKind == JsonValueKind.Number)),
        JsonValueKind.Object => !type.IsPrimitive && !type.IsEnum && type != typeof(string)
            && !type.IsAssignableTo(typeof(Entity)) && !type.IsAssignableTo(typeof(IList)),
        _ => false,
    };

    public static MismatchException Mismatch(JsonElement json, Type type) =>
        new($"takes {Expected(type)}, not {Shown(json)}");

    private static string Expected(Type type) => type switch
    {
        _ when type == typeof(string) => "a text in quotes",
        _ when type == typeof(bool) => "true or false",
        _ when type == typeof(float) || type == typeof(double) => "a number",
        { IsPrimitive: true } => "a whole number",
        { IsEnum: true } => Enum.GetNames(type) is { Length: <= MostNamesListed } names
            ? "one of " + string.Join(", ", names)
            : $"the name of a {type.Name}",
        _ when type == typeof(Color) => "a colour: \"#rrggbb\", \"#rrggbbaa\", [r, g, b] or [r, g, b, a]",
        _ when type == typeof(Vector2) => "[x, y]",
        _ when type == typeof(Vector3) => "[x, y] or [x, y, z]",
        _ when type == typeof(Vector4) => "[x, y, z, w]",
        _ when type == typeof(Quaternion) => "the angles [x, y, z], in degrees",
        _ when type == typeof(Rect) => "[x, y, width, height]",
        _ when type.IsAssignableTo(typeof(Entity)) => $"the path of a {type.Name} in quotes, or \"#Node/Path\"",
        _ when type.IsAssignableTo(typeof(IList)) => "a list in brackets",
        _ => $"an object in braces, with the fields of {type.Name}",
    };

    private static string Shown(JsonElement json)
    {
        var text = json.GetRawText();
        return text.Length <= LongestShown ? text : text[..LongestShown] + "...";
    }
}

/// <summary>A value of the wrong kind: "takes ..., not ...", to follow the name of whatever was given it.</summary>
internal sealed class MismatchException(string message) : FormatException(message);
