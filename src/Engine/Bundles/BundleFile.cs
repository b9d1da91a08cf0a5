namespace Quorvel.Engine;

/// <summary>
/// An open bundle. An asset answers to its path, with or without the extension, and to its bare file name. What it
/// refers to is looked up here, then in the other open bundles, then among the built-in assets.
/// </summary>
public sealed class BundleFile : AssetCatalog
{
    /// <summary>"Card~Face.png" is a sub-asset of "Card.prefab".</summary>
    public const char SubAssetMark = '~';

    private readonly OrderedDictionary<string, byte[]> files;
    private readonly Dictionary<string, string> filesByBareName = [];
    private readonly World world = World.Current;

    internal BundleFile(OrderedDictionary<string, byte[]> files)
    {
        this.files = files;
        References = new Lookup(this);
        foreach (var file in files.Keys)
        {
            Add(file);
            filesByBareName.TryAdd(Path.GetFileNameWithoutExtension(file), file);
        }
        world.Bundles.Add(this);
    }

    public bool IsOpen => world.Bundles.Contains(this);

    public IReadOnlyList<string> AssetPaths => files.Keys;

    protected override IAssetSource References { get; }

    /// <param name="offset">Where the bundle begins inside a larger file.</param>
    /// <exception cref="AssetException">The file is missing, cut short or damaged.</exception>
    public static BundleFile Open(string path, long offset = 0) => new(BundleFormat.Read(path, offset));

    /// <param name="origin">Where the bytes came from, for the error message.</param>
    /// <exception cref="AssetException">The bundle is cut short or damaged.</exception>
    public static BundleFile Open(string origin, byte[] bytes)
    {
        try
        {
            return new BundleFile(BundleFormat.Read(new MemoryStream(bytes)));
        }
        catch (InvalidDataException error)
        {
            throw new AssetException(origin, error.Message, error);
        }
    }

    /// <summary>Reads and checks the file on another thread.</summary>
    public static BundleRequest OpenAsync(string path, long offset = 0) => new(path, offset);

    public T? Load<T>(string name) where T : Entity => Load(name) as T;

    /// <summary>Decodes at the start of the next frame.</summary>
    public AssetRequest LoadAsync(string name) => new(this, name);

    /// <summary>The asset, then its sub-assets; nothing for an unknown name.</summary>
    public List<Entity> LoadWithSubAssets(string name)
    {
        if (FindFile(name) is not { } main)
            return [];
        var prefix = Path.ChangeExtension(main, null) + SubAssetMark;
        return LoadEach(files.Keys.Where(file => file.StartsWith(prefix, StringComparison.Ordinal)).Prepend(main));
    }

    public List<Entity> LoadAll() => LoadEach(files.Keys);

    /// <summary>A closed bundle holds nothing. Copies of its templates live on either way.</summary>
    /// <param name="unloadObjects">Whether to destroy what has been loaded from it.</param>
    public void Close(bool unloadObjects)
    {
        world.Bundles.Remove(this);
        files.Clear();
        filesByBareName.Clear();
        Clear(unloadObjects);
    }

    protected override byte[] Read(string file) => files[file];

    protected override string? FindFile(string name) => FindByPath(name) ?? filesByBareName.GetValueOrDefault(name);

    private List<Entity> LoadEach(IEnumerable<string> paths) => [.. paths.Select(path => Load(path)!)];

    private sealed class Lookup(BundleFile own) : IAssetSource
    {
        // The bundle opened last wins, as it may be a newer version of one that is still open.
        public Entity? Load(string path) =>
            (Holds(own, path) ? own : own.world.Bundles.FindLast(other => Holds(other, path)))?.Load(path)
            ?? own.world.BuiltIn.Load(path);

        private static bool Holds(BundleFile bundle, string path) => bundle.FindByPath(path) is not null;
    }
}
