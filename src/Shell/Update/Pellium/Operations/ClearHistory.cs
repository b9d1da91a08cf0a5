namespace Pellium;

/// <summary>Deletes the files of the download folder that no loaded manifest names.</summary>
public sealed class ClearHistory : Operation
{
    private Queue<string> files = [];

    public int count { get; private set; }

    public override void Start()
    {
        base.Start();
        var used = Versions.Manifests
            .SelectMany(manifest => manifest.bundles
                .Select(bundle => bundle.nameWithAppendHash)
                .Concat([manifest.name, Manifest.GetVersionFile(manifest.name)]))
            .ToHashSet();
        var all = Directory.Exists(Versions.DownloadDataPath) ? Directory.GetFiles(Versions.DownloadDataPath) : [];
        files = new Queue<string>(all.Where(file => !used.Contains(Path.GetFileName(file))));
        count = files.Count;
    }

    protected override void Update()
    {
        try
        {
            while (files.TryDequeue(out var file))
            {
                File.Delete(file);
                progress = Utility.Fraction(count - files.Count, count);
                if (Updater.busy)
                    return;
            }
            Finish();
        }
        catch (Exception failure) when (Utility.IsFileError(failure))
        {
            Finish(failure.Message);
        }
    }
}
