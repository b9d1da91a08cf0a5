/*
 * Readers for JSON whose members may be left out: Member turns an absent or null member into null,
 * and Text and Items build on that to give an empty string or array.
 */
using System.Text.Json;

namespace Pellium;

/// <summary>Every member of the package's files is optional.</summary>
internal static class JsonMembers
{
    /// <summary>
    /// Only absence and JSON null are forgiven; a member of the wrong kind is returned, and the
    /// getter called on it throws.
    /// </summary>
    public static JsonElement? Member(this JsonElement json, string name) =>
        json.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null ? value : null;

    public static string Text(this JsonElement json, string name) => json.Member(name)?.GetString() ?? "";

    public static T[] Items<T>(this JsonElement json, string name, Func<JsonElement, T> read) =>
        json.Member(name)?.Items(read) ?? [];

    public static T[] Items<T>(this JsonElement list, Func<JsonElement, T> read) =>
        [.. list.EnumerateArray().Select(read)];

    public static Dictionary<string, string[]> PathLists(this JsonElement json) =>
        Json.ToMap(json, list => list.Items(Json.ToText));
}
