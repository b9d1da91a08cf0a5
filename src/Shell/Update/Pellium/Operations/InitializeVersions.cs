namespace Pellium;

/// <summary>Learns what the installed app holds, and registers its manifests or their downloaded successors.</summary>
public sealed class InitializeVersions : Operation
{
    private readonly List<ManifestAsset> assets = [];
    private readonly List<string> errors = [];

    public string[] manifests { get; private set; } = [];

    public override void Start()
    {
        base.Start();
        var settings = PlayerSettings.Load();
        foreach (var location in settings.assets)
            Versions.builtinAssets[location.name] = location;
        Versions.OfflineMode = settings.offlineMode;
        Versions.BinaryMode = settings.binaryMode;
        manifests = settings.manifests;
        assets.AddRange(manifests.Select(name => ManifestAsset.LoadAsync(name, builtin: true)));
    }

    internal void FinishNow()
    {
        foreach (var asset in assets)
            asset.FinishNow();
        Update();
    }

    // In order, whichever is read first: the order of the manifests decides which answers for a path.
    protected override void Update()
    {
        while (assets is [{ isDone: true } asset, ..])
        {
            assets.RemoveAt(0);
            if (asset.HasFailed)
                errors.Add(asset.error!);
            else
                asset.Override();
            asset.ReleaseUnlessFailed();
        }
        if (assets.Count == 0)
            Finish(string.Join('\n', errors));
    }
}
