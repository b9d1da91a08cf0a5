namespace Pellium;

/// <summary>Finds out which of some bundles are still to be fetched.</summary>
public sealed class GetDownloadSize(IEnumerable<ManifestBundle> wanted) : Operation
{
    private readonly Queue<ManifestBundle> bundles = new(wanted);

    public List<DownloadInfo> result { get; } = [];

    /// <summary>
    /// The bytes that are missing. A damaged or overlong file lacks none, so only <see cref="result"/> tells whether
    /// there is work.
    /// </summary>
    public long totalSize { get; private set; }

    public long allBundlesSize { get; private set; }

    public override void Start()
    {
        base.Start();
        if (Versions.OfflineMode || bundles.Count == 0)
            Finish();
    }

    protected override void Update()
    {
        while (bundles.TryDequeue(out var bundle))
        {
            Check(bundle);
            if (Updater.busy)
                return;
        }
        Finish();
    }

    private void Check(ManifestBundle bundle)
    {
        allBundlesSize += bundle.size;
        var savePath = Versions.GetDownloadDataPath(bundle.nameWithAppendHash);
        if (result.Exists(item => item.savePath == savePath) || Versions.IsDownloaded(bundle))
            return;
        totalSize += bundle.size - Utility.LengthOf(savePath);
        var url = Versions.GetDownloadURL(bundle.nameWithAppendHash);
        result.Add(new DownloadInfo { url = url, savePath = savePath, size = bundle.size, crc = bundle.crc });
    }
}
