namespace Pellium;

/// <summary>The loaded manifests and every question that is put to them. For the frame's thread only.</summary>
public static partial class Versions
{
    internal static readonly Dictionary<string, Manifest> NameWithManifests = [];

    /// <summary>In the order of their first registration. The first that holds a path answers for it.</summary>
    public static List<Manifest> Manifests { get; } = [];

    public static string ManifestsVersion => string.Join('.', Manifests.Select(manifest => manifest.version));

    /// <summary>No server is asked, and everything counts as present.</summary>
    public static bool OfflineMode { get; set; }

    /// <summary>The packaged bundles lie in one file, <see cref="BinaryData"/>.</summary>
    public static bool BinaryMode { get; set; }

    /// <summary>For editing tools; the player ignores it.</summary>
    public static bool SimulationMode { get; set; }

    /// <summary>Registers a manifest, or gives its content to the loaded one of that name.</summary>
    public static void Override(Manifest manifest)
    {
        if (NameWithManifests.TryAdd(manifest.name, manifest))
            Manifests.Add(manifest);
        else
            NameWithManifests[manifest.name].Override(manifest);
    }

    public static bool Contains(string path) => ManifestOf(path) is not null;

    public static ManifestBundle? GetBundle(string path) => ManifestOf(path)?.GetBundle(path);

    public static bool GetDependencies(string path, out ManifestBundle? bundle, out ManifestBundle[] dependencies)
    {
        var manifest = ManifestOf(path);
        bundle = manifest?.GetBundle(path);
        dependencies = manifest?.GetDependencies(bundle) ?? [];
        return manifest is not null;
    }

    public static string[] GetAssetsWithDirectory(string folder, bool recursive) =>
        [.. Manifests.SelectMany(manifest => manifest.GetAssetsWithDirectory(folder, recursive))];

    public static bool IsDownloaded(ManifestBundle? bundle) =>
        bundle is not null
        && (OfflineMode
            || IsPackaged(bundle)
            || Utility.IsIntact(GetDownloadDataPath(bundle.nameWithAppendHash), bundle.size, bundle.crc));

    public static bool IsDownloaded(string path, bool withDependencies) =>
        GetDependencies(path, out var bundle, out var dependencies)
        && IsDownloaded(bundle)
        && (!withDependencies || dependencies.All(IsDownloaded));

    /// <summary>
    /// The bundles that the assets need; with no paths, every bundle. A manifest is asked only up to the first path
    /// that it lacks.
    /// </summary>
    public static List<ManifestBundle> GetBundlesWithAssets(IEnumerable<Manifest> manifests, string[]? paths)
    {
        if (OfflineMode)
            return [];
        if (paths is null or [])
            return [.. manifests.SelectMany(manifest => manifest.bundles)];
        return [.. manifests.SelectMany(manifest => BundlesOf(manifest, paths)).Distinct()];
    }

    private static IEnumerable<ManifestBundle> BundlesOf(Manifest manifest, string[] paths) => paths
        .SelectMany(path => manifest.IsDirectory(path) ? manifest.GetAssetsWithDirectory(path, true) : [path])
        .TakeWhile(manifest.Contains)
        .Select(path => manifest.GetBundle(path)!)
        .SelectMany(bundle => manifest.GetDependencies(bundle).Where(needed => !IsPackaged(needed)).Prepend(bundle));

    private static Manifest? ManifestOf(string path) => Manifests.Find(manifest => manifest.Contains(path));
}
