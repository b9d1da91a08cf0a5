using Quorvel.Skeletons;

namespace Quorvel.UI;

/// <summary>
/// Gives the skeleton of its object a place among the panel's widgets: the skeleton is drawn at the render queue of
/// this widget's draw call.
/// </summary>
public sealed class SkeletonWidget : Widget
{
    private readonly SkeletonMaterialCopies copies = new();
    private SkeletonView? view;
    private Material? material;
    private Shader? shader;
    private Texture? mainTexture;
    private bool isDestroyed;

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

    public override Material? Material { get => material; set => material = value; }

    public override Texture? MainTexture { get => mainTexture; set => mainTexture = value; }

    public override Shader? Shader { get => shader; set => shader = value; }

    protected override void OnCreate()
    {
        onRenderQueueChanged = QueueChanged;
        base.OnCreate();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        view = GetComponent<SkeletonView>();
        copies.Make(view);
        material = SkeletonMaterialCopies.SourcesOf(view).FirstOrDefault();
        (shader, mainTexture) = (material?.Shader, material?.MainTexture);
        if (IsTempMat)
            copies.Install(view);
        MarkAsChanged();
    }

    protected override void OnFill(Geometry geometry) => EdgeOnQuad.Fill(geometry);

    protected override void OnDestroy()
    {
        isDestroyed = true;
        onRenderQueueChanged = null;
        base.OnDestroy();
        if (view.IfAlive() is { } alive)
            SkeletonMaterialCopies.Remove(alive);
        copies.Release();
    }

    private void QueueChanged(int queue)
    {
        if (isDestroyed)
        {
            onRenderQueueChanged = null;
            DrawCall?.onRenderQueueChanged = null;
            return;
        }
        if (!SceneObject.ActiveSelf)
            return;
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
