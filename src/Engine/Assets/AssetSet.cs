namespace Quorvel.Engine;

/// <summary>Assets whose files are in memory.</summary>
public sealed class AssetSet : AssetCatalog
{
    private readonly IReadOnlyDictionary<string, byte[]> files;

    /// <param name="references">Where the paths inside the files are looked up, if not in this set.</param>
    public AssetSet(IReadOnlyDictionary<string, byte[]> files, IAssetSource? references = null)
    {
        this.files = files;
        References = references ?? this;
        foreach (var file in files.Keys)
            Add(file);
    }

    protected override IAssetSource References { get; }

    protected override byte[] Read(string file) => files[file];
}
