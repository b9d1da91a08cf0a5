/*
 * Breaks text into lines and fills a mesh with a quad for each visible glyph. MarkAsChanged makes
 * the layout stale; the next read of Layout, or Settle, runs LayOut, which may also set Width and
 * Height. OnFill then prints that layout, the copies for a shadow or an outline first. Lines are
 * measured in label units but glyphs are fetched in screen pixels, and pixelsPerUnit, set in
 * OnFill, converts between them. From filledFor, the screen size and atlas version of the last
 * fill, Settle tells when the glyphs are out of date.
 */
using System.Text;

namespace Quorvel.Widgets;

/// <summary>What a label does about its size. All but <see cref="ResizeFreely"/> wrap at its width.</summary>
public enum Overflow
{
    /// <summary>Makes the letters smaller until the text fits.</summary>
    Shrink,

    /// <summary>Leaves out the lines that do not fit.</summary>
    Clamp,

    ResizeFreely,
    ResizeHeight,
}

public enum Alignment
{
    /// <summary>As the pivot.</summary>
    Automatic,
    /// <summary>
    /// BoxOf takes the distance from Left, halved, as 0, 0.5 or 1 of the spare width, so these
    /// three must stay in this order.
    /// </summary>
    Left,
    Centre,
    Right,
}

public enum LabelEffect
{
    None,
    Shadow,
    Outline,
}

/// <summary>Text. Its glyphs are drawn for the screen's own pixels, so it is sharp in a window of any size.</summary>
public class Label : Widget
{
    private const int SmallestShrink = 4;
    private const int LargestSize = 1024;

    private readonly TextLayout layout = new();
    private bool needsLayout = true;
    private (Vector2 Screen, int Glyphs) filledFor;
    private float pixelsPerUnit = 1;

    public string Text { get; set => Change(ref field, value ?? ""); } = "";

    /// <summary>None means the system's.</summary>
    public Font? Font { get; set => Change(ref field, value); }

    public int FontSize { get; set => Change(ref field, Math.Clamp(value, 1, LargestSize)); } = 24;

    public FontStyle FontStyle { get; set => Change(ref field, value); }

    public Overflow Overflow { get; set => Change(ref field, value); }

    public Alignment Alignment { get; set => Change(ref field, value); }

    /// <summary>0 for no limit.</summary>
    public int MaxLines { get; set => Change(ref field, value); }

    /// <summary>Added between characters (x) and between lines (y).</summary>
    public Vector2 Spacing { get; set => Change(ref field, value); }

    public LabelEffect Effect { get; set => Change(ref field, value); }

    public Color EffectColor { get; set => Change(ref field, value); } = Color.Black;

    /// <summary>A shadow falls this far right and down; an outline reaches this far each way.</summary>
    public Vector2 EffectDistance { get; set => Change(ref field, value); } = Vector2.One;

    public bool ApplyGradient { get; set => Change(ref field, value); }

    public Color GradientTop { get; set => Change(ref field, value); } = Color.White;

    public Color GradientBottom { get; set => Change(ref field, value); } = Color.White;

    /// <summary>The room that the text takes as it is laid out.</summary>
    public Vector2 PrintedSize => new(Layout.Width, Layout.Height);

    public int PrintedFontSize => Layout.Size;

    public int LineCount => Layout.Lines.Count;

    [Transient]
    public override Texture? MainTexture => ActiveFont.Texture;

    internal Font ActiveFont => Font.IfAlive() ?? Font.Default;

    internal TextLayout Layout
    {
        get
        {
            if (needsLayout)
                LayOut();
            return layout;
        }
    }

    public override void MarkAsChanged()
    {
        needsLayout = true;
        base.MarkAsChanged();
    }

    /// <summary>The box of a line, in the label's space.</summary>
    internal Rect BoxOf(int line)
    {
        var across = Alignment == Alignment.Automatic ? PivotOffset.X : (Alignment - Alignment.Left) / 2f;
        // Layout is read first because laying out may set Width and Height, and the area must be
        // the one after that.
        var (text, area) = (Layout, LocalRect);
        // The pivot places the block of lines, whatever the Alignment: 40 high in an area from 0
        // to 100 with a pivot of 0.5, its top is at 70; with a pitch of 20, the second line's is
        // at 50.
        var top = area.Y + (area.Height - text.Height) * PivotOffset.Y + text.Height - line * text.LinePitch;
        var width = text.Lines[line].Width;
        return new Rect(area.X + (area.Width - width) * across, top - text.LineHeight, width, text.LineHeight);
    }

