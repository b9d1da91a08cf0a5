namespace Pellium;

/// <summary>One asset by its path. Whoever gets one that has not failed owes it a release.</summary>
public abstract class Asset : Loadable
{
    internal static readonly Dictionary<string, Asset> Cache = [];

    public Action<Asset>? completed;

    protected Asset(string path, Type type) => (pathOrURL, this.type) = (path, type);

    public static Func<string, Type, Asset> Creator { get; set; } = BundledAsset.Create;

    public Entity? asset { get; protected set; }

    /// <summary>What the first request asked for. Later requests share its result, whatever they ask for.</summary>
    public Type type { get; }

    /// <summary>Done when the call returns, even if that takes a download. Null for an unknown path.</summary>
    public static Asset? Load(string path, Type type) => LoadInternal(path, type, true, null);

    /// <summary>Null for an unknown path, and <paramref name="completed"/> is not called then.</summary>
    public static Asset? LoadAsync(string path, Type type, Action<Asset>? completed = null) =>
        LoadInternal(path, type, false, completed);

    public T? Get<T>() where T : Entity => asset as T;

    protected override void OnComplete() => CallOnce(ref completed, this);

    protected override void OnUnused() => completed = null;

    protected override void Forget() => Leave(Cache, pathOrURL);

    private static Asset? LoadInternal(string path, Type type, bool mustCompleteOnNextFrame, Action<Asset>? completed)
    {
        path = Versions.Resolve(path);
        if (!Versions.Contains(path))
        {
            Logger.E("FileNotFoundException {0}", path);
            return null;
        }
        if (!Cache.TryGetValue(path, out var item))
            Cache[path] = item = Creator(path, type);
        item.completed += completed;
        item.Load(mustCompleteOnNextFrame);
        return item;
    }
}
