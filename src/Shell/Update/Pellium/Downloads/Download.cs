namespace Pellium;

/// <summary>
/// One file on its way from a server, on a thread of its own. It resumes a partial file, and succeeds only once
/// length and CRC are right. Its callbacks run on the frame's thread.
/// </summary>
public sealed partial class Download : IWaitable
{
    // Orders a worker's verdict against the frame's cancelling or pausing, so that neither undoes the other.
    private readonly Lock gate = new();
    private CancellationTokenSource? run;
    private Thread? _thread;
    private volatile DownloadStatus currentStatus;

    private Download(DownloadInfo info) => this.info = info;

    public DownloadInfo info { get; }

    public DownloadStatus status => currentStatus;

    /// <summary>Why the last attempt failed; null after a success.</summary>
    public string? error { get; private set; }

    /// <summary>Including what was kept of an earlier partial file.</summary>
    public long downloadedBytes
    {
        get => Volatile.Read(ref field);
        private set => Volatile.Write(ref field, value);
    }

    public int retryTimes { get; private set; }

    public float progress => Utility.Fraction(downloadedBytes, info.size);

    public bool isDone => status is DownloadStatus.Success or DownloadStatus.Failed;

    public Action<Download>? completed { get; set; }

    /// <summary>Called in every frame while this runs.</summary>
    public Action<Download>? updated { get; set; }

    bool IWaitable.IsDone => isDone;

    public void Cancel() => Interrupt(DownloadStatus.Failed, "User Cancel.");

    public void Pause() => Interrupt(DownloadStatus.Wait, error);

    public void UnPause()
    {
        if (status == DownloadStatus.Wait)
            Retry();
    }

    /// <summary>Starts again from what the file holds.</summary>
    public void Retry()
    {
        Interrupt(DownloadStatus.Wait, error);
        currentStatus = DownloadStatus.Wait;
        if (Progressing.Contains(this))
            Start();
        else if (!IsListed)
            Prepared.Add(this);
    }

    private void Start()
    {
        if (status != DownloadStatus.Wait)
            return;
        currentStatus = DownloadStatus.Progressing;
        var (previous, stop) = (_thread, (run = new CancellationTokenSource()).Token);
        _thread = new Thread(() =>
        {
            // An interrupted worker may still have the file open.
            previous?.Join();
            Run(stop);
        }) { IsBackground = true, Name = "Download" };
        _thread.Start();
    }

    private void Interrupt(DownloadStatus next, string? reason)
    {
        lock (gate)
        {
            if (isDone)
                return;
            run?.Cancel();
            error = reason;
            currentStatus = next;
        }
    }

    private void Run(CancellationToken stop)
    {
        while (true)
        {
            var failure = Attempt(stop);
            lock (gate)
            {
                if (stop.IsCancellationRequested)
                    return;
                error = failure;
                if (failure is null || retryTimes >= MaxRetryTimes)
                {
                    currentStatus = failure is null ? DownloadStatus.Success : DownloadStatus.Failed;
                    return;
                }
            }
            Logger.W("Failed to download {0} with error {1}, auto retry {2}", info.url, failure, retryTimes);
            if (stop.WaitHandle.WaitOne(RetryDelay))
                return;
            retryTimes++;
        }
    }
}
