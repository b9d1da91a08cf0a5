using System.Text;
using SkiaSharp;

namespace Quorvel.Engine;

[Flags]
public enum FontStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    BoldItalic = Bold | Italic,
}

/// <param name="Bounds">The quad in whole pixels from the pen on the baseline, y up. Empty for a space.</param>
/// <param name="Uv">Its place in the font's texture, good until the atlas is rebuilt.</param>
public readonly record struct Glyph(float Advance, Rect Bounds, Rect Uv);

/// <summary>Pixels above and below the baseline, both positive.</summary>
public readonly record struct LineMetrics(float Ascent, float Descent)
{
    public float Height => Ascent + Descent;
}

/// <summary>
/// A typeface whose glyphs are drawn on demand, in white and at the very pixel size asked for, into one texture.
/// Characters that it lacks come from the system's fonts.
/// </summary>
public sealed class Font : Asset
{
    /// <summary>Larger glyphs are drawn at this size and stretched.</summary>
    public const int MaxPixelSize = 256;

    private readonly Typefaces typefaces;
    private readonly GlyphAtlas atlas = new();
    private readonly Dictionary<(int Character, int Size, FontStyle Style), Glyph> glyphs = [];
    private readonly Dictionary<(int Character, FontStyle Style), float> advances = [];

    private Font(Typefaces typefaces) => this.typefaces = typefaces;

    /// <summary>Raised, from within the request that found the atlas full, once every glyph has been dropped.</summary>
    public event Action<Font>? Rebuilt;

    /// <summary>The system's sans-serif face.</summary>
    public static Font Default => World.Current.Drawing.DefaultFont =
        World.Current.Drawing.DefaultFont.IfAlive() ?? new Font(new Typefaces(null)) { Name = "Default" };

    /// <summary>The same object for as long as the font lives.</summary>
    public Texture Texture => atlas.Texture;

    /// <summary>Grows at each rebuild. Text laid out under another version must request its glyphs again.</summary>
    public int AtlasVersion { get; private set; }

    /// <summary>Reads a TrueType or OpenType file.</summary>
    public static Font Decode(byte[] file)
    {
        using var data = SKData.CreateCopy(file);
        var face = SKTypeface.FromData(data) ?? throw new InvalidDataException("It is not a font.");
        return new Font(new Typefaces(face));
    }

    public LineMetrics GetMetrics(float pixelSize) =>
        new(typefaces.UnitMetrics.Ascent * pixelSize, typefaces.UnitMetrics.Descent * pixelSize);

    /// <summary>In exact proportion to the size, so lines break alike at every size. It draws nothing.</summary>
    public float GetAdvance(int codePoint, float pixelSize, FontStyle style = FontStyle.Normal)
    {
        if (!advances.TryGetValue((codePoint, style), out var advance))
            advances[(codePoint, style)] = advance = typefaces.UnitAdvance(codePoint, style);
        return advance * pixelSize;
    }

    /// <summary>Draws the glyph into the atlas unless it is there, which may rebuild the atlas.</summary>
    public Glyph GetGlyph(int codePoint, int pixelSize, FontStyle style = FontStyle.Normal)
    {
        var size = Math.Clamp(pixelSize, 1, MaxPixelSize);
        if (!glyphs.TryGetValue((codePoint, size, style), out var glyph))
            glyph = AddGlyph(codePoint, size, style);
        if (pixelSize <= MaxPixelSize)
            return glyph;
        var stretch = (float)pixelSize / size;
        var bounds = Rect.FromCorners(glyph.Bounds.Min * stretch, glyph.Bounds.Max * stretch);
        return new Glyph(glyph.Advance * stretch, bounds, glyph.Uv);
    }

    /// <summary>Has all of the text's glyphs in the atlas at once, if they fit.</summary>
    public void RequestCharacters(string text, int pixelSize = 24, FontStyle style = FontStyle.Normal)
    {
        // A rebuild drops the glyphs before it. The atlas grows only a few times, which bounds the tries.
        for (int tries = 0, version = -1; tries < 5 && version != AtlasVersion; tries++)
        {
            version = AtlasVersion;
            foreach (var character in text.EnumerateRunes())
                GetGlyph(character.Value, pixelSize, style);
        }
    }

    /// <summary>Whether this font or one of the system's has the character.</summary>
    public bool HasCharacter(int codePoint) => Rune.IsValid(codePoint) && typefaces.Has(codePoint);

    protected override void TearDown() => Texture.DestroyNow();

    private Glyph AddGlyph(int codePoint, int size, FontStyle style)
    {
        var (bounds, coverage) = typefaces.Rasterise(codePoint, size, style);
        var uv = default(Rect);
        while (!bounds.IsEmpty && !atlas.TryAdd(bounds.Width, bounds.Height, coverage, out uv))
        {
            atlas.Rebuild();
            glyphs.Clear();
            AtlasVersion++;
            Rebuilt?.Invoke(this);
        }
        var quad = new Rect(bounds.X, bounds.Y, bounds.Width, bounds.Height);
        return glyphs[(codePoint, size, style)] = new Glyph(GetAdvance(codePoint, size, style), quad, uv);
    }
}
