using System.Text.Json;

namespace Pellium;

/// <summary>What a manifest says of one bundle.</summary>
public sealed class ManifestBundle
{
    public static ManifestBundle Empty { get; } = new();

    public int id { get; init; }

    public string name { get; init; } = "";

    public string[] assets { get; init; } = [];

    public long size { get; init; }

    public uint crc { get; init; }

    /// <summary>The file's name everywhere. It changes with the content, so no cache serves a stale one.</summary>
    public string nameWithAppendHash { get; init; } = "";

    /// <summary>Positions in the manifest of every bundle that this one needs, directly or not.</summary>
    public int[] dependencies { get; init; } = [];

    /// <summary>Not in the file. Where a packaged bundle starts comes from the player settings instead.</summary>
    public ulong offset { get; set; }

    internal static ManifestBundle Read(JsonElement json) => new()
    {
        id = json.Member(nameof(id))?.GetInt32() ?? 0,
        name = json.Text(nameof(name)),
        assets = json.Items(nameof(assets), Json.ToText),
        size = json.Member(nameof(size))?.GetInt64() ?? 0,
        crc = json.Member(nameof(crc))?.GetUInt32() ?? 0,
        nameWithAppendHash = json.Text(nameof(nameWithAppendHash)),
        dependencies = json.Items(nameof(dependencies), position => position.GetInt32()),
    };
}
