using System.Text.Json;

namespace Pellium;

/// <summary>The small file beside a manifest that tells whether the manifest is worth fetching.</summary>
public sealed record ManifestVersion(uint crc = 0, long size = 0, int version = 0, string appVersion = "")
{
    /// <summary>A missing file reads as version 0. So does an unreadable one, which is deleted.</summary>
    public static ManifestVersion Load(string path)
    {
        if (!File.Exists(path))
            return new ManifestVersion();
        if (Parse(File.ReadAllText(path)) is { } record)
            return record;
        File.Delete(path);
        return new ManifestVersion();
    }

    /// <summary>Null, with the reason in the log, for a text that is no version file.</summary>
    internal static ManifestVersion? Parse(string text)
    {
        try
        {
            return Json.Parse(text, json => new ManifestVersion(
                json.Member(nameof(crc))?.GetUInt32() ?? 0,
                json.Member(nameof(size))?.GetInt64() ?? 0,
                json.Member(nameof(version))?.GetInt32() ?? 0,
                json.Text(nameof(appVersion))));
        }
        catch (JsonException error)
        {
            EngineLog.Exception(error);
            return null;
        }
    }
}
