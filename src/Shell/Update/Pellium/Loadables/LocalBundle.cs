namespace Pellium;

/// <summary>A bundle from the installed app or the download folder.</summary>
public sealed class LocalBundle : Bundle
{
    private BundleRequest request = null!;

    protected override void OnLoad() => request = BundleFile.OpenAsync(pathOrURL, (long)Versions.GetOffset(info));

    protected override void OnUpdate()
    {
        progress = request.Progress;
        if (request.IsDone)
            OnLoaded(request);
    }

    protected override void LoadImmediate() => OnLoaded(request);
}
