namespace Pellium;

/// <summary>Fetches files one after the other, and gives up at the first that fails.</summary>
public sealed class DownloadVersions(IEnumerable<DownloadInfo> wanted) : Operation
{
    private readonly Queue<DownloadInfo> items = new(wanted);
    private Download download = null!;
    private long lastDownloadedBytes;

    public long totalSize { get; private set; }

    public long downloadedBytes { get; private set; }

    /// <summary>Called after every step, the last included.</summary>
    public Action<DownloadVersions>? updated { get; set; }

    public override void Start()
    {
        base.Start();
        totalSize = items.Sum(item => item.size);
        StartNext();
    }

    protected override void Update()
    {
        // Read once, and before the byte count: the worker goes on meanwhile.
        var state = download.status;
        downloadedBytes = lastDownloadedBytes + download.downloadedBytes;
        progress = Utility.Fraction(downloadedBytes, totalSize);
        if (state == DownloadStatus.Failed)
        {
            Finish(download.error);
        }
        else if (state == DownloadStatus.Success)
        {
            lastDownloadedBytes = downloadedBytes;
            StartNext();
        }
        updated?.Invoke(this);
    }

    private void StartNext()
    {
        if (items.TryDequeue(out var item))
            download = Download.DownloadAsync(item);
        else
            Finish();
    }
}
