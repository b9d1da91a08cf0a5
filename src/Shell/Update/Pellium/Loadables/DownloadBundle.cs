/*
 * Downloads a bundle to its data path, then opens the saved file, each stage filling half of the
 * progress. OnDownloaded leads from the first stage to the second, called by the download or
 * directly by LoadImmediate.
 */
namespace Pellium;

/// <summary>A bundle that has to come from the server first.</summary>
public sealed class DownloadBundle : Bundle
{
    private Download download = null!;
    private BundleRequest? request;

    protected override void OnLoad() => download = Download.DownloadAsync(
        pathOrURL, Versions.GetDownloadDataPath(info.nameWithAppendHash), OnDownloaded, info.size, info.crc);

    protected override void OnUpdate()
    {
        progress = request is null ? 0.5f * download.progress : 0.5f + 0.5f * request.Progress;
        if (request is { IsDone: true })
            OnLoaded(request);
    }

    protected override void LoadImmediate()
    {
        // This loop keeps the calling thread, so it has to drive the downloads itself.
        while (!download.isDone)
        {
            Download.UpdateAll();
            Thread.Sleep(1);
        }
        OnDownloaded(download);
        if (request is not null)
            OnLoaded(request);
    }

    private void OnDownloaded(Download finished)
    {
        // LoadImmediate calls this even if the download's callback has already run; the check
        // keeps the file from being opened twice.
        if (isDone || request is not null)
            return;
        if (finished.status == DownloadStatus.Failed)
        {
            Finish(finished.error);
            return;
        }
        request = BundleFile.OpenAsync(finished.info.savePath);
        Versions.SetBundlePathOrURl(info.nameWithAppendHash, finished.info.savePath);
    }
}
