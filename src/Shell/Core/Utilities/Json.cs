using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quorvel.Core;

/// <summary>
/// JSON as plain values: texts, numbers, truth values, lists and dictionaries. The serialiser's warm-up would
/// double the time of a start. Malformed text throws <see cref="JsonException"/>.
/// </summary>
public static class Json
{
    private const int MaxDepth = 64;

    /// <summary>Compact, with members in the order in which they were added.</summary>
    public static string Write(object? value)
    {
        using var buffer = new MemoryStream();
        var options =
            new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, MaxDepth = MaxDepth };
        using (var writer = new Utf8JsonWriter(buffer, options))
            Write(writer, value);
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>A whole number comes out as a long, any other as a double.</summary>
    public static object? Read(string text) => Parse(text, ToValue);

    public static Dictionary<string, object?> ReadObject(string text) =>
        Read(text) as Dictionary<string, object?> ?? throw new JsonException("A JSON object is expected.");

    /// <summary>An object of texts. Numbers and truth values count as their text, and null as the empty one.</summary>
    public static Dictionary<string, string> ReadTexts(string text) => Parse(text, json => ToMap(json, ToText));

    public static List<string> ReadTextList(string text) =>
        Parse(text, json => json.EnumerateArray().Select(ToText).ToList());

    /// <summary>
    /// An object into the texts and numbers of a class. Names match whatever their case; unknown and null members
    /// are passed over.
    /// </summary>
    public static T ReadRecord<T>(string text) where T : new() => Parse(text, ToRecord<T>);

    public static T ToRecord<T>(JsonElement json) where T : new()
    {
        object record = new T();
        foreach (var given in json.EnumerateObject().Where(given => given.Value.ValueKind != JsonValueKind.Null))
        {
            var member = StoredMember.Of(typeof(T))
                .FirstOrDefault(member => member.Name.Equals(given.Name, StringComparison.OrdinalIgnoreCase));
            member?.Set(record, Convert.ChangeType(ToText(given.Value), member.Type, CultureInfo.InvariantCulture));
        }
        return (T)record;
    }

    /// <summary>
    /// Hands the parsed root to <paramref name="convert"/>; a value of the wrong kind is malformed too.
    /// </summary>
    public static T Parse<T>(string text, Func<JsonElement, T> convert)
    {
        using var document = JsonDocument.Parse(text.TrimStart('\uFEFF'));
        try
        {
            return convert(document.RootElement);
        }
        catch (Exception error)
            when (error is InvalidOperationException or FormatException or OverflowException or KeyNotFoundException)
        {
            throw new JsonException(error.Message, error);
        }
    }

    /// <summary>Of a repeated member the last holds.</summary>
    public static Dictionary<string, T> ToMap<T>(JsonElement json, Func<JsonElement, T> convert)
    {
        var map = new Dictionary<string, T>();
        foreach (var member in json.EnumerateObject())
            map[member.Name] = convert(member.Value);
        return map;
    }

    public static string ToText(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => json.GetRawText(),
        _ => json.GetString() ?? "",
    };

    private static object? ToValue(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.Object => ToMap(json, ToValue),
        JsonValueKind.Array => json.EnumerateArray().Select(ToValue).ToList(),
        JsonValueKind.Number => json.TryGetInt64(out var whole) ? whole : (object)json.GetDouble(),
        JsonValueKind.True or JsonValueKind.False => json.GetBoolean(),
        _ => json.GetString(),
    };

    private static void Write(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case bool truth:
                writer.WriteBooleanValue(truth);
                break;
            case float number:
                writer.WriteNumberValue(number);
                break;
            case double number:
                writer.WriteNumberValue(number);
                break;
            case IConvertible whole:
                writer.WriteNumberValue(whole.ToDecimal(null));
                break;
            case LuaTable table:
                Write(writer, ToPlain(table));
                break;
            case IDictionary map:
                writer.WriteStartObject();
                foreach (DictionaryEntry entry in map)
                {
                    writer.WritePropertyName(Invariant.Text(entry.Key));
                    Write(writer, entry.Value);
                }
                writer.WriteEndObject();
                break;
            case IEnumerable items:
                writer.WriteStartArray();
                foreach (var item in items)
                    Write(writer, item);
                writer.WriteEndArray();
                break;
            default:
                throw new JsonException($"A {value.GetType().Name} has no JSON form.");
        }
    }

    private static object ToPlain(LuaTable table)
    {
        var map = table.Pairs().ToDictionary();
        var positions = Enumerable.Range(1, map.Count).Select(position => (object)(double)position).ToList();
        return map.Count > 0 && positions.All(map.ContainsKey) ? positions.Select(position => map[position]) : map;
    }
}
