/*
 * Loads a scene whose bundles must be opened first. While the status is DependentLoading, OnUpdate
 * waits for the Dependencies and then calls Show with what the main bundle loads for the path; in
 * any other status the base class does the update.
 */
namespace Pellium;

public sealed class BundledScene(string path, bool additive) : Scene(path, additive)
{
    private Dependencies? _dependencies;

    protected override void OnLoad()
    {
        _dependencies = Dependencies.Load(pathOrURL, mustCompleteOnNextFrame);
        status = LoadableStatus.DependentLoading;
    }

    protected override void OnUpdate()
    {
        if (_dependencies is null)
            Finish("dependencies == null");
        else if (status != LoadableStatus.DependentLoading)
            base.OnUpdate();
        else if (!_dependencies.isDone)
            progress = 0.5f * _dependencies.progress;
        else if (_dependencies.HasFailed)
            Finish(_dependencies.error);
        else
            Show(_dependencies.assetBundle?.Load(pathOrURL));
    }

    /// <summary>
    /// One step only: on a synchronous first request OnLoad has already passed the flag on to the
    /// Dependencies.
    /// </summary>
    protected override void LoadImmediate() => OnUpdate();

    protected override void OnUnload()
    {
        base.OnUnload();
        _dependencies?.ReleaseUnlessFailed();
        _dependencies = null;
    }
}
