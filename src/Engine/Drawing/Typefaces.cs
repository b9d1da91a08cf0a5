/*
 * Turns a code point and a style into an advance width or an antialiased coverage bitmap, and
 * supplies the line metrics for a font. Measuring and drawing both go through Find, which picks a
 * face and glyph, and then Styled, which sets size and style on that face's font object. Those
 * font objects are shared and changed in place, so each must be styled again before it is measured
 * or drawn with. Faces found for missing characters are kept in a list that later searches try
 * first.
 */
using System.Text;
using SkiaSharp;

namespace Quorvel.Engine;

/// <summary>A font's own face, and the system's faces that stand in for the characters it lacks.</summary>
/// <param name="own">Null for the system's sans-serif face.</param>
internal sealed class Typefaces(SKTypeface? own)
{
    private const string SystemFamily = "DejaVu Sans";
    /// <summary>
    /// Widths and metrics are taken at this size and divided by it, so an advance of 128 is
    /// reported as 0.5.
    /// </summary>
    private const float MeasuringSize = 256;
    private const int MaxGlyphSide = 1024;

    // Many ideographs are shared with Japanese and Korean, and drawn differently there.
    private static readonly string[] Languages = ["pt", "es", "zh-Hans"];

    private readonly List<SKFont> fallbacks = [];
    private LineMetrics? unitMetrics;

    /// <summary>At a size of one pixel.</summary>
    public LineMetrics UnitMetrics => unitMetrics ??= MeasureLine();

    /// <summary>
    /// Opened on first use. When a face was given, Regular and Bold both wrap it, and Styled
    /// emboldens it if it is not bold already.
    /// </summary>
    private SKFont Regular => field ??= Open(own ?? SKTypeface.FromFamilyName(SystemFamily));

    private SKFont Bold => field ??= Open(own ?? SKTypeface.FromFamilyName(SystemFamily, SKFontStyle.Bold));

    public bool Has(int codePoint) => Find(codePoint, FontStyle.Normal).Glyph != 0;

    public float UnitAdvance(int codePoint, FontStyle style)
    {
        if (IsInvisible(codePoint))
            return 0;
        var (font, glyph) = Find(codePoint, style);
        return Styled(font, MeasuringSize, style).MeasureText([glyph]) / MeasuringSize;
    }

    /// <returns>The place from the pen, y up, and the coverage row by row from the top.</returns>
    public unsafe (PixelRect Bounds, byte[] Coverage) Rasterise(int codePoint, int size, FontStyle style)
    {
        if (IsInvisible(codePoint))
            return (default, []);
        var (font, glyph) = Find(codePoint, style);
        Styled(font, size, style).MeasureText([glyph], out var ink);
        if (ink.IsEmpty || ink.Width > MaxGlyphSide || ink.Height > MaxGlyphSide)
            return (default, []);

        // The clear border keeps neighbours in the atlas apart and the edges soft when text is turned or scaled.
        var box = SKRectI.Inflate(SKRectI.Ceiling(ink, outwards: true), 1, 1);
        // One byte per pixel with no row padding. The surface draws straight into this array, so
        // it stays pinned until the surface is disposed at the end of the block.
        var coverage = new byte[box.Width * box.Height];
        fixed (byte* first = coverage)
        {
            var layout = new SKImageInfo(box.Width, box.Height, SKColorType.Alpha8);
            using var surface = SKSurface.Create(layout, (nint)first, box.Width);
            using var builder = new SKTextBlobBuilder();
            builder.AddRun([glyph], font);
            using var blob = builder.Build();
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            surface.Canvas.DrawText(blob, -box.Left, -box.Top, paint);
        }
        // Skia's y points down, so the lower edge is the negated bottom: a box from -12 to 4 gives
        // Y = -4 and a height of 16.
        return (new PixelRect(box.Left, -box.Bottom, box.Width, box.Height), coverage);
    }

    private static bool IsInvisible(int codePoint) => !Rune.IsValid(codePoint) || Rune.IsControl(new Rune(codePoint));

    private static SKFont Open(SKTypeface face) => new(face)
    {
        Edging = SKFontEdging.Antialias,
        Hinting = SKFontHinting.Slight,
        Subpixel = true,
        LinearMetrics = true,
    };

    private static SKFont Styled(SKFont font, float size, FontStyle style)
    {
        font.Size = size;
        font.Embolden = (style & FontStyle.Bold) != 0 && !font.Typeface.IsBold;
        font.SkewX = (style & FontStyle.Italic) != 0 && !font.Typeface.IsItalic ? -0.2f : 0;
        return font;
    }

    private LineMetrics MeasureLine()
    {
        var line = Styled(Regular, MeasuringSize, FontStyle.Normal).Metrics;
        // Skia gives the ascent as a negative number, above the baseline; negating it makes both
        // values positive distances.
        return new LineMetrics(-line.Ascent / MeasuringSize, line.Descent / MeasuringSize);
    }

    private (SKFont Font, ushort Glyph) Find(int codePoint, FontStyle style)
    {
        var first = (style & FontStyle.Bold) != 0 ? Bold : Regular;
        foreach (var font in fallbacks.Prepend(first))
        {
            if (font.GetGlyph(codePoint) is var glyph and not 0)
                return (font, glyph);
        }
        // Glyph 0 means the face lacks the character. With no system match either, the first font
        // is returned with glyph 0, which makes Has false.
        if (SKFontManager.Default.MatchCharacter(SystemFamily, Languages, codePoint) is not { } face)
            return (first, 0);
        var found = Open(face);
        if (!fallbacks.Exists(font => font.Typeface.FamilyName == face.FamilyName))
            fallbacks.Add(found);
        return (found, found.GetGlyph(codePoint));
    }
}
