namespace Quorvel.UI;

/// <summary>
/// Puts an effect's material, which the engine draws, into the panel's draw order: the material takes the render
/// queue of this widget's draw call.
/// </summary>
public sealed class UIEffectWidget : DrawOrderWidget
{
    public Material? curMaterial;

    /// <summary>The queue that <see cref="curMaterial"/> had when the widget was made.</summary>
    public int InitialRenderQueue { get; private set; }

    protected override void OnCreate()
    {
        if (curMaterial is { } effect)
        {
            InitialRenderQueue = effect.RenderQueue;
            TakeLookOf(effect);
        }
        base.OnCreate();
    }

    protected override void ApplyRenderQueue(int queue) => curMaterial?.RenderQueue = queue;
}
