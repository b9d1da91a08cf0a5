using System.Text.Json;

namespace Pellium;

/// <summary>One version of a set of bundles: which file holds which asset, and what each file needs.</summary>
public sealed class Manifest(string fileName)
{
    private Dictionary<string, ManifestBundle> nameWithBundles = [];
    private Dictionary<string, List<string>> directoryWithPaths = [];

    /// <summary>Lets a folder stand for the assets in it, in manifests read from now on.</summary>
    public static bool SaveAssetsWithDirectory { get; set; }

    /// <summary>"Slots" for the files "Slots" and "Slots_2" alike.</summary>
    public string name { get; } =
        fileName.Split('_', StringSplitOptions.RemoveEmptyEntries) is [var first, _, ..] ? first : fileName;

    public int version { get; private set; }

    public string appVersion { get; private set; } = "";

    public IReadOnlyList<ManifestBundle> bundles { get; private set; } = [];

    /// <summary>The download groups as they are in this version, which may differ from the installed app's.</summary>
    public IReadOnlyDictionary<string, string[]> groups { get; private set; } = new Dictionary<string, string[]>();

    public Action<string>? onReadAsset { get; set; }

    public static string GetVersionFile(string fileName) => fileName + ".version";

    public void Load(string path) => Read(File.ReadAllText(path));

    /// <exception cref="JsonException">The text is no usable manifest. Nothing has changed then.</exception>
    public void Read(string text)
    {
        (version, appVersion, bundles, groups) = Json.Parse(text, json => (
            json.Member(nameof(version))?.GetInt32() ?? version,
            json.Member(nameof(appVersion))?.GetString() ?? appVersion,
            Checked(json.Member(nameof(bundles))?.Items(ManifestBundle.Read) ?? bundles),
            json.Member(nameof(groups))?.PathLists() ?? groups));

        nameWithBundles = [];
        directoryWithPaths = [];
        foreach (var bundle in bundles)
        {
            nameWithBundles[bundle.name] = bundle;
            foreach (var path in bundle.assets)
                AddAsset(path, bundle);
        }
    }

    /// <summary>Takes over another version's content, so that whoever holds this manifest sees it.</summary>
    public void Override(Manifest other)
    {
        (version, appVersion, bundles, groups) = (other.version, other.appVersion, other.bundles, other.groups);
        (nameWithBundles, directoryWithPaths) = (other.nameWithBundles, other.directoryWithPaths);
    }

    public void AddAsset(string path) => AddAsset(path, ManifestBundle.Empty);

    public bool Contains(string path) => nameWithBundles.ContainsKey(path);

    /// <param name="path">An asset's path or a bundle's name.</param>
    public ManifestBundle? GetBundle(string path) => nameWithBundles.GetValueOrDefault(path);

    public ManifestBundle[] GetDependencies(ManifestBundle? bundle) =>
        Array.ConvertAll(bundle?.dependencies ?? [], position => bundles[position]);

    public bool IsDirectory(string path) => directoryWithPaths.ContainsKey(path);

    public string[] GetAssetsWithDirectory(string folder, bool recursive) =>
    [
        .. directoryWithPaths
            .Where(entry => entry.Key == folder
                || (recursive && entry.Key.StartsWith(folder + "/", StringComparison.Ordinal)))
            .SelectMany(entry => entry.Value),
    ];

    private static IReadOnlyList<ManifestBundle> Checked(IReadOnlyList<ManifestBundle> bundles)
    {
        foreach (var bundle in bundles)
        {
            if (bundle.nameWithAppendHash != "" && Versions.CheckFileName(bundle.nameWithAppendHash) is { } problem)
                throw new JsonException(problem);
            if (bundle.dependencies.Any(position => position < 0 || position >= bundles.Count))
                throw new JsonException($"\"{bundle.name}\" depends on a bundle that the manifest does not list.");
        }
        return bundles;
    }

    private static string FolderOf(string path) => path[..Math.Max(0, path.LastIndexOf('/'))];

    private void AddAsset(string path, ManifestBundle bundle)
    {
        nameWithBundles[path] = bundle;
        onReadAsset?.Invoke(path);
        if (!SaveAssetsWithDirectory)
            return;
        var own = FolderOf(path.Replace('\\', '/'));
        var folder = own;
        while (directoryWithPaths.TryAdd(folder, []) && folder.Contains('/'))
            folder = FolderOf(folder);
        directoryWithPaths[own].Add(path);
    }
}
