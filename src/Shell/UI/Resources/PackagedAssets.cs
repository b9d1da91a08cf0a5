/*
 * Loads assets by path from the built-in folder and, in debug resource mode, falls back to the
 * bundles inside the packaged zip archives. The first miss in that mode unpacks all the archives
 * into memory through ReadBundles and ReadBundle; the resulting set is kept for later lookups.
 */
using System.IO.Compression;

namespace Quorvel.UI;

/// <summary>
/// A package's built-in resources. The debug resource mode asks them for everything, so there the assets of the
/// packaged bundles count among them, and no package has to carry those twice.
/// </summary>
public sealed class PackagedAssets(string builtInFolder) : IAssetSource
{
    private readonly AssetFolder builtIn = new(builtInFolder);
    private AssetSet? bundled;

    public Entity? Load(string path) => builtIn.Load(path)
        ?? (ResourceManager.IsDebugResourceMode ? (bundled ??= new AssetSet(ReadBundles(), this)).Load(path) : null);

    public void ReleaseUnused()
    {
        builtIn.ReleaseUnused();
        bundled?.ReleaseUnused();
    }

    private static OrderedDictionary<string, byte[]> ReadBundles()
    {
        var files = new OrderedDictionary<string, byte[]>();
        var folder = Util.StreamingBundleDirectory;
        var zips = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.zip") : [];
        foreach (var zip in zips.Order(StringComparer.Ordinal))
        {
            try
            {
                using var archive = ZipFile.OpenRead(zip);
                // The first holder of a path wins. With a.zip and b.zip both holding it, the bytes
                // from a.zip stay, since the archives are read in ordinal order.
                foreach (var (path, bytes) in archive.Entries.SelectMany(ReadBundle))
                    files.TryAdd(path, bytes);
            }
            catch (InvalidDataException error)
            {
                // A damaged archive is logged and the rest are still read. Entries added from it
                // before the failure stay.
                Logger.Error($"{zip}: {error.Message}");
            }
        }
        return files;
    }

    private static OrderedDictionary<string, byte[]> ReadBundle(ZipArchiveEntry entry)
    {
        using var content = new MemoryStream();
        using (var packed = entry.Open())
            packed.CopyTo(content);
        content.Position = 0;
        // An entry that is not a bundle adds nothing.
        return BundleFormat.IsBundle(content.GetBuffer()) ? BundleFormat.Read(content) : [];
    }
}
