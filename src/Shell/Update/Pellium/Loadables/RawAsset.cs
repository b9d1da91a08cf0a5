namespace Pellium;

/// <summary>A file of a manifest that is not opened, only brought to <see cref="savePath"/>.</summary>
public sealed class RawAsset : Loadable
{
    internal static readonly Dictionary<string, RawAsset> Cache = [];

    public Action<RawAsset>? completed;

    private ManifestBundle info = ManifestBundle.Empty;
    private WebRequest? request;

    private RawAsset(string name) => pathOrURL = this.name = name;

    public string name { get; }

    public string savePath { get; private set; } = "";

    public static RawAsset LoadAsync(string name, Action<RawAsset>? completed = null)
    {
        name = Versions.Resolve(name);
        if (!Cache.TryGetValue(name, out var item))
            Cache[name] = item = new RawAsset(name);
        item.completed += completed;
        item.Load();
        return item;
    }

    protected override void OnLoad()
    {
        if (Versions.GetBundle(name) is not { } listed)
        {
            Finish("File not found.");
            return;
        }
        info = listed;
        pathOrURL = Versions.GetBundlePathOrURL(info);
        savePath = Versions.GetDownloadDataPath(info.nameWithAppendHash);
        if (Utility.IsIntact(savePath, info.size, info.crc))
            Finish();
        else
            request = WebFiles.Request(pathOrURL);
    }

    protected override void OnUpdate()
    {
        if (request is null)
        {
            Finish("request == null");
            return;
        }
        progress = request.Progress;
        if (!request.IsDone)
            return;
        var problem = WebFiles.Check(request, info, out var content);
        request = null;
        Versions.BundleWithPathOrUrLs.Remove(info.nameWithAppendHash);
        if (problem is null)
            AtomicFile.Write(savePath, content);
        Finish(problem);
    }

    protected override void OnComplete() => CallOnce(ref completed, this);

    protected override void OnUnused() => completed = null;

    protected override void Forget() => Leave(Cache, name);
}
