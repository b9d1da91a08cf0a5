using System.Text.Json;

namespace Quorvel.Skeletons;

/// <summary>The pictures of skeletons: one material for each page, and the regions on the pages.</summary>
public sealed class SkeletonAtlas : Asset
{
    public const string Extension = ".skelatlas";

    private readonly Dictionary<string, SkeletonRegion> byName = [];

    public List<Material> materials = [];
    public List<SkeletonRegion> regions = [];

    public static SkeletonAtlas Parse(string path, byte[] bytes, IAssetSource references)
    {
        using var document = JsonDocument.Parse(new TextFile(bytes).Text, FieldReader.Syntax);
        var atlas = (SkeletonAtlas)new FieldReader(references).Fill(new SkeletonAtlas(), document.RootElement);
        foreach (var region in atlas.regions)
        {
            if (region.page < 0 || region.page >= atlas.materials.Count)
                throw new FormatException($"the region \"{region.name}\" is on no page");
            atlas.byName[region.name] = region;
        }
        return atlas;
    }

    public SkeletonRegion? FindRegion(string name) => byName.GetValueOrDefault(name);
}
