using Quorvel.Platform;

namespace Quorvel.Update;

[Lua]
public sealed class AppData
{
    /// <summary>Read on first use and then kept; null while it cannot be read. Setting null has it read again.</summary>
    public static LocalChannelData? ChannelData
    {
        get => field ??= ReadChannel();
        set;
    }

    private static LocalChannelData? ReadChannel()
    {
        try
        {
            return LocalChannelData.Parse(ResourceManager.LoadTextAsset("Data/Channel"));
        }
        catch (Exception error)
        {
            CrashReport.InitFaild("AppData:", error);
            return null;
        }
    }
}
