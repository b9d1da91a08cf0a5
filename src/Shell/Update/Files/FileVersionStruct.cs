using System.Text.Json;

namespace Quorvel.Update;

/// <summary>One entry of the Lua list or of the bundle list.</summary>
/// <param name="size">Megabytes, with a decimal point.</param>
public readonly record struct FileVersionStruct(string name, string md5, string size)
{
    public FileVersionStruct(string name, string md5, float size)
        : this(name, md5, Invariant.Format("{0:0.000}", size)) { }

    internal float Megabytes => Invariant.Parse<float>(size);

    /// <exception cref="JsonException">The text is no list of entries.</exception>
    internal static List<FileVersionStruct> ParseList(string text) =>
        Json.Parse(text, json => json.EnumerateArray().Select(ToEntry).ToList());

    /// <summary>The bundle list of an info bundle in the data folder.</summary>
    internal static List<FileVersionStruct> ReadBundleList(string infoBundle) =>
        ParseList(ResourceManager.LoadTextAssetBundle(Util.GetBundleLocalPathByName(infoBundle), "BundleVersion"));

    private static FileVersionStruct ToEntry(JsonElement json) =>
        new(Json.ToText(json.GetProperty(nameof(name))), Json.ToText(json.GetProperty(nameof(md5))),
            json.TryGetProperty(nameof(size), out var given) ? Json.ToText(given) : "");
}
