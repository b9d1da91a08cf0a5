using System.Text.Json;

namespace Quorvel.Engine;

/// <summary>For each bundle of one build, all the bundles that it needs, in the order in which to open them.</summary>
public sealed class BundleManifest : Asset
{
    public const string BundleName = "AssetBundle";
    public const string AssetName = "AssetBundleManifest";
    public const string Extension = ".dependencies";

    private readonly Dictionary<string, string[]> dependencies = [];

    public string[] GetAllDependencies(string bundle) => [.. dependencies.GetValueOrDefault(bundle, [])];

    internal static BundleManifest Parse(string path, byte[] bytes, IAssetSource references)
    {
        using var json = JsonDocument.Parse(bytes);
        var manifest = new BundleManifest();
        foreach (var bundle in json.RootElement.EnumerateObject())
            manifest.dependencies[bundle.Name] = [.. bundle.Value.EnumerateArray().Select(name => name.ToString())];
        return manifest;
    }
}
