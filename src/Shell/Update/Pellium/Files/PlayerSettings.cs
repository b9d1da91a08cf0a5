namespace Pellium;

/// <summary>A bundle inside the installed app: its file name, and where it starts in "data.bin".</summary>
public sealed record AssetLocation(string name, ulong offset);

/// <summary>The assets that are downloaded together, as the packer finds them.</summary>
public sealed record AssetGroup(string notes, string[] assets);

/// <summary>What the packer put into the installed app.</summary>
public sealed record PlayerSettings(AssetLocation[] assets, string[] manifests, bool offlineMode, bool binaryMode)
{
    public const string ResourceName = "PlayerSettings";

    public static PlayerSettings Load() => Json.Parse(
        BuiltIn.Load<TextFile>(ResourceName)?.Text ?? "{}",
        json => new PlayerSettings(
            json.Items(nameof(assets), asset => new AssetLocation(
                asset.Text(nameof(AssetLocation.name)),
                asset.Member(nameof(AssetLocation.offset))?.GetUInt64() ?? 0)),
            json.Items(nameof(manifests), Json.ToText),
            json.Member(nameof(offlineMode))?.GetBoolean() ?? false,
            json.Member(nameof(binaryMode))?.GetBoolean() ?? false));
}
