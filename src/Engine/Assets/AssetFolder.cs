/*
 * Lists a folder tree once, at construction, and reads a file's bytes when the base class decodes
 * it.
 */
namespace Quorvel.Engine;

/// <summary>Assets kept as loose files.</summary>
public sealed class AssetFolder : AssetCatalog
{
    private readonly string root;

    public AssetFolder(string root)
    {
        this.root = root;
        if (!Directory.Exists(root))
            return;
        // Sorted because the first file added gets the bare path: a.jpg before a.png.
        foreach (var found in Directory.GetFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            Add(Path.GetRelativePath(root, found).Replace('\\', '/'));
    }

    protected override byte[] Read(string file) => File.ReadAllBytes(Path.Combine(root, file));
}
