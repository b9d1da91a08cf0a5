namespace Pellium;

// Where the files are: in the installed app, in the download folder and on the server.
public static partial class Versions
{
    public const string BinaryData = "data.bin";

    /// <summary>The name of the package's folder, in the installed app as in the data folder.</summary>
    public const string Folder = "Bundles";

    internal static readonly Dictionary<string, string> BundleWithPathOrUrLs = [];
    internal static readonly Dictionary<string, string> NameWithPaths = [];
    internal static readonly Dictionary<string, AssetLocation> builtinAssets = [];

    public static string PlayerDataPath { get; set; } = "";

    public static string DownloadDataPath { get; set; } = "";

    /// <summary>Ends in "/".</summary>
    public static string DownloadURL { get; set; } = "";

    public static string LocalProtocol { get; set; } = "";

    public static string PlatformName { get; set; } = "";

    /// <summary>From a file's name to its address. An empty answer leaves the usual rule in force.</summary>
    public static Func<string, string?>? CustomDownloadURL { get; set; }

    /// <summary>Gives an asset's path an alias, in manifests read from now on.</summary>
    public static Func<string, string?>? customLoadPath { get; set; }

    /// <summary>Fills in whatever has not been set.</summary>
    public static void InitializePaths()
    {
        if (LocalProtocol == "")
        {
            LocalProtocol = Device.Platform switch
            {
                DevicePlatform.MacOSEditor or DevicePlatform.MacOS or DevicePlatform.IOS => "file://",
                DevicePlatform.WindowsEditor or DevicePlatform.Windows => "file:///",
                _ => "",
            };
        }
        if (PlatformName == "")
            PlatformName = Utility.GetPlatformName();
        if (PlayerDataPath == "")
            PlayerDataPath = $"{Device.ContentPath}/{Folder}";
        if (DownloadDataPath == "")
            DownloadDataPath = $"{Device.PersistentDataPath}/{Folder}";
        Directory.CreateDirectory(DownloadDataPath);
    }

    public static string GetPlayerDataPath(string file) => $"{PlayerDataPath}/{file}";

    public static string GetPlayerDataURL(string file) => LocalProtocol + GetPlayerDataPath(file);

    public static string GetDownloadDataPath(string file) => $"{DownloadDataPath}/{file}";

    public static string GetDownloadURL(string file) =>
        CustomDownloadURL?.Invoke(file) is { Length: > 0 } custom ? custom : $"{DownloadURL}{PlatformName}/{file}";

    public static string GetTemporaryPath(string file)
    {
        var path = $"{Device.TemporaryCachePath}/{file}";
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }

    /// <summary>Where a bundle is loaded from. The answer is kept, because finding it means reading the file.</summary>
    public static string GetBundlePathOrURL(ManifestBundle bundle)
    {
        var file = bundle.nameWithAppendHash;
        if (BundleWithPathOrUrLs.TryGetValue(file, out var known))
            return known;
        return BundleWithPathOrUrLs[file] = IsPackaged(bundle) || OfflineMode
            ? GetPlayerDataPath(BinaryMode && IsPackaged(bundle) ? BinaryData : file)
            : IsDownloaded(bundle) ? GetDownloadDataPath(file) : GetDownloadURL(file);
    }

    public static void SetBundlePathOrURl(string file, string path) => BundleWithPathOrUrLs[file] = path;

    public static ulong GetOffset(ManifestBundle bundle) =>
        builtinAssets.GetValueOrDefault(bundle.nameWithAppendHash)?.offset ?? 0;

    public static void GetActualPath(ref string path) => path = NameWithPaths.GetValueOrDefault(path, path);

    internal static void OnReadAsset(string path)
    {
        if (customLoadPath?.Invoke(path) is not { Length: > 0 } alias)
            return;
        if (!NameWithPaths.TryAdd(alias, path) && NameWithPaths[alias] != path)
            Logger.W("{0} already exist {1}", alias, NameWithPaths[alias]);
    }

    internal static bool IsPackaged(ManifestBundle bundle) => builtinAssets.ContainsKey(bundle.nameWithAppendHash);

    /// <summary>What is wrong with a file name that came from outside; null if nothing is.</summary>
    internal static string? CheckFileName(string file) =>
        SafePath.TryJoin(GetDownloadDataPath(""), "./" + file, out _)
            ? null
            : $"\"{file}\" leads out of the download folder.";
}
