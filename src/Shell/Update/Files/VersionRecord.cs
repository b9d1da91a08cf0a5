using System.Text.Json;

namespace Quorvel.Update;

/// <summary>Which version of each Lua zip and bundle the data folder holds: digests by name.</summary>
internal static class VersionRecord
{
    private static string FilePath => Util.BundleDirectory + DevirConst.LocalFileVersionName;

    /// <summary>An unreadable record counts as empty, which costs no more than a full download.</summary>
    public static Dictionary<string, string> Read()
    {
        try
        {
            return Json.ReadTexts(File.ReadAllText(FilePath));
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
        {
            Logger.Warning($"The version record is not usable: {error.Message}");
            return [];
        }
    }

    public static void Write(Dictionary<string, string> digests) => AtomicFile.Write(FilePath, Json.Write(digests));
}
