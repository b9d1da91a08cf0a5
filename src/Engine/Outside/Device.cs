namespace Quorvel.Engine;

public enum DevicePlatform
{
    Android,
    IOS,
    Windows,
    MacOS,
    Linux,
    Web,
    WindowsEditor,
    MacOSEditor,
}

public enum NetworkKind
{
    None,
    Carrier,
    Lan,
}

/// <summary>The machine that the app runs on. Folders are absolute and have no trailing separator.</summary>
public interface IDevice
{
    DevicePlatform Platform { get; }

    NetworkKind Network { get; }

    /// <summary>The installed app's own folder.</summary>
    string AppDataPath { get; }

    /// <summary>The read-only files packaged with the app.</summary>
    string ContentPath { get; }

    string PersistentDataPath { get; }

    string TemporaryCachePath { get; }

    bool KeepScreenAwake { get; set; }
}

/// <summary>The current world's <see cref="IDevice"/>.</summary>
public static class Device
{
    public static DevicePlatform Platform => Current.Platform;

    public static bool IsAndroid => Platform == DevicePlatform.Android;

    public static bool IsEditor => Platform is DevicePlatform.WindowsEditor or DevicePlatform.MacOSEditor;

    public static NetworkKind Network => Current.Network;

    public static string AppDataPath => Current.AppDataPath;

    public static string ContentPath => Current.ContentPath;

    public static string PersistentDataPath => Current.PersistentDataPath;

    public static string TemporaryCachePath => Current.TemporaryCachePath;

    public static bool KeepScreenAwake
    {
        get => Current.KeepScreenAwake;
        set => Current.KeepScreenAwake = value;
    }

    private static IDevice Current => World.Current.Device;

    /// <summary>Ends the app once this frame is over.</summary>
    public static void Quit() => World.Current.Quit();
}
