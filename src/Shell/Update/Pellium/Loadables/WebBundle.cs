namespace Pellium;

/// <summary>A bundle for the web player, which has neither files nor threads, and cannot wait for one.</summary>
public sealed class WebBundle : Bundle
{
    private WebRequest request = null!;

    protected override void OnLoad() => request = WebFiles.Request(pathOrURL);

    protected override void OnUpdate()
    {
        progress = request.Progress;
        if (!request.IsDone)
            return;
        if (WebFiles.Check(request, info, out var content) is { } problem)
            Finish(problem);
        else
            OnLoaded(BundleFile.Open(pathOrURL, content));
        request = null!;
    }
}
