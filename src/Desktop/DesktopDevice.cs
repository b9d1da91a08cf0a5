/*
 * Answers the app's questions about its device from the settings, two folders and the display:
 * graphics, clipboard, text input, audio and keeping the screen awake pass through to the display,
 * while the paths are built from folders made absolute at construction.
 */
namespace Quorvel.Desktop;

/// <summary>A desktop that reports itself as whatever phone the settings describe.</summary>
public sealed partial class DesktopDevice(string package, string data, Settings settings, IDisplay display) : IDevice
{
    /// <summary>The temporary cache's folder within the data folder.</summary>
    public const string CacheFolder = "cache";

    private readonly MachineNetwork machineNetwork = new(TimeProvider.System, MachineNetwork.ReadInterfaces);

    public DevicePlatform Platform => settings.Platform;

    /// <summary>
    /// A network kind in the settings overrides what the machine's interfaces show.
    /// </summary>
    public NetworkKind Network => settings.Network ?? machineNetwork.Reach;

    public string AppDataPath { get; } = Absolute(package);

    public string ContentPath => $"{AppDataPath}/{PackageLayout.Content}";

    public string PersistentDataPath { get; } = Absolute(data);

    public string TemporaryCachePath => $"{PersistentDataPath}/{CacheFolder}";

    public bool KeepScreenAwake
    {
        get;
        set => display.KeepAwake(field = value);
    }

    public IGraphics Graphics => display.Graphics;

    public string Clipboard
    {
        get => display.Clipboard;
        set => display.Clipboard = value;
    }

    public void SetTextInput(Rect? field) => display.SetTextInput(field);

    public bool OpenAudio(Mixer mixer) => display.OpenAudio(mixer);

    /// <summary>
    /// The trailing separator goes because the paths built on this add their own: data/ ends as
    /// data, and the cache as data/cache.
    /// </summary>
    private static string Absolute(string folder) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
}
