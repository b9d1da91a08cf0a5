using Quorvel.Skeletons;

namespace Quorvel.UI;

/// <summary>
/// Gives the skeleton of its object a place among the panel's widgets: the skeleton is drawn at the render queue of
/// this widget's draw call.
/// </summary>
public sealed class SkeletonWidget : DrawOrderWidget
{
    private readonly SkeletonMaterialCopies copies = new();
    private SkeletonView? view;

    /// <summary>Draws with copies of the atlas materials, so that queue changes stay with this skeleton.</summary>
    [Lua]
    public bool IsTempMat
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
        base.OnEnable();
        view = GetComponent<SkeletonView>();
        copies.Make(view);
        TakeLookOf(SkeletonMaterialCopies.SourcesOf(view).FirstOrDefault());
        if (IsTempMat)
            copies.Install(view);
        MarkAsChanged();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (view.IfAlive() is { } alive)
            SkeletonMaterialCopies.Remove(alive);
        copies.Release();
    }

    protected override void ApplyRenderQueue(int queue)
    {
        if (IsTempMat)
        {
            foreach (var replacement in view?.CustomMaterialOverride.Values ?? Enumerable.Empty<Material>())
                replacement.RenderQueue = queue;
        }
        else
        {
            foreach (var source in SkeletonMaterialCopies.SourcesOf(view))
                source.RenderQueue = queue;
        }
    }
}
