namespace Quorvel.UI;

/// <summary>
/// Puts an effect's material, which the engine draws, into the panel's draw order: the material takes the render
/// queue of this widget's draw call.
/// </summary>
public sealed class UIEffectWidget : Widget
{
    public Material? curMaterial;

    private Material? material;
    private Shader? shader;
    private Texture? mainTexture;
    private bool isDestroyed;

    /// <summary>The queue that <see cref="curMaterial"/> had when the widget was made.</summary>
    public int InitialRenderQueue { get; private set; }

    public override Material? Material { get => material; set => material = value; }

    public override Texture? MainTexture { get => mainTexture; set => mainTexture = value; }

    public override Shader? Shader { get => shader; set => shader = value; }

    protected override void OnCreate()
    {
        if (curMaterial is { } effect)
        {
            (InitialRenderQueue, shader, mainTexture) = (effect.RenderQueue, effect.Shader, effect.MainTexture);
            material = effect;
        }
        onRenderQueueChanged = QueueChanged;
        base.OnCreate();
    }

    protected override void OnFill(Geometry geometry) => EdgeOnQuad.Fill(geometry);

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
        else if (SceneObject.ActiveSelf && curMaterial is { } effect)
            effect.RenderQueue = queue;
    }
}
