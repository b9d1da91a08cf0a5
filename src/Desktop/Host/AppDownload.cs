/*
 * Sends a web request that saves to a path under the persistent data folder, then polls it by
 * posting Poll to the world again until it is done.
 */
namespace Quorvel.Desktop.Host;

/// <summary>Downloads an app package and reports whole percentages: "100" once it is saved, "-1" if it fails.</summary>
internal sealed class AppDownload
{
    private const float StallSeconds = 30;

    private readonly WebRequest request;
    private readonly Action<string> report;
    /// <summary>
    /// Null at first, so the first poll, which runs inside Start, reports even 0.
    /// </summary>
    private int? reported;

    private AppDownload(WebRequest request, Action<string> report) => (this.request, this.report) = (request, report);

    public static void Start(string url, string savePath, Action<string> report)
    {
        var path = Path.Combine(Device.PersistentDataPath, savePath);
        new AppDownload(new WebRequest(url) { DownloadPath = path, StallTimeout = StallSeconds }.Send(), report).Poll();
    }

    private void Poll()
    {
        // Held at 99 while the request runs, so that full progress is not taken for a finished
        // file.
        var percent = !request.IsDone ? Math.Min((int)(request.Progress * 100), 99) : request.Error is null ? 100 : -1;
        if (percent != reported)
            report(Invariant.Text(reported = percent));
        if (request.Error is { } error)
            EngineLog.Warning($"Could not download the app: {error}");
        if (!request.IsDone)
            World.Current.Post(Poll);
    }
}
