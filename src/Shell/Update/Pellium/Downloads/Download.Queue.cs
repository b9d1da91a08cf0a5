namespace Pellium;

// The frame's side: which downloads run, and when their callers hear of them.
public sealed partial class Download
{
    internal static readonly List<Download> Prepared = [];
    internal static readonly List<Download> Progressing = [];

    /// <summary>By address: everything that was asked for since the queue was last idle.</summary>
    private static readonly Dictionary<string, Download> Cache = [];

    private static double lastSampleTime;
    private static long lastTotalDownloadedBytes;

    public static uint MaxDownloads { get; set; } = 10;

    /// <summary>Bytes a second, shared by the running downloads; 0 for no limit.</summary>
    public static long MaxBandwidth { get; set; }

    /// <summary>Attempts beyond the first.</summary>
    public static int MaxRetryTimes { get; set; } = 3;

    public static TimeSpan RetryDelay { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>How long a server may stay silent before the attempt fails.</summary>
    public static TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(30);

    public static uint ReadBufferSize { get; set; } = 4096;

    /// <summary>Empty for anonymous access.</summary>
    public static string FtpUserID { get; set; } = "";

    public static string FtpPassword { get; set; } = "";

    public static bool Working => Progressing.Count > 0;

    public static long TotalSize => Cache.Values.Sum(download => download.info.size);

    public static long TotalDownloadedBytes => Cache.Values.Sum(download => download.downloadedBytes);

    /// <summary>The bytes fetched in about the last second.</summary>
    public static long TotalBandwidth { get; private set; }

    public static Download DownloadAsync(
        string url, string savePath, Action<Download>? completed = null, long size = 0, uint crc = 0) =>
        DownloadAsync(new DownloadInfo { url = url, savePath = savePath, size = size, crc = crc }, completed);

    /// <summary>Queues a download, or joins the one for the same address.</summary>
    public static Download DownloadAsync(DownloadInfo info, Action<Download>? completed = null)
    {
        if (Cache.TryGetValue(info.url, out var download) && download.IsWorthJoining)
        {
            Logger.W("Download url {0} already exist.", info.url);
            if (!download.IsListed)
                Progressing.Add(download);
        }
        else
        {
            Prepared.Add(Cache[info.url] = download = new Download(info));
        }
        download.completed += completed;
        return download;
    }

    public static void UpdateAll()
    {
        StartQueued();
        if (!Working)
        {
            Cache.Clear();
            lastTotalDownloadedBytes = 0;
            lastSampleTime = Updater.RealTime;
            return;
        }

        using (var running = new Snapshot<Download>(Progressing))
        {
            foreach (var download in running.Items)
                download.Report();
        }
        SampleBandwidth();
    }

    /// <summary>Cancels and forgets everything. Partial files stay, to be resumed.</summary>
    public static void ClearAllDownloads()
    {
        foreach (var download in Progressing.Concat(Prepared))
            download.Cancel();
        Prepared.Clear();
        Progressing.Clear();
        Cache.Clear();
    }

    private bool IsListed => Progressing.Contains(this) || Prepared.Contains(this);

    // Joining a failure, or a success whose file has gone since, would make every retry fail while others run.
    private bool IsWorthJoining =>
        !isDone || (status == DownloadStatus.Success && Utility.LengthOf(info.savePath) == info.size);

    private static void StartQueued()
    {
        // The download base changes while the app runs, so two addresses may lead to one file. They take turns.
        while (Progressing.Count < MaxDownloads && Prepared.Find(HasFileToItself) is { } download)
        {
            Prepared.Remove(download);
            Progressing.Add(download);
            download.Start();
        }

        static bool HasFileToItself(Download queued) =>
            Progressing.TrueForAll(running => running.info.savePath != queued.info.savePath);
    }

    private static void SampleBandwidth()
    {
        if (Updater.RealTime - lastSampleTime < 1)
            return;
        var total = TotalDownloadedBytes;
        TotalBandwidth = Math.Max(0, total - lastTotalDownloadedBytes);
        lastTotalDownloadedBytes = total;
        lastSampleTime = Updater.RealTime;
    }

    private void Report()
    {
        updated?.Invoke(this);
        if (!isDone || !Progressing.Remove(this))
            return;
        if (status == DownloadStatus.Failed)
            Logger.E("Unable to download {0} with error {1}", info.url, error);
        (var callbacks, completed) = (completed, null);
        callbacks?.Invoke(this);
    }
}
