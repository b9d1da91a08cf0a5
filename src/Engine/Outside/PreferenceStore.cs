/*
 * Holds preferences in memory as boxed int, float or string values, backed by one JSON file. The
 * first access reads the whole file; later edits touch only the dictionary until Save rewrites the
 * file. Write and Decode must agree on the format, so a new kind of value needs a case in both.
 */
using System.Globalization;
using System.Text.Json;

namespace Quorvel.Engine;

/// <summary>The preference file: one JSON object, in which a float is wrapped to tell it from an int.</summary>
internal sealed class PreferenceStore(string path)
{
    private const string FloatTag = "float";

    /// <summary>
    /// Cleared only after a completed write, so a Save that throws can be tried again.
    /// </summary>
    private bool changed;

    private Dictionary<string, object> Values => field ??= Read();

    public object? Get(string key) => Values.GetValueOrDefault(key);

    public void Set(string key, object value)
    {
        // Boxed values compare by type too: over a stored int 1, a float 1 is a change, but
        // another int 1 is not.
        changed |= !value.Equals(Get(key));
        Values[key] = value;
    }

    public void Delete(string key) => changed |= Values.Remove(key);

    public void DeleteAll()
    {
        Values.Clear();
        changed = true;
    }

    public void Save()
    {
        if (!changed)
            return;
        AtomicFile.Write(path, Write, ownerOnly: true);
        changed = false;
    }

    private void Write(Stream stream)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        foreach (var (key, value) in Values)
        {
            switch (value)
            {
                case int whole:
                    json.WriteNumber(key, whole);
                    break;
                case float fraction:
                    json.WriteStartObject(key);
                    // Written as a bare number, 1f would be read back as the int 1, so it is
                    // stored as {"float": "1"}.
                    json.WriteString(FloatTag, fraction.ToString("R", CultureInfo.InvariantCulture));
                    json.WriteEndObject();
                    break;
                default:
                    json.WriteString(key, (string)value);
                    break;
            }
        }
        json.WriteEndObject();
    }

    private Dictionary<string, object> Read()
    {
        if (!File.Exists(path))
            return [];
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(path));
            // Well-formed JSON can still throw here, for a repeated key or a bare 1.5, and is then
            // treated as damaged.
            return json.RootElement.EnumerateObject().ToDictionary(entry => entry.Name, entry => Decode(entry.Value));
        }
        catch (Exception error) when (error is not (IOException or UnauthorizedAccessException))
        {
            // Kept for whoever investigates; the player starts afresh rather than not at all.
            File.Move(path, path + ".damaged", overwrite: true);
            EngineLog.Warning($"The preference file was damaged and has been set aside: {error.Message}");
            return [];
        }
    }

    private static object Decode(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => value.GetInt32(),
        JsonValueKind.String => value.GetString()!,
        _ => float.Parse(value.GetProperty(FloatTag).GetString()!, CultureInfo.InvariantCulture),
    };
}
