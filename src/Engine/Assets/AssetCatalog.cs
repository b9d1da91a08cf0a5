namespace Quorvel.Engine;

/// <summary>
/// A set of files, each decoded at its first load and shared from then on. A path may omit the extension.
/// </summary>
public abstract class AssetCatalog : IAssetSource
{
    private const int MaxReferenceDepth = 32;

    [ThreadStatic]
    private static int referenceDepth;

    private readonly Dictionary<string, string> filesByName = [];
    private readonly Dictionary<string, WeakReference<Entity>> loaded = [];
    private readonly HashSet<Entity> retained = [];
    private readonly HashSet<string> decoding = [];

    /// <summary>Where the paths inside these files are looked up.</summary>
    protected virtual IAssetSource References => this;

    public bool Contains(string name) => FindFile(name) is not null;

    /// <exception cref="AssetException">The file is there but cannot be decoded.</exception>
    public Entity? Load(string path)
    {
        if (FindFile(path) is not { } file)
            return null;
        if (!loaded.TryGetValue(file, out var known) || !known.TryGetTarget(out var asset) || !asset.IsAlive)
            loaded[file] = new WeakReference<Entity>(asset = Decode(file));
        retained.Add(asset);
        return asset;
    }

    public void ReleaseUnused() => retained.Clear();

    protected abstract byte[] Read(string file);

    protected virtual string? FindFile(string name) => FindByPath(name);

    protected string? FindByPath(string path) => filesByName.GetValueOrDefault(path);

    /// <summary>Of files that differ only in their extension, the one added first answers to the bare path.</summary>
    protected void Add(string file)
    {
        filesByName[file] = file;
        filesByName.TryAdd(Path.ChangeExtension(file, null), file);
    }

    protected void Clear(bool destroyLoaded)
    {
        foreach (var known in loaded.Values)
        {
            if (destroyLoaded && known.TryGetTarget(out var asset))
                asset.DestroyNow();
        }
        filesByName.Clear();
        loaded.Clear();
        retained.Clear();
    }

    private Entity Decode(string file)
    {
        if (referenceDepth >= MaxReferenceDepth)
            throw new AssetException(file, "its references nest too deeply");
        if (!decoding.Add(file))
            throw new AssetException(file, "it refers to itself");
        referenceDepth++;
        try
        {
            return AssetTypes.Decode(file, Read(file), References);
        }
        finally
        {
            referenceDepth--;
            decoding.Remove(file);
        }
    }
}
