namespace Quorvel.UI;

/// <summary>
/// A widget that shows nothing of its own and only holds a place in the panel's draw order, for something that the
/// engine draws: the render queue of its draw call passes on to that thing's materials.
/// </summary>
public abstract class DrawOrderWidget : Widget
{
    private Material? material;
    private Shader? shader;
    private Texture? mainTexture;
    private bool isDestroyed;

    public override Material? Material { get => material; set => material = value; }

    public override Texture? MainTexture { get => mainTexture; set => mainTexture = value; }

    public override Shader? Shader { get => shader; set => shader = value; }

    /// <summary>
    /// Reports the look of <paramref name="source"/> as the widget's own, so that its draw call matches.
    /// </summary>
    protected void TakeLookOf(Material? source) =>
        (material, shader, mainTexture) = (source, source?.Shader, source?.MainTexture);

    /// <summary>Gives what is drawn in this place the render queue of the draw call.</summary>
    protected abstract void ApplyRenderQueue(int queue);

    protected override void OnCreate()
    {
        onRenderQueueChanged = QueueChanged;
        base.OnCreate();
    }

    // A quad in the x-z plane, which the UI camera sees edge-on, so nothing of it shows.
    protected override void OnFill(Geometry geometry)
    {
        var white = new Color32(255, 255, 255, 255);
        geometry.Add(new Vector3(1, 0, 1), new Vector2(1, 1), white);
        geometry.Add(new Vector3(1, 0, -1), new Vector2(1, 0), white);
        geometry.Add(new Vector3(-1, 0, 1), new Vector2(0, 1), white);
        geometry.Add(new Vector3(-1, 0, -1), new Vector2(0, 0), white);
    }

    protected override void OnDestroy()
    {
        isDestroyed = true;
        onRenderQueueChanged = null;
        base.OnDestroy();
    }

    private void QueueChanged(int queue)
    {
        if (isDestroyed)
            DrawCall?.onRenderQueueChanged = null;
        else if (SceneObject.ActiveSelf)
            ApplyRenderQueue(queue);
    }
}
