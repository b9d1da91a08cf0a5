using System.Text.Json;

namespace Quorvel.Net;

/// <summary>For each day file, the byte offset at which each of its hours begins.</summary>
internal sealed class HourIndex(string path)
{
    private readonly Dictionary<string, Dictionary<short, int>> fileRecords = Read(path);

    public IReadOnlyDictionary<short, int> HoursOf(string day) => fileRecords.GetValueOrDefault(day) ?? [];

    /// <summary>An earlier record of the hour stays, as after a restart within it.</summary>
    public void Begin(string day, short hour, int offset)
    {
        fileRecords.TryAdd(day, []);
        fileRecords[day].TryAdd(hour, offset);
        AtomicFile.Write(path, Json.Write(fileRecords));
    }

    private static Dictionary<string, Dictionary<short, int>> Read(string path)
    {
        try
        {
            return File.Exists(path) ? Json.Parse(File.ReadAllText(path), days => Json.ToMap(days, ToHours)) : [];
        }
        catch (Exception error)
            when (error is JsonException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private static Dictionary<short, int> ToHours(JsonElement day) =>
        day.EnumerateObject().ToDictionary(hour => Invariant.Parse<short>(hour.Name), hour => hour.Value.GetInt32());
}