    protected override void OnFill(Geometry geometry)
    {
        filledFor = (Screen.Size, ActiveFont.AtlasVersion);
        pixelsPerUnit = Math.Min(1 / Root?.PixelSizeAdjustment ?? 1, 16);
        // Rounded up, so that a positive distance below one pixel still shows.
        var reach = Vector2.Round(EffectDistance * pixelsPerUnit, MidpointRounding.ToPositiveInfinity);
        if (Effect == LabelEffect.Shadow && EffectColor.A > 0)
            Print(geometry, reach with { Y = -reach.Y }, EffectColor, EffectColor);
        if (Effect == LabelEffect.Outline && EffectColor.A > 0)
        {
            for (var eighth = 0; eighth < 8; eighth++)
            {
                var (sin, cos) = MathF.SinCos(eighth * MathF.Tau / 8);
                Print(geometry, Vector2.Round(reach * new Vector2(cos, sin)), EffectColor, EffectColor);
            }
        }

        var tint = Color with { A = 1 };
        var (bottom, top) = ApplyGradient ? (tint * GradientBottom, tint * GradientTop) : (tint, tint);
        Print(geometry, Vector2.Zero, bottom, top);
        // Printing may have changed the atlas, and quads filled earlier may then point at the
        // wrong place in it. filledFor keeps the version from before, so Settle has this label
        // filled again.
        UiState.Current.GlyphsMoved |= filledFor.Glyphs != ActiveFont.AtlasVersion;
    }

    private protected override void Settle()
    {
        if (SceneObject.IsTemplate)
            return;
        // Another font has other widths, so the lines must be broken anew; a new screen size or
        // atlas leaves them as they are.
        if (layout.Font != ActiveFont)
            MarkAsChanged();
        else if (filledFor != (Screen.Size, ActiveFont.AtlasVersion))
            base.MarkAsChanged();
        if (needsLayout)
            LayOut();
    }

    private protected override Vector2 PixelSnap()
    {
        // Two world units span the screen's height around its centre. With a pixel of 100.3 and 2
        // pixels per unit the result is -0.15, which brings it to 100.
        var pixel = Transform.Position.AsVector2() * (Screen.Height / 2f) + Screen.Size / 2;
        return (Vector2.Round(pixel) - pixel) / pixelsPerUnit;
    }

    private void LayOut()
    {
        var wrapAt = Overflow == Overflow.ResizeFreely ? float.PositiveInfinity : StoredSize.X;
        var maxLines = MaxLines > 0 ? MaxLines : int.MaxValue;
        for (var size = FontSize; ; size--)
        {
            layout.Break(Text, ActiveFont, FontStyle, size, Spacing, wrapAt);
            var room = Overflow is Overflow.Shrink or Overflow.Clamp
                ? Math.Min(maxLines, layout.LinesWithin(StoredSize.Y))
                : maxLines;
            // A word broken in the middle counts as not fitting, so Shrink goes on to a smaller
            // size.
            var fits = layout.Lines.Count <= room && !layout.SplitsWord;
            if (fits || Overflow != Overflow.Shrink || size <= SmallestShrink)
            {
                // At least one line stays, even where the height has room for none.
                layout.KeepLines(Math.Max(room, 1));
                break;
            }
        }

        if (Overflow == Overflow.ResizeFreely)
            Width = (int)MathF.Ceiling(layout.Width);
        if (Overflow is Overflow.ResizeFreely or Overflow.ResizeHeight)
            Height = (int)MathF.Ceiling(layout.Height);
        // Cleared last, so that setting Width or Height cannot leave the layout marked as stale.
        needsLayout = false;
    }

    /// <param name="shift">In screen pixels.</param>
    private void Print(Geometry geometry, Vector2 shift, Color bottom, Color top)
    {
        var text = Layout;
        var pixelSize = Math.Max(1, (int)MathF.Round(text.Size * pixelsPerUnit));
        var descent = text.Font.GetMetrics(text.Size).Descent;
        for (var line = 0; line < text.Lines.Count; line++)
        {
            var pen = BoxOf(line).Min + new Vector2(0, descent);
            for (int at = text.Lines[line].Start, length; at < text.Lines[line].End; at += length)
            {
                var rune = text.RuneAt(at, out length);
                var glyph = Rune.IsControl(rune) ? default : text.Font.GetGlyph(rune.Value, pixelSize, text.Style);
                if (glyph.Bounds.Width > 0)
                {
                    // The place is rounded but not the pen, so errors do not add up along the
                    // line: 10.3 units at 1.5 pixels each are 15.45, drawn at 15.
                    var origin = Vector2.Round(pen * pixelsPerUnit) + shift;
                    var place = Rect.FromCorners(
                        (origin + glyph.Bounds.Min) / pixelsPerUnit, (origin + glyph.Bounds.Max) / pixelsPerUnit);
                    // With a pixelSize of 40 the top colour is reached 30 pixels above the
                    // baseline; what hangs below the baseline clamps to the bottom colour.
                    geometry.AddQuad(place, glyph.Uv, Shade(glyph.Bounds.Y), Shade(glyph.Bounds.Max.Y));
                }
                pen.X += text.Advance(rune);
            }
        }

        // The gradient runs from the baseline to the height of the capitals.
        Color Shade(float height) => Color.Lerp(bottom, top, Math.Clamp(height / (pixelSize * 0.75f), 0, 1));
    }
}
