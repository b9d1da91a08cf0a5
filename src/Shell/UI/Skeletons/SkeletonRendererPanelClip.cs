using Quorvel.Skeletons;

namespace Quorvel.UI;

/// <summary>
/// Has the skeleton of its object fade at the soft edges of the panels around it, as the widgets there do. Up to three
/// clipping panels are given to its materials; the shaders use the nearest two.
/// </summary>
public sealed class SkeletonRendererPanelClip : Component
{
    private const string ShaderPrefix = "Hidden/Unlit/Skeleton ";
    private const int MaxClips = 3;
    private const float Sharp = 1000;

    private static int[]? rangeIds;
    private static int[]? argsIds;
    private static int[]? offsetIds;

    private readonly SkeletonMaterialCopies copies = new();
    private SkeletonView? view;

    [Lua]
    public bool IsClip
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            copies.Use(view, value);
        }
    } = true;

    protected override void OnEnable()
    {
        rangeIds ??= Ids("_ClipRange");
        argsIds ??= Ids("_ClipArgs");
        offsetIds ??= Ids("_ClipOffset");
        view = GetComponent<SkeletonView>();
        copies.Make(view);
        if (IsClip)
            copies.Install(view);
    }

    protected override void OnDisable() => SkeletonMaterialCopies.Remove(view);

    protected override void OnDestroy() => copies.Release();

    protected override void OnFrame()
    {
        if (!IsClip || SceneObject.GetComponentInParents<Panel>() is not { } nearest)
            return;
        var wanted = ShaderPrefix + Math.Min(nearest.ClipCount, 2);
        foreach (var (_, copy) in copies.Pairs)
        {
            if (copy.Shader.Name != wanted && Shader.Find(wanted) is { } shader)
                copy.Shader = shader;
        }

        var index = 0;
        for (var panel = nearest; panel is not null && index < MaxClips; panel = panel.ParentPanel)
        {
            if (panel.Clips)
                SetClip(index++, panel);
        }
    }

    private static int[] Ids(string name) =>
        [.. Enumerable.Range(0, MaxClips).Select(i => Shader.PropertyId(name + i))];

    private void SetClip(int index, Panel panel)
    {
        // From the root's design units to world units: the screen is two units high.
        var root = panel.SceneObject.GetComponentInParents<UiRoot>();
        var toWorld = 2f * Screen.Width / Math.Max(Screen.Height, 1) / Math.Max(root?.ManualWidth ?? 1, 1);
        var region = panel.FinalClipRegion * toWorld;
        var soft = panel.ClipSoftness * toWorld;
        var angle = Rotations.ToEuler(panel.Transform.Rotation).Z;
        angle = (angle + 180) % 360;
        angle = (angle < 0 ? angle + 360 : angle) - 180;
        var offset = -new Vector2(panel.Transform.Position.X, panel.Transform.Position.Y);
        var (halfWidth, halfHeight) = (region.Z * 0.5f, region.W * 0.5f);

        var sharpness = new Vector2(
            soft.X > 0 ? halfWidth / soft.X : Sharp, soft.Y > 0 ? halfHeight / soft.Y : Sharp);
        var radians = angle * 0.017453292f;
        foreach (var (_, copy) in copies.Pairs)
        {
            copy.SetVector(offsetIds![index], new Vector4(offset, 0, 0));
            copy.SetVector(rangeIds![index], new Vector4(
                -region.X / halfWidth, -region.Y / halfHeight, 1 / halfWidth, 1 / halfHeight));
            copy.SetVector(argsIds![index], new Vector4(sharpness, MathF.Sin(-radians), MathF.Cos(-radians)));
        }
    }
}
