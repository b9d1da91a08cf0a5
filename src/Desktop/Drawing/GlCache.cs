namespace Quorvel.Desktop;

/// <summary>GL's copies of one kind of asset. It holds the assets weakly: scripts drop them undestroyed.</summary>
internal sealed class GlCache<TAsset, TCopy>(Func<TAsset, TCopy> create) where TAsset : Asset where TCopy : IDisposable
{
    private readonly Dictionary<int, (WeakReference<TAsset> Asset, TCopy Copy)> entries = [];

    public int Count => entries.Count;

    public TCopy this[TAsset asset] => entries.TryGetValue(asset.InstanceId, out var entry)
        ? entry.Copy
        : (entries[asset.InstanceId] = (new(asset), create(asset))).Copy;

    public void Sweep()
    {
        foreach (var (id, entry) in entries)
        {
            if (entry.Asset.TryGetTarget(out var asset) && asset.IsAlive)
                continue;
            entry.Copy.Dispose();
            entries.Remove(id);
        }
    }
}
