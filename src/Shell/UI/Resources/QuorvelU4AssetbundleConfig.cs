/*
 * Answers which bundle holds an asset and which other bundles that one needs. LoadConfig has to
 * run first: it parses the JSON table from the info bundle, loads the manifest from its own
 * bundle, and turns the asset lists into a map from path to bundle. The lookups then read only
 * from memory. Names, assets and base flags come from the table, dependencies from the manifest.
 */
using System.Text.Json;

namespace Lantrex;

/// <summary>The table of the info bundle in force, with the dependencies of the manifest bundle.</summary>
public sealed class QuorvelU4AssetbundleConfig : QuorvelAssetbundleConfig
{
    private const string TableName = "AssetBundles";

    private readonly Dictionary<string, string> assetMap = [];
    /// <summary>
    /// Starts empty rather than null, so that lookups work when nothing was loaded.
    /// </summary>
    private U4AssetbundleRoot assetbundles = new([]);
    private BundleManifest? mainfest;

    /// <exception cref="AssetException">One of the two files is missing or damaged.</exception>
    public override void LoadConfig()
    {
        // In this mode the table stays empty: HasPrefab gives false, GetAssetBundleName gives ""
        // and the list lookups give empty arrays.
        if (ResourceManager.IsDebugResourceMode)
            return;
        assetbundles = ReadTable(Util.GetBundleLocalPathByName(DevirConst.LocalInfoBundleName));
        mainfest = ReadManifest(Util.GetTarvoBundleLocalPath(BundleManifest.BundleName));
        foreach (var bundle in assetbundles.assetbundle.Values)
        {
            foreach (var path in bundle.assets)
                assetMap.TryAdd(path, bundle.name);
        }
    }

    public override string[] GetAllDependencies(string name) => mainfest?.GetAllDependencies(name) ?? [];

    public override bool HasPrefab(string prefab) => assetMap.ContainsKey(prefab);

    public override string GetAssetBundleName(string prefab) => assetMap.GetValueOrDefault(prefab, "");

    /// <summary>
    /// Builds a new array at each call, so a caller that changes it does not touch the table. An
    /// unknown bundle gives an empty one.
    /// </summary>
    public override string[] GetAssetsList(string assetbundle) => [.. Find(assetbundle)?.assets ?? []];

    public override bool IsBaseBundle(string assetbundle) => Find(assetbundle)?.isbase ?? false;

    private static U4AssetbundleRoot ReadTable(string path)
    {
        // A missing table text is an error here, not an empty table, so LoadConfig fails and
        // getInstance does not keep the instance.
        var text = ResourceManager.ReadBundleText(path, TableName)
            ?? throw new AssetException(path, $"it holds no \"{TableName}\"");
        try
        {
            return Json.Parse(text, json => new U4AssetbundleRoot(Entries(json)));
        }
        catch (JsonException error)
        {
            throw new AssetException(path, "the bundle table is malformed: " + error.Message, error);
        }
    }

    // The table comes from the update server, and whoever mends a bad one needs to know which entry is wrong.
    private static Dictionary<string, U4AssetBundle> Entries(JsonElement table)
    {
        if (!table.TryGetProperty("assetbundle", out var entries))
            throw new JsonException("it has no \"assetbundle\"");
        var map = new Dictionary<string, U4AssetBundle>();
        // The indexer lets the last of two entries with the same key win, where Add would throw.
        foreach (var entry in entries.EnumerateObject())
            map[entry.Name] = U4AssetBundle.Read(entry.Name, entry.Value);
        return map;
    }

    private static BundleManifest ReadManifest(string path)
    {
        var bundle = BundleFile.Open(path);
        try
        {
            // The manifest is used long after this method returns, which is why the close below
            // leaves loaded objects in place. The finally closes the bundle even when the manifest
            // is missing.
            return bundle.Load<BundleManifest>(BundleManifest.AssetName)
                ?? throw new AssetException(path, $"it holds no \"{BundleManifest.AssetName}\"");
        }
        finally
        {
            bundle.Close(unloadObjects: false);
        }
    }

    /// <summary>
    /// Looks up by the key of the JSON entry, not by the "name" inside it, which is what assetMap
    /// hands out.
    /// </summary>
    private U4AssetBundle? Find(string key) => assetbundles.assetbundle.GetValueOrDefault(key);
}

internal sealed record U4AssetbundleRoot(Dictionary<string, U4AssetBundle> assetbundle);

/// <summary>
/// One entry of the table. Only "name" is required: without "isbase" the bundle is not a base
/// bundle, and a missing "depend" or "assets" becomes an empty list.
/// </summary>
internal sealed record U4AssetBundle(string name, bool isbase)
{
    /// <summary>For people to read. The manifest alone decides what is opened.</summary>
    public List<string> depend { get; private init; } = [];

    public List<string> assets { get; private init; } = [];

    public static U4AssetBundle Read(string key, JsonElement json)
    {
        // The message carries the entry's key, and ReadTable wraps it in an AssetException that
        // adds the path of the file.
        if (!json.TryGetProperty("name", out var name))
            throw new JsonException($"the entry \"{key}\" has no \"name\"");
        var isBase = json.TryGetProperty("isbase", out var flag) && flag.GetBoolean();
        return new(Json.ToText(name), isBase)
        {
            depend = Texts("depend"),
            assets = Texts("assets"),
        };

        List<string> Texts(string member) =>
            json.TryGetProperty(member, out var list) ? [.. list.EnumerateArray().Select(Json.ToText)] : [];
    }
}
