namespace Quorvel.Widgets;

/// <summary>Shows one sprite of an atlas. Without the atlas, or with a name that it lacks, it shows nothing.</summary>
public class Sprite : BasicSprite
{
    public Atlas? Atlas { get; set => Change(ref field, value); }

    public string SpriteName { get; set => Change(ref field, value); } = "";

    public AtlasSprite? AtlasSprite => Atlas?.GetSprite(SpriteName);

    [Transient]
    public override Material? Material => base.Material ?? Atlas?.Material;

    [Transient]
    public override Texture? MainTexture => Atlas?.Texture;

    /// <summary>Gives the widget the size at which its sprite was drawn.</summary>
    public void UseNaturalSize()
    {
        if (AtlasSprite is { } sprite)
            SetSize((int)MathF.Round(sprite.Width / Atlas!.Density), (int)MathF.Round(sprite.Height / Atlas.Density));
    }

    protected override void OnFill(Geometry geometry)
    {
        if (AtlasSprite is not { } sprite || MainTexture is not { Width: > 0, Height: > 0 } texture)
            return;
        var (across, up) = (1f / texture.Width, 1f / texture.Height);
        var uv = new Rect(
            sprite.X * across, 1 - (sprite.Y + sprite.Height) * up, sprite.Width * across, sprite.Height * up);
        Fill(geometry, uv, sprite.Border * new Vector4(across, up, across, up), sprite.Border / Atlas!.Density);
    }
}
