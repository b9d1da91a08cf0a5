namespace Quorvel.UI;

/// <summary>
/// Puts the renderer of its object (particles, a mesh, a skeleton) into the panel's draw order: just before each
/// drawing its materials take the render queue of this widget's draw call. The widget itself shows nothing.
/// </summary>
public sealed class UIRenderWidget : Widget, IBeforeDraw
{
    private readonly Texture blank = new(0, 0) { Name = "Nothing" };
    private Renderer? target;

    public override Texture? MainTexture { get => blank; set { } }

    public override Material? Material { get => null; set { } }

    protected override void OnCreate()
    {
        base.OnCreate();
        FillsGeometry = false;

        // In a row, so that they enclose no area and nothing of them is drawn.
        var white = new Color32(255, 255, 255, 255);
        Geometry.Clear();
        Geometry.Add(new Vector3(1, 0, 0), new Vector2(0, 0), white);
        Geometry.Add(new Vector3(2, 0, 0), new Vector2(0, 1), white);
        Geometry.Add(new Vector3(3, 0, 0), new Vector2(1, 1), white);
        Geometry.Add(new Vector3(4, 0, 0), new Vector2(1, 0), white);
        target = GetComponent<Renderer>();
    }

    protected override void OnDestroy()
    {
        blank.DestroyNow();
        base.OnDestroy();
    }

    void IBeforeDraw.OnBeforeDraw(Camera camera)
    {
        if (DrawCall is not { } call || target.IfAlive() is not { } renderer)
            return;
        foreach (var material in renderer.Materials)
            material.RenderQueue = call.RenderQueue;
    }
}
