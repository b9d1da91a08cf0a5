namespace Quorvel.Widgets;

/// <summary>A named part of an atlas's texture, in pixels from its upper left corner.</summary>
public sealed class AtlasSprite
{
    public string Name = "";
    public int X;
    public int Y;
    public int Width;
    public int Height;

    /// <summary>What a sliced sprite does not stretch: left, bottom, right, top.</summary>
    public Vector4 Border;
}

/// <summary>Many pictures in one texture. It sits on a template, and sprites name it by that template's path.</summary>
public sealed class Atlas : Component
{
    private Dictionary<string, AtlasSprite>? byName;

    /// <summary>Defaults to the main texture of <see cref="Material"/>.</summary>
    public Texture? Texture
    {
        get => field ?? Material?.MainTexture;
        set;
    }

    /// <summary>Without one the sprites are drawn with the default shader.</summary>
    public Material? Material { get; set; }

    /// <summary>Pixels to a unit: 2 for art drawn at twice the design size.</summary>
    public float Density { get; set; } = 1;

    public AtlasSprite[] Sprites
    {
        get;
        set => (field, byName) = (value, null);
    } = [];

    public AtlasSprite? GetSprite(string name)
    {
        byName ??= Sprites.DistinctBy(sprite => sprite.Name).ToDictionary(sprite => sprite.Name);
        return byName.GetValueOrDefault(name);
    }
}
