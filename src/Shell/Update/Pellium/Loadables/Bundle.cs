namespace Pellium;

/// <summary>One bundle, opened once however many assets need it.</summary>
public abstract class Bundle : Loadable
{
    /// <summary>By file name.</summary>
    internal static readonly Dictionary<string, Bundle> Cache = [];

    /// <summary>The open ones, by the name that all versions of a bundle share.</summary>
    internal static readonly Dictionary<string, Bundle> AssetBundles = [];

    private static readonly string[] RemoteSchemes = ["http://", "https://", "ftp://"];

    /// <summary>From a location and an entry to a bundle of another kind; null leaves the usual kinds.</summary>
    public static Func<string, ManifestBundle, Bundle?>? customBundleCreator { get; set; }

    public ManifestBundle info { get; private set; } = ManifestBundle.Empty;

    public BundleFile? assetBundle { get; private set; }

    public static Bundle Load(string assetPath) => LoadInternal(Versions.GetBundle(Versions.Resolve(assetPath)), true);

    public static Bundle LoadAsync(string assetPath) =>
        LoadInternal(Versions.GetBundle(Versions.Resolve(assetPath)), false);

    public static Bundle LoadInternal(ManifestBundle? info, bool mustCompleteOnNextFrame)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (!Cache.TryGetValue(info.nameWithAppendHash, out var item))
        {
            AssetBundles.GetValueOrDefault(info.name)?.Retire();
            var location = Versions.GetBundlePathOrURL(info);
            item = Cache[info.nameWithAppendHash] = Create(location, info);
            (item.pathOrURL, item.info) = (location, info);
        }
        item.Load(mustCompleteOnNextFrame);
        return item;
    }

    protected void OnLoaded(BundleFile? opened)
    {
        assetBundle = opened;
        if (opened is not null)
            AssetBundles[info.name] = this;
        Finish(opened is null ? "assetBundle == null" : null);
    }

    protected void OnLoaded(BundleRequest request)
    {
        OnLoaded(request.Bundle);
        if (request.Error is not null)
            Logger.W("{0}", request.Error);
    }

    protected override void OnUnload()
    {
        assetBundle?.Close(unloadObjects: true);
        assetBundle = null;
    }

    protected override void Forget()
    {
        // The file may be gone or the server another by the next request, so its place is looked up again too.
        if (HasFailed && Cache.GetValueOrDefault(info.nameWithAppendHash) == this)
            Versions.BundleWithPathOrUrLs.Remove(info.nameWithAppendHash);
        Leave(Cache, info.nameWithAppendHash);
        Leave(AssetBundles, info.name);
    }

    private static Bundle Create(string location, ManifestBundle info)
    {
        if (Device.Platform == DevicePlatform.Web)
            return new WebBundle();
        var isRemote = RemoteSchemes.Any(scheme => location.StartsWith(scheme, StringComparison.OrdinalIgnoreCase));
        return customBundleCreator?.Invoke(location, info) ?? (isRemote ? new DownloadBundle() : new LocalBundle());
    }

    // Makes way for a newer version. What was loaded from this one may be on screen, and lives on.
    private void Retire()
    {
        assetBundle?.Close(unloadObjects: false);
        Forget();
    }
}
