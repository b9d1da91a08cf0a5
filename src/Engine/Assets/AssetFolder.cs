namespace Quorvel.Engine;

/// <summary>Assets kept as loose files. A path may leave out the extension.</summary>
public sealed class AssetFolder : IAssetSource
{
    private readonly string root;
    private readonly Dictionary<string, string> files = [];
    private readonly Dictionary<string, Entity> loaded = [];
    private readonly HashSet<string> decoding = [];

    public AssetFolder(string root)
    {
        this.root = root;
        if (!Directory.Exists(root))
            return;
        foreach (var found in Directory.GetFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var file = Path.GetRelativePath(root, found).Replace('\\', '/');
            files[file] = file;
            files.TryAdd(Path.ChangeExtension(file, null), file);
        }
    }

    public Entity? Load(string path)
    {
        if (!files.TryGetValue(path, out var file))
            return null;
        if (loaded.GetValueOrDefault(file).IfAlive() is { } asset)
            return asset;
        if (!decoding.Add(file))
            throw new AssetException(file, "it refers to itself");
        try
        {
            return loaded[file] = AssetTypes.Decode(file, File.ReadAllBytes(Path.Combine(root, file)), this);
        }
        finally
        {
            decoding.Remove(file);
        }
    }
}
