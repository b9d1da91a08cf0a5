namespace Quorvel.Packer;

/// <summary>Turns what authors write into the files that the engine loads.</summary>
public static class AssetSources
{
    /// <summary>By path within the folder. A missing folder is an empty one.</summary>
    /// <exception cref="UsageException">A source cannot be converted; the message names it.</exception>
    public static SortedDictionary<string, byte[]> Read(string folder)
    {
        var assets = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        if (Directory.Exists(folder))
            ReadFolder(folder, "", assets);
        return assets;
    }

    private static void ReadFolder(string folder, string prefix, SortedDictionary<string, byte[]> assets)
    {
        foreach (var source in Directory.GetFileSystemEntries(folder).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(source);
            if (name.StartsWith('.'))
                continue;
            if (Directory.Exists(source))
                ReadFolder(source, $"{prefix}{name}/", assets);
            else
                assets.Add(prefix + name, File.ReadAllBytes(source));
        }
    }
}
