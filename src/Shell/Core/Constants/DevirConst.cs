using Quorvel.Update;

namespace Quorvel.Core;

/// <summary>
/// File names, preference keys and addresses. None is a constant, because scripts may overwrite them.
/// </summary>
[Lua]
public sealed class DevirConst
{
    public static string SvnVersionKey = "SvnVersionKey";
    public static string HotUpdateInfoFile = "HotUpdate.txt";
    public static string LuaInfoFileName = "LuaVersionFile.txt";
    public static string LuaVersionFileName = "Lua_MD5";
    public static string ServerInfoBundleName = "Info";
    public static string LocalInfoBundleName = "Info_Local";
    public static string LocalFileVersionName = "Info_Version";
    public static string LanguageBundleName = "language";
    public static string CSLanguageZipName = "CSLanguage.zip";
    public static string SupportLanguage = "SupportLanguage";
    public static string SupportLanguageFileName = "SupportLanguage.txt";
    public static string CSLanguageVersionFileName = "CSLanguageVersion.txt";
    public static string SupportLanguageBundleName = "Language/SupportLanguage";
    public static string PrefabLabelLanguage = "PrefabLabelIn_{0}";
    public static string PrefabLabelLanguageBundleName = "Language/PrefabLabelIn_{0}";
    public static string DeviceTimeStampKey = "DeviceTimeStampKey";
    public static string RunningKey = "RunningKey";
    public static string LoadingViewPath = "UI/Reservation/Prefab/Loading";
    public static string TipsViewPath = "UI/Reservation/Prefab/LocalTipsPanel";
    public static string CSLanguageVersionKey = "CSLanguageVersionKey";
    public static string HotUpdateURLProtocolKey = "HotUpdateURLProtocolKey";
    public static string HotUpdateURLHostKey = "HotUpdateURLHostKey";
    public static string HotUpdateURLPathKey = "HotUpdateURLPathKey";
    public static string HotUpdateURLValidCount = "HotUpdateURLValidCount";
    public static string LocalHotUpdateVersionKey = "IsSkipLocalHotUpdateKey";
    public static string HotUpdateURLPath = "version/upgrade/client_update_config";

    private const string ServerCodeKey = "ServerCode";

    public static string HotUpdateURLProtocol
    {
        get => field ?? Settings.SchemeAndHost(Settings.Current.UpdateServer).Scheme;
        set;
    }

    public static string HotUpdateURLHost
    {
        get => field ?? Settings.SchemeAndHost(Settings.Current.UpdateServer).Host;
        set;
    }

    public static string CDNHotUpdateURL
    {
        get => field ?? $"{Settings.Current.ContentServer.TrimEnd('/')}/{ServerLayout.FallbackEndpoint}";
        set;
    }

    /// <summary>The server region: "pt" or "es".</summary>
    public static string GetServerCode() => ChooseServerCode(
        AppData.ChannelData?.ChannelID, PersistentDataMgr.GetString(ServerCodeKey),
        UI.MultiLanguageUtil.GetSystemLanguageShort());

    /// <summary>Pins the region, so that a player who changes the device's language stays on the same server.</summary>
    internal static void StoreServerCode() =>
        PersistentDataMgr.SetString(ServerCodeKey, GetServerCode() == "es" ? "es" : "pt");

    internal static string ChooseServerCode(string? channel, string stored, string language) =>
        (channel, language.ToLowerInvariant()) switch
        {
            ("2001", _) => "pt",
            _ when stored.Length > 0 => stored,
            ("2004" or "1004" or "2005" or "1005", var code) => code == "pt" ? "pt" : "es",
            (_, var code) => code == "es" ? "es" : "pt",
        };
}
