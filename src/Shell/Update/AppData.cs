namespace Quorvel.Update;

[Lua]
public sealed class AppData
{
    /// <summary>
    /// Read on first use and then kept; null while it cannot be read. Setting null has it read again.
    /// </summary>
    public static LocalChannelData? ChannelData
    {
        get => field ??= ReadChannel();
        set;
    }

    /// <summary>Null until the update state has an answer, and an empty one if it got none.</summary>
    public static HotUpdateData? HotUpdateData { get; set; }

    private static LocalChannelData? ReadChannel()
    {
        try
        {
            return LocalChannelData.Parse(ResourceManager.LoadTextAsset("Data/Channel"));
        }
        catch (Exception error)
        {
            StartupSteps.Abort(AbortCode.ChannelRecord, "AppData:", error);
            return null;
        }
    }
}
