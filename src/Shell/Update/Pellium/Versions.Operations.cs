namespace Pellium;

// Each of these starts an operation and hands it out to be waited for.
public static partial class Versions
{
    private static InitializeVersions? startUp;

    /// <summary>True while the packaged manifests are on their way.</summary>
    internal static bool IsStarting => startUp is { isDone: false };

    public static InitializeVersions InitializeAsync()
    {
        InitializePaths();
        return startUp = Started(new InitializeVersions());
    }

    /// <summary>Fetches the manifests. They come into force with <see cref="UpdateVersions.Override"/>.</summary>
    public static UpdateVersions UpdateAsync(params string[] manifests) => Started(new UpdateVersions(manifests));

    public static GetDownloadSize GetDownloadSizeAsync(string[]? paths)
    {
        FinishStartUp();
        return GetDownloadSizeAsyncWithBundles(GetBundlesWithAssets(Manifests, paths));
    }

    public static GetDownloadSize GetDownloadSizeAsyncWithManifest(string name)
    {
        FinishStartUp();
        return GetDownloadSizeAsyncWithBundles(NameWithManifests.GetValueOrDefault(name)?.bundles ?? []);
    }

    public static DownloadVersions DownloadAsync(IEnumerable<DownloadInfo> items) =>
        Started(new DownloadVersions(items));

    public static ClearHistory ClearAsync()
    {
        FinishStartUp();
        return Started(new ClearHistory());
    }

    public static UnpackBinary UnpackAsync(string path)
    {
        FinishStartUp();
        return Started(new UnpackBinary(path));
    }

    internal static GetDownloadSize GetDownloadSizeAsyncWithBundles(IEnumerable<ManifestBundle> bundles) =>
        Started(new GetDownloadSize(bundles));

    /// <summary>
    /// The start-up takes a few frames, and scripts may run before they are over. Whatever needs the manifests calls
    /// this first, so that an asset is never unknown just because it was asked for early.
    /// </summary>
    internal static void FinishStartUp()
    {
        if (IsStarting)
            startUp!.FinishNow();
    }

    /// <summary>The path that a request for an asset or its alias means.</summary>
    internal static string Resolve(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FinishStartUp();
        GetActualPath(ref path);
        return path;
    }

    private static T Started<T>(T operation) where T : Operation
    {
        operation.Start();
        return operation;
    }
}
