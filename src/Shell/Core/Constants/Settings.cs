using System.Globalization;
using System.Text.Json;

namespace Quorvel.Core;

/// <summary>
/// What differs from one build or deployment to the next. Each property is a key of the package's settings.json
/// and of <c>--set</c>.
/// </summary>
public sealed partial class Settings
{
    public const string FileName = "settings.json";

    /// <summary>Set before the first scene loads.</summary>
    public static Settings Current { get; set; } = new();

    public bool DebugMode { get; set; }

    public bool LocalHotfix { get; set; }

    /// <summary>Keeps the engine log on in a release build, to find out why a start or an update fails.</summary>
    public bool VerboseLog { get; set; }

    public DevicePlatform Platform { get; set; } = DevicePlatform.Android;

    /// <summary>Unset to ask the device.</summary>
    public NetworkKind? Network { get; set; }

    /// <summary>The device's language code; empty to ask the system.</summary>
    public string Language { get; set; } = "";

    /// <summary>In bytes; unset to ask the system.</summary>
    public long? FreeDiskSpace { get; set; }

    /// <summary>A WAV file that is heard in place of the recording device.</summary>
    public string Microphone { get; set; } = "";

    /// <summary>The update-info server: scheme, host and, if need be, port and leading path.</summary>
    public string UpdateServer { get; set => field = Server(value); } = "https://update.quorvel.example";

    /// <summary>The content-delivery server, in the same form.</summary>
    public string ContentServer { get; set => field = Server(value); } = "https://cdn.quorvel.example";

    /// <summary>The developer's server that the local hot-update mode asks, in the same form.</summary>
    public string LocalHotfixServer { get; set => field = Server(value); } = "http://127.0.0.1:6688";

    /// <summary>A web server for the scripts' own use.</summary>
    public string WebUrl { get; set => field = Server(value); } = "http://localhost:6688/";

    /// <exception cref="FormatException">The text is no JSON object of known keys and fitting values.</exception>
    public static Settings Parse(string json)
    {
        var settings = new Settings();
        try
        {
            using var document = JsonDocument.Parse(json, FieldReader.Syntax);
            foreach (var entry in document.RootElement.EnumerateObject())
                settings.Set(entry.Name, entry.Value.ToString());
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            throw new FormatException($"{FileName} is not a JSON object", error);
        }
        return settings;
    }

    /// <exception cref="FormatException">The key is unknown, or the value does not fit it.</exception>
    public void Set(string key, string value)
    {
        var members = StoredMember.Of(typeof(Settings));
        var member = members.FirstOrDefault(member => member.Name == key) ?? throw new FormatException(
            $"\"{key}\" is not a setting; the settings are {string.Join(", ", members.Select(known => known.Name))}");
        var type = Nullable.GetUnderlyingType(member.Type) ?? member.Type;
        try
        {
            member.Set(this, type.IsEnum
                ? ParseName(type, value)
                : Convert.ChangeType(value, type, CultureInfo.InvariantCulture));
        }
        catch (Exception error) when (error.GetBaseException() is FormatException or OverflowException)
        {
            throw new FormatException(
                $"\"{value}\" is not a value for the setting {key}, which takes {Expected(type, error)}", error);
        }
    }

    // Every request is made by joining a path to one of these, so one that is no address would fail only later, and
    // far from the setting that caused it.
    private static string Server(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var address)
        && address is { Scheme: "http" or "https", Host.Length: > 0, Query: "", Fragment: "" }
            ? value
            : throw new FormatException("an http or https address, as in https://cdn.example.com/game/");

    /// <summary>The host keeps its port and leading path.</summary>
    public static (string Scheme, string Host) SchemeAndHost(string server) =>
        server.TrimEnd('/').Split("://", 2) is [var scheme, var host] ? (scheme, host) : ("https", server.TrimEnd('/'));

    // The setter of a setting with a form of its own says what the form is.
    private static string Expected(Type type, Exception error) => type switch
    {
        _ when type.IsEnum => Alternatives(type.GetEnumNames().Select(name => name.ToLowerInvariant())),
        _ when type == typeof(bool) => "true or false",
        _ when type == typeof(long) => "a whole number",
        _ => error.GetBaseException().Message,
    };

    private static string Alternatives(IEnumerable<string> names) =>
        names.ToArray() is [.. var most, var last] && most.Length > 0 ? $"{string.Join(", ", most)} or {last}" : "";

    private static object ParseName(Type type, string name) =>
        Enum.TryParse(type, name, ignoreCase: true, out var value) && Enum.IsDefined(type, value)
            ? value
            : throw new FormatException();
}
