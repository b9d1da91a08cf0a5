namespace Lantrex;

/// <summary>The bundle table: which bundle holds an asset, and what that bundle needs.</summary>
public abstract class QuorvelAssetbundleConfig
{
    private static QuorvelAssetbundleConfig? s_instantce;

    /// <summary>Read once a process. A table that could not be read is not kept, so the next use tries again.</summary>
    public static QuorvelAssetbundleConfig getInstance()
    {
        if (s_instantce is null)
        {
            var table = new QuorvelU4AssetbundleConfig();
            table.LoadConfig();
            s_instantce = table;
        }
        return s_instantce;
    }

    public abstract void LoadConfig();

    public abstract string[] GetAllDependencies(string name);

    public abstract bool HasPrefab(string prefab);

    /// <summary>Empty if no bundle lists it.</summary>
    public abstract string GetAssetBundleName(string prefab);

    public abstract string[] GetAssetsList(string assetbundle);

    /// <summary>A base bundle stays open once it has been read.</summary>
    public abstract bool IsBaseBundle(string assetbundle);
}

/// <summary>The table of a build that has none.</summary>
public sealed class U5AssetbundleConfig : QuorvelAssetbundleConfig
{
    public override void LoadConfig() { }

    public override string[] GetAllDependencies(string name) => [];

    public override bool HasPrefab(string prefab) => true;

    public override string GetAssetBundleName(string prefab) => "";

    public override string[] GetAssetsList(string assetbundle) => [];

    public override bool IsBaseBundle(string assetbundle) => true;
}
