namespace Quorvel.Skeletons;

/// <summary>
/// Draws a skeleton in the space of its object, one run of the mesh for each material in slot order. Each material of
/// the atlases may be replaced for this object alone, through <see cref="CustomMaterialOverride"/>.
/// </summary>
public class SkeletonView : Renderer
{
    public SkeletonData? skeletonDataAsset;

    /// <summary>Source material to the one drawn in its place. Materials it does not use are ignored.</summary>
    [Transient]
    public Dictionary<Material, Material> CustomMaterialOverride { get; } = [];

    private readonly Mesh mesh = new() { Name = "Skeleton" };
    private readonly List<(int First, int Count, Material Material)> runs = [];
    private bool posed = true;

    /// <summary>The pose that is drawn; none until the data is set.</summary>
    [Transient]
    public Skeleton? Skeleton { get; private set; }

    /// <summary>Makes the skeleton from its data, unless it has one and <paramref name="overwrite"/> is off.</summary>
    public virtual void Initialize(bool overwrite)
    {
        if (Skeleton is not null && !overwrite && Skeleton.Data == skeletonDataAsset)
            return;
        Skeleton = skeletonDataAsset is null ? null : new Skeleton(skeletonDataAsset);
        posed = true;
    }

    /// <summary>Has the mesh built again before the next drawing, for a pose changed from outside.</summary>
    public void MarkPosed() => posed = true;

    protected override void OnCreate() => Initialize(false);

    protected override void OnDestroy() => mesh.DestroyNow();

    protected override void Submit(DrawList list)
    {
        if (posed)
            Build();
        foreach (var (first, count, material) in runs)
        {
            var drawn = CustomMaterialOverride.GetValueOrDefault(material, material);
            list.Add(mesh, first, count, drawn.IfAlive() ?? material, Transform.LocalToWorld, SortingOrder);
        }
    }

    private void Build()
    {
        posed = false;
        mesh.Clear();
        runs.Clear();
        if (Skeleton is not { } skeleton)
            return;
        var data = skeleton.Data;
        for (var slot = 0; slot < data.slots.Count; slot++)
        {
            if (data.FindAttachment(data.slots[slot].attachment) is not { } picture
                || data.FindRegion(picture.region ?? picture.name) is not var (region, material))
            {
                continue;
            }
            AddPicture(picture, region, material, skeleton.WorldBones[data.SlotBones[slot]],
                skeleton.SlotColors[slot] * skeleton.Color);
        }
    }

    private void AddPicture(PictureAttachment picture, SkeletonRegion region, Material material, Matrix4x4 bone,
        Color color)
    {
        var page = material.MainTexture;
        var (across, up) = (1f / Math.Max(page?.Width ?? 1, 1), 1f / Math.Max(page?.Height ?? 1, 1));
        var uv = new Rect(region.x * across, 1 - (region.y + region.height) * up, region.width * across,
            region.height * up);
        var place = Matrix4x4.CreateRotationZ(picture.rotation * MathF.PI / 180)
            * Matrix4x4.CreateTranslation(picture.x, picture.y, 0) * bone;
        var (halfWidth, halfHeight) = (picture.width / 2, picture.height / 2);
        Color32 tint = color;
        var corners = mesh.AddQuads(1);
        corners[0] = new(Vector3.Transform(new Vector3(-halfWidth, -halfHeight, 0), place), uv.Min, tint);
        corners[1] = new(Vector3.Transform(new Vector3(-halfWidth, halfHeight, 0), place), new(uv.X, uv.Max.Y), tint);
        corners[2] = new(Vector3.Transform(new Vector3(halfWidth, halfHeight, 0), place), uv.Max, tint);
        corners[3] = new(Vector3.Transform(new Vector3(halfWidth, -halfHeight, 0), place), new(uv.Max.X, uv.Y), tint);

        if (runs is [.., var last] && last.Material == material)
            runs[^1] = last with { Count = last.Count + 6 };
        else
            runs.Add((mesh.IndexCount - 6, 6, material));
    }
}
