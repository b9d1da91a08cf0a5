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

    string Model { get; }

    /// <summary>The operating system's name and version.</summary>
    string SystemName { get; }

    /// <summary>The name by which the system and the stores know this app.</summary>
    string AppIdentifier { get; }

    IJavaHost Java { get; }

    ILocationService Location { get; }

    void OpenUrl(string url);

    void Vibrate();

    /// <summary>The installed app's own folder.</summary>
    string AppDataPath { get; }

    /// <summary>The read-only files packaged with the app.</summary>
    string ContentPath { get; }

    string PersistentDataPath { get; }

    string TemporaryCachePath { get; }

    bool KeepScreenAwake { get; set; }

    IGraphics Graphics { get; }

    string Clipboard { get; set; }

    /// <summary>Lets text be typed and composed for a field at these pixels of the screen; null ends that.</summary>
    void SetTextInput(Rect? field);

    /// <summary>Has the speakers pull from the mixer from now on. False if there are none.</summary>
    bool OpenAudio(Mixer mixer);
}

/// <summary>The current world's <see cref="IDevice"/>.</summary>
public static class Device
{
    public static DevicePlatform Platform => Current.Platform;

    public static bool IsAndroid => Platform == DevicePlatform.Android;

    public static bool IsEditor => Platform is DevicePlatform.WindowsEditor or DevicePlatform.MacOSEditor;

    public static NetworkKind Network => Current.Network;

    public static string Model => Current.Model;

    public static string SystemName => Current.SystemName;

    public static string AppIdentifier => Current.AppIdentifier;

    public static string AppDataPath => Current.AppDataPath;

    public static string ContentPath => Current.ContentPath;

    public static string PersistentDataPath => Current.PersistentDataPath;

    public static string TemporaryCachePath => Current.TemporaryCachePath;

    public static bool KeepScreenAwake
    {
        get => Current.KeepScreenAwake;
        set => Current.KeepScreenAwake = value;
    }

    public static string Clipboard
    {
        get => Current.Clipboard;
        set => Current.Clipboard = value;
    }

    private static IDevice Current => World.Current.Device;

    /// <summary>Lets text be typed. An input method shows its choices beside the field, given in pixels.</summary>
    public static void StartTextInput(Rect field = default) => Current.SetTextInput(field);

    public static void StopTextInput() => Current.SetTextInput(null);

    /// <summary>Hands the address to whichever app the system opens it with.</summary>
    public static void OpenUrl(string url) => Current.OpenUrl(url);

    public static void Vibrate() => Current.Vibrate();

    /// <summary>Ends the app once this frame is over.</summary>
    public static void Quit() => World.Current.Quit();
}
