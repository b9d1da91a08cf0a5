using System.Globalization;
using System.Security.Cryptography;

namespace Quorvel.Desktop.Host;

/// <summary>What the desktop knows of itself, unless the settings say otherwise.</summary>
internal sealed class DeviceFacts(Settings settings)
{
    private const int IdLength = 16;

    /// <summary>Such as "pt", or whatever the setting says.</summary>
    public string Language => settings.Language != "" ? settings.Language : SystemLocale[0];

    public string LanguageCode => Locale[0];

    public string Country => Locale is [_, .., { Length: 2 } country] ? country.ToUpperInvariant() : SystemCountry;

    public long FreeDiskSpace => settings.FreeDiskSpace
        ?? new DriveInfo(Directory.CreateDirectory(Device.PersistentDataPath).FullName).AvailableFreeSpace;

    /// <summary>Random, and a file of its own, so that it outlasts a reset of the preferences.</summary>
    public string DeviceId => field ??= ReadOrMakeId(Path.Combine(Device.PersistentDataPath, "device-id"));

    private static string[] SystemLocale =>
        CultureInfo.CurrentUICulture.Name is { Length: > 0 } name and not "c" ? name.Split('-') : ["en", "US"];

    private static string SystemCountry => SystemLocale is [_, .., { Length: 2 } country] ? country : "";

    private string[] Locale => settings.Language != "" ? settings.Language.Split('-', '_') : SystemLocale;

    private static string ReadOrMakeId(string path)
    {
        if (File.Exists(path) && File.ReadAllText(path) is { Length: IdLength } stored)
            return stored;
        var id = RandomNumberGenerator.GetHexString(IdLength, lowercase: true);
        AtomicFile.Write(path, id);
        return id;
    }
}
