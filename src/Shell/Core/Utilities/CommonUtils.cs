/*
 * Stores string maps as JSON files under the data path, either flat or as one map per player id.
 * Reads parse the whole file through Read; single-key edits go through Change, which reads, alters
 * and rewrites all of it. The remaining methods are stateless helpers for versions, speeds, hashes
 * and URLs.
 */
using System.Text;
using System.Text.Json;
using System.Web;

namespace Quorvel.Core;

/// <summary>Small key-value files in the data folder, and a few texts that scripts need.</summary>
[Lua]
public sealed class CommonUtils
{
    /// <summary>
    /// Reading a missing file creates it empty, so even the getters below can write to disk.
    /// </summary>
    public static string GetFileContent(string fileName)
    {
        var path = PathOf(fileName);
        if (!File.Exists(path))
            AtomicFile.Write(path, "");
        return File.ReadAllText(path);
    }

    public static void SaveFileContent(string fileName, string content) => AtomicFile.Write(PathOf(fileName), content);

    public static void SaveToFile(string fileName, string key, string val) =>
        Change(fileName, Json.ToText, values => values[key] = val);

    /// <summary>
    /// Replaces the whole file with this one pair, whereas SaveToFile keeps the other keys.
    /// </summary>
    public static void SaveKeyFile(string fileName, string key, string val) =>
        SaveFileContent(fileName, Json.Write(new Dictionary<string, string> { [key] = val }));

    /// <summary>
    /// The default stands in for a missing key only: a JSON null is read as empty text, which is
    /// returned as it is.
    /// </summary>
    public static string? GetByFile(string fileName, string key, string? delVal) =>
        Read(fileName, Json.ToText).GetValueOrDefault(key) ?? delVal;

    public static void DelByFile(string fileName, string key) =>
        Change(fileName, Json.ToText, values => values.Remove(key));

    public static string? GetPlayerInfo(string fileName, string id, string key, string? delVal) =>
        Read(fileName, ToPlayer).GetValueOrDefault(id)?.GetValueOrDefault(key) ?? delVal;

    public static void SavePlayerInfo(string fileName, string id, string key, string value) =>
        Change(fileName, ToPlayer, players =>
        {
            // Adds an empty map only for a new id; a known player keeps the other values.
            players.TryAdd(id, []);
            players[id][key] = value;
        });

    public static int GetKeyCodeNum(KeyCode key) => (int)key;

    /// <param name="distance">In megabytes.</param>
    /// <param name="time">In seconds.</param>
    public static string TransformNetSpeedStr(float distance, float time) => (distance / time) switch
    {
        > 1 and var speed => Invariant.Format("{0}MB/s", (int)(speed * 10) / 10f),
        > 0.001f and var speed => Invariant.Format("{0}KB/s", (int)(speed * 1024)),
        var speed => Invariant.Format("{0}B/s", (int)(speed * 1024 * 1024)),
    };

    /// <returns>-1, 0 or 1. A part that the shorter version lacks counts as 0.</returns>
    public static int CompareVersion(string versionA, string versionB)
    {
        var (a, b) = (versionA.Split('.'), versionB.Split('.'));
        for (var i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            // Parts compare as numbers from the left, and the first difference decides: "1.10"
            // against "1.9" gives 1, since 10 exceeds 9, while "1.2" against "1.2.0" gives 0. A
            // part that is not a whole number throws.
            if (Part(a, i).CompareTo(Part(b, i)) is not 0 and var order)
                return order;
        }
        return 0;

        static int Part(string[] parts, int index) => index < parts.Length ? Invariant.Parse<int>(parts[index]) : 0;
    }

    public static string EscapeURL(string url) => HttpUtility.UrlEncode(url);

    public static string CreateMD5Hash(string input) => Util.Md5Of(Encoding.ASCII.GetBytes(input)).ToUpperInvariant();

    private static string PathOf(string fileName) => SafePath.Join(Util.DataPath, fileName);

    private static Dictionary<string, string> ToPlayer(JsonElement json) => ToMap(json, Json.ToText);

    /// <summary>
    /// A JSON null counts as an empty map, so with {"7":null} player 7 exists without values and
    /// can still be given some.
    /// </summary>
    private static Dictionary<string, T> ToMap<T>(JsonElement json, Func<JsonElement, T> convert) =>
        json.ValueKind == JsonValueKind.Null ? [] : Json.ToMap(json, convert);

    private static Dictionary<string, T> Read<T>(string fileName, Func<JsonElement, T> convert)
    {
        var text = GetFileContent(fileName);
        // Blank text is not valid JSON but is what a newly created file holds, so it counts as an
        // empty map. Other malformed text throws.
        return string.IsNullOrWhiteSpace(text) ? [] : Json.Parse(text, json => ToMap(json, convert));
    }

    /// <summary>
    /// The converter must fit the file's shape, flat or per player. If reading or the change
    /// throws, nothing is written and the file stays as it was.
    /// </summary>
    private static void Change<T>(string fileName, Func<JsonElement, T> convert, Action<Dictionary<string, T>> change)
    {
        var values = Read(fileName, convert);
        change(values);
        SaveFileContent(fileName, Json.Write(values));
    }
}
