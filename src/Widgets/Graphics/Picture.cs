namespace Quorvel.Widgets;

/// <summary>Shows a texture of its own. With no texture it is a rectangle of plain colour.</summary>
public class Picture : BasicSprite
{
    public Texture? Texture { get; set => Change(ref field, value); }

    [Transient]
    public override Texture? MainTexture
    {
        get => Texture ?? Material?.MainTexture;
        set => Texture = value;
    }

    /// <summary>The part of the texture to show, in fractions from its lower left corner.</summary>
    public Rect UvRect { get; set => Change(ref field, value); } = new(0, 0, 1, 1);

    /// <summary>For slicing: left, bottom, right, top, in the texture's pixels.</summary>
    public Vector4 Border { get; set => Change(ref field, value); }

    protected override void OnFill(Geometry geometry)
    {
        var size = Vector2.Max(Vector2.One, new Vector2(MainTexture?.Width ?? 0, MainTexture?.Height ?? 0));
        Fill(geometry, UvRect, Border / new Vector4(size, size.X, size.Y), Border);
    }
}
