/*
 * Gathers the bundles that one asset path needs and finishes when all are done or one has failed.
 * Load shares an instance per path through Cache, OnLoad looks the path up in Versions and
 * requests a Bundle for each entry, and OnUnload gives those references back. BundledAsset and
 * BundledScene wait for it and then use assetBundle.
 */
namespace Pellium;

/// <summary>The bundle that holds an asset, and every bundle which that one needs.</summary>
public sealed class Dependencies : Loadable
{
    internal static readonly Dictionary<string, Dependencies> Cache = [];

    /// <summary>
    /// The asset's own bundle comes first, because OnLoad prepends it; mainBundle and
    /// LacksNeededBundle rely on that order.
    /// </summary>
    private readonly List<Bundle> bundles = [];

    private Dependencies(string path) => pathOrURL = path;

    public Bundle? mainBundle => bundles.FirstOrDefault();

    public BundleFile? assetBundle => mainBundle?.assetBundle;

    /// <summary>Whether the failure was that of a needed bundle, and not of the asset's own.</summary>
    internal bool LacksNeededBundle { get; private set; }

    public static Dependencies Load(string path, bool mustCompleteOnNextFrame)
    {
        if (!Cache.TryGetValue(path, out var item))
            Cache[path] = item = new Dependencies(path);
        item.Load(mustCompleteOnNextFrame);
        return item;
    }

    protected override void OnLoad()
    {
        if (!Versions.GetDependencies(pathOrURL, out var info, out var needed))
        {
            Finish("Dependencies not found");
        }
        else if (info is null || info == ManifestBundle.Empty)
        {
            Finish("info == null");
        }
        else
        {
            foreach (var entry in needed.Prepend(info))
                bundles.Add(Bundle.LoadInternal(entry, mustCompleteOnNextFrame));
        }
    }

    protected override void OnUpdate()
    {
        var sum = 0f;
        foreach (var bundle in bundles)
        {
            if (bundle.HasFailed)
            {
                LacksNeededBundle = bundle != mainBundle;
                Finish(bundle.error);
                return;
            }
            sum += bundle.progress;
            // Bundles behind the first unfinished one are not counted yet: of four, with two done
            // and the third at 0.5, this gives 2.5 / 4 * 0.5 = 0.3125.
            progress = sum / bundles.Count * 0.5f;
            if (!bundle.isDone)
                return;
        }
        Finish(assetBundle is null ? "assetBundle == null" : null);
    }

    protected override void LoadImmediate()
    {
        // Matters when a synchronous request joins one that began asynchronously. Bundles already
        // done are skipped by Advance, and OnUpdate then collects the result.
        bundles.ForEach(bundle => bundle.FinishNow());
        OnUpdate();
    }

    protected override void OnUnload()
    {
        // A failed bundle gives its reference back by itself, so releasing it here would count
        // twice.
        bundles.ForEach(bundle => bundle.ReleaseUnlessFailed());
        bundles.Clear();
    }

    protected override void Forget() => Leave(Cache, pathOrURL);
}
