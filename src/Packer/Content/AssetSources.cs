namespace Quorvel.Packer;

/// <summary>Turns what authors write into the files that the engine loads. docs/formats.md lists the sources.</summary>
public static class AssetSources
{
    /// <summary>By path within the folder. A missing folder is an empty one.</summary>
    /// <param name="root">Put before every path, also where one asset names another (an atlas its sheet).</param>
    /// <exception cref="UsageException">A source cannot be converted; the message names it.</exception>
    public static SortedDictionary<string, byte[]> Read(string folder, string root = "")
    {
        var assets = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var source in Directory.Exists(folder) ? Sources(folder) : [])
        {
            var path = root + Path.GetRelativePath(folder, source).Replace('\\', '/');
            foreach (var (made, bytes) in Convert(source, path))
            {
                if (!assets.TryAdd(made, bytes))
                    throw new UsageException($"{source}: another source makes \"{made}\" too");
            }
        }
        return assets;
    }

    /// <summary>A folder's files and folders in a fixed order, without the hidden ones that editors leave.</summary>
    internal static IEnumerable<string> Entries(string folder) => Directory.GetFileSystemEntries(folder)
        .Where(entry => !Path.GetFileName(entry).StartsWith('.'))
        .Order(StringComparer.Ordinal);

    private static IEnumerable<string> Sources(string folder) =>
        Entries(folder).SelectMany(entry => Directory.Exists(entry) && !IsAtlas(entry) ? Sources(entry) : [entry]);

    private static bool IsAtlas(string source) => Path.GetExtension(source) == ".atlas" && Directory.Exists(source);

    private static (string Path, byte[] Bytes)[] Convert(string source, string path)
    {
        if (IsAtlas(source))
            return AtlasSource.Build(source, path);
        switch (Path.GetExtension(source))
        {
            case ".svg":
                using (var art = Art.Render(source))
                    return [(Path.ChangeExtension(path, ".png"), Art.ToPng(art.Bitmap))];
            case ".notes":
                return [(Path.ChangeExtension(path, ".wav"), Tune.ToWav(source))];
            default:
                return [(path, File.ReadAllBytes(source))];
        }
    }
}
