namespace Quorvel.UI;

/// <summary>Gives the material of its object's renderer a fixed render queue.</summary>
public sealed class ModifyRenderQ : Component
{
    public int RenderQ = 3000;

    protected override void OnStart()
    {
        if (GetComponent<Renderer>()?.Material is { } material)
            material.RenderQueue = RenderQ;
    }
}

/// <summary>
/// Keeps the renderers of its object and below at their queues relative to 3000, but counted from the queue of a
/// widget's draw call, so that a whole effect moves with the widget among the panel's draw calls.
/// </summary>
public sealed class ModifyRenderQPanel : Component, IBeforeDraw
{
    public Widget? widget;
    public int offset;

    private readonly List<(Renderer Renderer, int Relative)> relative = [];

    protected override void OnStart()
    {
        if (relative.Count > 0)
            return;
        foreach (var renderer in SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            if (renderer.Material is { } material)
                relative.Add((renderer, material.RenderQueue - Material.TransparentQueue));
        }
    }

    void IBeforeDraw.OnBeforeDraw(Camera camera)
    {
        if (widget.IfAlive()?.DrawCall is not { } call)
            return;
        foreach (var (renderer, queue) in relative)
        {
            if (renderer.IfAlive()?.Material is { } material)
                material.RenderQueue = call.RenderQueue + queue + offset;
        }
    }
}
