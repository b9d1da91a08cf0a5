namespace Quorvel.UI;

/// <summary>Hands <see cref="range"/> to the shader of its object's picture, such as "Unlit/Flicker".</summary>
public sealed class FlickerControl : Component
{
    private static readonly int RangeId = Shader.PropertyId("_Range");

    public float range;

    private Picture? picture;

    protected override void OnStart()
    {
        picture = GetComponent<Picture>();
        picture?.onRender += SetRange;
    }

    protected override void OnDestroy() => picture?.onRender -= SetRange;

    private void SetRange(Material material) => material.SetFloat(RangeId, range);
}
