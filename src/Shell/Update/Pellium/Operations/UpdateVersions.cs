namespace Pellium;

/// <summary>Fetches manifests from the server. Nothing changes until <see cref="Override"/>.</summary>
public sealed class UpdateVersions(string[] manifests) : Operation, IDisposable
{
    private readonly List<ManifestAsset> assets = [];

    public bool changed => assets.Exists(asset => asset.changed);

    public string version => string.Join('.', assets.Select(asset => asset.assetVersion?.version ?? 0));

    public override void Start()
    {
        base.Start();
        if (Versions.OfflineMode)
            Finish();
        else
            assets.AddRange(manifests.Select(name => ManifestAsset.LoadAsync(name, builtin: false)));
    }

    /// <summary>Stores the changed manifests and puts them in force.</summary>
    public void Override()
    {
        if (!Versions.OfflineMode)
            assets.ForEach(asset => asset.Override());
    }

    public void Dispose()
    {
        assets.ForEach(asset => asset.ReleaseUnlessFailed());
        assets.Clear();
    }

    protected override void Update()
    {
        if (!assets.TrueForAll(asset => asset.isDone))
            return;
        var errors = assets.Where(asset => asset.HasFailed).Select(asset => asset.error);
        Finish(string.Join('\n', errors));
    }
}
