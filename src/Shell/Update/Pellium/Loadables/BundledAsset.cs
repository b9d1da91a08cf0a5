/*
 * Loads one asset out of its bundles in two stages, each worth half of the progress. OnLoad
 * requests the Dependencies; OnUpdate waits for them, then for the AssetRequest it starts on the
 * opened bundle. LoadImmediate does the same in one call. Either way a loaded entity passes
 * through OnLoaded, which sets asset and finishes.
 */
namespace Pellium;

public sealed class BundledAsset : Asset
{
    private Dependencies? _dependencies;
    private AssetRequest? _request;

    private BundledAsset(string path, Type type) : base(path, type) { }

    public static Asset Create(string path, Type type) => new BundledAsset(path, type);

    protected override void OnLoad()
    {
        _dependencies = Dependencies.Load(pathOrURL, mustCompleteOnNextFrame);
        status = LoadableStatus.DependentLoading;
    }

    protected override void OnUpdate()
    {
        if (_dependencies is null)
        {
            Finish("dependencies == null");
        }
        else if (status == LoadableStatus.DependentLoading)
        {
            progress = 0.5f * _dependencies.progress;
            // When OpenedBundle returns null it has already finished this asset with an error, so
            // there is nothing left to do here.
            if (!_dependencies.isDone || OpenedBundle("assetBundle == null") is not { } bundle)
                return;
            _request = bundle.LoadAsync(pathOrURL);
            status = LoadableStatus.Loading;
        }
        else if (_request is null)
        {
            Finish("request == null");
        }
        else
        {
            progress = 0.5f + 0.5f * _request.Progress;
            if (_request.IsDone)
                OnLoaded(_request.Asset);
        }
    }

    protected override void LoadImmediate()
    {
        if (_dependencies is null)
        {
            Finish("dependencies == null");
            return;
        }
        _dependencies.FinishNow();
        // Reads from the bundle even if an AssetRequest is already running. That request is then
        // ignored, because Advance takes no further step once this is done.
        if (OpenedBundle("dependencies.assetBundle == null") is { } bundle)
            OnLoaded(bundle.Load(pathOrURL));
    }

    protected override void OnUnload()
    {
        _dependencies?.ReleaseUnlessFailed();
        (_dependencies, _request, asset) = (null, null, null);
    }

    // Without one of its other bundles an asset would be read with holes in it, so that is a failure too.
    private BundleFile? OpenedBundle(string errorIfMissing)
    {
        if (_dependencies is { HasFailed: false, assetBundle: { } bundle })
            return bundle;
        // Both callers have ruled out null dependencies. The error of a needed bundle is passed
        // on, since the caller's text speaks only of the asset's own.
        Finish(_dependencies!.LacksNeededBundle ? _dependencies.error : errorIfMissing);
        return null;
    }

    // A template stands for its root's component, where one is asked for.
    private void OnLoaded(Entity? loaded)
    {
        // If neither the entity nor a component of it fits the type, asset stays null and the load
        // fails.
        asset = type.IsInstanceOfType(loaded) ? loaded : (loaded as SceneObject)?.GetComponent(type);
        Finish(asset is null ? "asset == null" : null);
    }
}
