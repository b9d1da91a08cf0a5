namespace Quorvel.UI;

/// <summary>What gives the hole its shape: the target's rectangle, its sprite, or its texture.</summary>
[Lua]
public enum MaskType
{
    UIWidget,
    UISprite,
    UITexture,
}

/// <summary>
/// Cuts a hole in the shape of a widget into the picture on or below its object, which is drawn with the shader
/// "Unlit/Guide Mask". The hole is only seen: which presses get through is a matter of hit boxes.
/// </summary>
public sealed class GuideMask : Component
{
    private const string Attenuation = "internalClipAtten";

    private static readonly Vector4 WholeTexture = new(1, 1, 0, 0);

    private Picture? picture;
    private Material? configured;
    private Widget? target;
    private MaskType maskType;
    private float attenuation;
    private float alpha;
    private bool followsAlways;
    private bool followsForNow;
    private float followDuration;
    private float followedFor;

    /// <param name="atten">How far the edge fades towards the middle of the hole, from 0 to 1.</param>
    /// <param name="followDuration">
    /// The seconds for which the hole follows the target; below 0 for ever. With 0, a mask that is showing already
    /// keeps its hole.
    /// </param>
    [Lua]
    public void ShowMask(float atten, Widget? target, MaskType type, float alpha, float followDuration)
    {
        (attenuation, this.target, maskType, this.alpha) = (atten, target, type, alpha);
        (this.followDuration, followsForNow, followsAlways) = (followDuration, followDuration > 0, followDuration < 0);
    }

    /// <summary>Closes the hole.</summary>
    [Lua]
    public void ResetMask()
    {
        (followsAlways, followsForNow, target) = (false, false, null);
        configured?.SetVector(Attenuation, new Vector4(0.5f, 0, 0, 0));
    }

    protected override void OnEnable()
    {
        picture = SceneObject.GetComponentInChildren<Picture>();
        picture?.onRender += BeforeDraw;
    }

    protected override void OnDisable() => picture?.onRender -= BeforeDraw;

    protected override void OnFrame()
    {
        if (followsForNow && (followedFor += Clock.DeltaTime) > followDuration)
            (followsForNow, followedFor) = (false, 0);
    }

    protected override void OnFocus(bool focused)
    {
        if (focused && configured is not null)
            Apply(configured);
    }

    private static void SetShape(Material material, Texture? texture, Vector4? partOfAtlas = null)
    {
        material.SetTexture("_MaskTex", texture);
        material.SetVector("_Offset", partOfAtlas ?? WholeTexture);
        material.SetKeyword("UseUISprite", partOfAtlas is not null);
    }

    private void BeforeDraw(Material material)
    {
        if (followsAlways || followsForNow || material != configured)
            Apply(material);
    }

    private void Apply(Material material)
    {
        if (target is not { IsAlive: true })
            return;
        picture?.Alpha = alpha;
        configured = material;
        material.SetVector("vertexOffset", new Vector4(OffsetFromPanel(), 0));
        material.SetVector(Attenuation, new Vector4(attenuation, 1, 0, 0));
        if (maskType == MaskType.UISprite && target is Sprite { AtlasSprite: { } part, MainTexture: { } sheet })
        {
            var inPixels = new Vector4(part.Width, part.Height, part.X, sheet.Height - part.Y - part.Height);
            SetShape(material, sheet, inPixels / new Vector4(sheet.Width, sheet.Height, sheet.Width, sheet.Height));
        }
        else
        {
            SetShape(material, maskType == MaskType.UITexture ? (target as Picture)?.MainTexture : null);
        }

        var toUnitSquare = Matrix4x4.CreateScale(1f / Math.Max(target.Width, 1), 1f / Math.Max(target.Height, 1), 0)
            * Matrix4x4.CreateTranslation(new Vector3(target.PivotOffset, 0));
        material.SetMatrix(
            "internalWorldToMaskMatrix", Transform.LocalToWorld * target.Transform.WorldToLocal * toUnitSquare);
    }

    // Measured along with the matrix, because a new copy is usually given its place only after it is enabled.
    private Vector3 OffsetFromPanel()
    {
        var panel = SceneObject.GetComponentInParents<Panel>();
        var offset = Transform.Position - (panel?.Transform ?? Transform).Position;
        return panel?.Root?.Transform.InverseTransformDirection(offset) ?? offset;
    }
}
