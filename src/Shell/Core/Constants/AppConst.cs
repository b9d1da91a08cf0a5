namespace AppShell;

[Lua]
public sealed class AppConst
{
    public const bool ExampleMode = true;
    public const bool UpdateMode = false;
    public const bool LuaByteMode = false;
    public const bool LuaBundleMode = true;
    public const int TimerInterval = 1;
    public const int GameFrameRate = 30;
    public const string AppName = "AppShell";
    public const string LuaTempDir = "Lua/";
    public const string ExtName = ".assetbundle";
    public const string AppPrefix = AppName + "_";

    private static bool? debugMode;
    private static int? socketPort;

    /// <summary>Scripts may switch it at any time, so read it at each use.</summary>
    public static bool DebugMode
    {
        get => debugMode ?? Settings.Current.DebugMode;
        set => debugMode = value;
    }

    public static string UserId { get; set; } = "";

    /// <summary>Until a script sets it, that of the setting <see cref="Settings.GameServer"/>, or 0.</summary>
    public static int SocketPort
    {
        get => socketPort ?? Settings.Current.GameEndPoint.Port;
        set => socketPort = value;
    }

    public static string SocketAddress
    {
        get => field ?? Settings.Current.GameEndPoint.Host;
        set;
    }

    public static string WebUrl => Settings.Current.WebUrl;

    public static string FrameworkRoot => $"{Device.AppDataPath}/{AppName}";

    /// <summary>Debug builds and the local hot-update mode show their logs and errors.</summary>
    internal static bool ShowsDiagnostics => DebugMode || Settings.Current.LocalHotfix;
}
