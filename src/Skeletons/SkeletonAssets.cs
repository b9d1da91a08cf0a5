namespace Quorvel.Skeletons;

public static class SkeletonAssets
{
    /// <summary>Makes the skeletons' files known to the asset loaders.</summary>
    public static void Register()
    {
        AssetTypes.Register(SkeletonData.Extension, SkeletonData.Parse);
        AssetTypes.Register(SkeletonAtlas.Extension, SkeletonAtlas.Parse);
    }
}
