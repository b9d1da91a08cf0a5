using System.Security.Cryptography;
using System.Text;

namespace AppShell;

/// <summary>Where the shell keeps its files. Every folder ends in "/".</summary>
[Lua]
public sealed class Util
{
    private const string AppFolder = "appshell";

    public static string DataPath => Device.Platform == DevicePlatform.Windows && OperatingSystem.IsWindows()
        ? "C:/ProgramData/Quorvel/"
        : $"{Device.PersistentDataPath}/{AppFolder}/";

    public static string LuaDirectory => DataPath + "lua/";

    public static string BundleDirectory => DataPath + "AssetBundle/";

    public static string LanguageDirectory => DataPath + "CSLanguage/";

    public static string TempCachePath => $"{Device.TemporaryCachePath}/{AppFolder}/";

    public static string CacheFilePath => TempCachePath + "CacheFile/";

    public static string StreamingBundleDirectory => AppContentPath(false) + PackageLayout.BundleZips;

    /// <summary>While a fallback endpoint is stored, each read spends one of its uses.</summary>
    public static string HotUpdateInfoUrl => Quorvel.Update.UpdateEndpoint.TakeAddress();

    public static string AppContentPath(bool isCommon = false) =>
        isCommon ? Device.ContentPath + "/" : $"{Device.ContentPath}/{QuorvelAppUtil.osDir}/";

    public static string GetBundleLocalPathByName(string name) => BundleDirectory + name + ".assetbundle";

    public static string GetTarvoBundleLocalPath(string name) => BundleDirectory + name;

    public static string GetTarvoBundleStreamingPath(string name) => StreamingBundleDirectory + name;

    public static string md5(string text) => Md5Of(Encoding.UTF8.GetBytes(text));

    public static string md5file(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            return Convert.ToHexStringLower(MD5.HashData(file));
        }
        catch (Exception error)
        {
            throw new IOException("md5file() fail, error:" + error.Message, error);
        }
    }

    /// <summary>The digest as the file lists write it.</summary>
    public static string Md5Of(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    public static void ClearChild(Transform? parent)
    {
        for (var i = (parent?.ChildCount ?? 0) - 1; i >= 0; i--)
            parent!.GetChild(i).SceneObject.Destroy();
    }

    public static void ClearMemory()
    {
        UnusedAssets.Unload();
        ZuzuvEveviv.Module<LuaModule>()?.LuaGC();
    }
}
