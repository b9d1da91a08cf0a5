using System.Text.Json;

namespace Quorvel.Update;

/// <summary>
/// Where the update information is asked for. If the built-in server is gone, a file on the content-delivery server
/// can name another, which then serves the rest of this start and the first request of the next. Each change reaches
/// the disk at once: a start that is killed, or that a script ends, must not leave a use unspent on disk.
/// </summary>
internal static class UpdateEndpoint
{
    private const int Uses = 2;

    public static bool HasFallback => UsesLeft > 0;

    private static int UsesLeft => PersistentDataMgr.GetInt(DevirConst.HotUpdateURLValidCount);

    /// <summary>Spends one use of the fallback, if that is what it gives.</summary>
    public static string TakeAddress()
    {
        if (LocalHotfix.isLocalHotfix)
            return LocalHotfix.HotUpdateInfoUrl;
        var channel = AppData.ChannelData;
        var branch = string.IsNullOrEmpty(channel?.Branch) ? "" : "_" + channel.Branch;
        if (!HasFallback || !PersistentDataMgr.HasKey(DevirConst.HotUpdateURLProtocolKey))
            return Address(DevirConst.HotUpdateURLProtocol, DevirConst.HotUpdateURLHost, DevirConst.HotUpdateURLPath);

        PersistentDataMgr.SetInt(DevirConst.HotUpdateURLValidCount, UsesLeft - 1);
        PersistentDataMgr.Save();
        return Address(
            PersistentDataMgr.GetString(DevirConst.HotUpdateURLProtocolKey),
            PersistentDataMgr.GetString(DevirConst.HotUpdateURLHostKey, DevirConst.HotUpdateURLHost),
            PersistentDataMgr.GetString(DevirConst.HotUpdateURLPathKey, DevirConst.HotUpdateURLPath));

        string Address(string protocol, string? host, string? path) =>
            $"{protocol}://{host}/{path}?channel={channel?.ChannelID}{branch}";
    }

    /// <summary>Stores nothing unless the text names a whole endpoint.</summary>
    public static void StoreFallback(string text)
    {
        try
        {
            var (protocol, host, path) =
                Json.Parse(text, json => (Part(json, "protocol"), Part(json, "host"), Part(json, "path")));
            PersistentDataMgr.SetString(DevirConst.HotUpdateURLProtocolKey, protocol);
            PersistentDataMgr.SetString(DevirConst.HotUpdateURLHostKey, host);
            PersistentDataMgr.SetString(DevirConst.HotUpdateURLPathKey, path);
            PersistentDataMgr.SetInt(DevirConst.HotUpdateURLValidCount, Uses);
            PersistentDataMgr.Save();
        }
        catch (JsonException error)
        {
            Logger.Warning($"The content server names no update endpoint: {error.Message}");
        }

        static string Part(JsonElement json, string name) => Json.ToText(json.GetProperty(name));
    }

    public static void ForgetFallback()
    {
        PersistentDataMgr.DeleteKey(DevirConst.HotUpdateURLProtocolKey);
        PersistentDataMgr.DeleteKey(DevirConst.HotUpdateURLHostKey);
        PersistentDataMgr.DeleteKey(DevirConst.HotUpdateURLPathKey);
        PersistentDataMgr.DeleteKey(DevirConst.HotUpdateURLValidCount);
        PersistentDataMgr.Save();
    }
}
