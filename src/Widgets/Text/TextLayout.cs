using System.Text;

namespace Quorvel.Widgets;

/// <summary>The characters from <paramref name="Start"/> up to <paramref name="End"/>.</summary>
internal readonly record struct TextLine(int Start, int End, float Width);

/// <summary>Breaks a text into lines. It works in units, so the lines are the same on every screen.</summary>
internal sealed class TextLayout
{
    // Widths are sums of floats; a text must still fit the width that was measured for it.
    private const float Slack = 0.01f;

    private const string NeverStartsLine = "，。、！？；：）】》」』…,.!?;:)";
    private const string NeverEndsLine = "（【《「『(";

    public List<TextLine> Lines { get; } = [];

    public string Text { get; private set; } = "";

    public Font Font { get; private set; } = null!;

    public FontStyle Style { get; private set; }

    public int Size { get; private set; }

    public Vector2 Spacing { get; private set; }

    /// <summary>True if a word was too long for a line of its own.</summary>
    public bool SplitsWord { get; private set; }

    public float Width { get; private set; }

    public float LineHeight => Font.GetMetrics(Size).Height;

    public float LinePitch => LineHeight + Spacing.Y;

    public float Height => LineHeight + (Lines.Count - 1) * LinePitch;

    public void Break(string text, Font font, FontStyle style, int size, Vector2 spacing, float maxWidth)
    {
        (Text, Font, Style, Size, Spacing, SplitsWord, Width) = (text, font, style, size, spacing, false, 0);
        Lines.Clear();
        for (var start = 0; start <= text.Length;)
            start = TakeLine(start, maxWidth + Slack);
    }

    /// <summary>How many lines a box holds. The room above and below the letters may stick out of it.</summary>
    public int LinesWithin(float height) => (int)MathF.Floor((height - Size + Slack) / Math.Max(LinePitch, 1)) + 1;

    public void KeepLines(int count)
    {
        if (Lines.Count > count)
            Lines.RemoveRange(count, Lines.Count - count);
    }

    /// <summary>Half a surrogate pair reads as the replacement character.</summary>
    public Rune RuneAt(int index, out int length)
    {
        Rune.DecodeFromUtf16(Text.AsSpan(index), out var rune, out length);
        return rune;
    }

    public float Advance(Rune rune) =>
        rune.Value == '\t' ? 4 * Advance(new Rune(' '))
        : Rune.IsControl(rune) ? 0
        : Font.GetAdvance(rune.Value, Size, Style) + Spacing.X;

    public float Measure(int start, int end)
    {
        var width = 0f;
        for (int at = start, length; at < end; at += length)
            width += Advance(RuneAt(at, out length));
        return width;
    }

    private static bool MayBreakBetween(Rune before, Rune after) =>
        before.Value is ' ' or '-' || ((IsIdeographic(before) || IsIdeographic(after))
            && !(after.IsBmp && NeverStartsLine.Contains((char)after.Value))
            && !(before.IsBmp && NeverEndsLine.Contains((char)before.Value)));

    private static bool IsIdeographic(Rune rune) =>
        rune.Value is (>= 0x2E80 and <= 0x9FFF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFF00 and <= 0xFFEF) or >= 0x1F000;

    /// <returns>Where the next line starts.</returns>
    private int TakeLine(int start, float maxWidth)
    {
        var (at, width, lastBreak, previous) = (start, 0f, start, default(Rune));
        while (at < Text.Length && Text[at] != '\n')
        {
            var rune = RuneAt(at, out var length);
            width += Advance(rune);
            if (at > start && rune.Value != ' ')
            {
                if (MayBreakBetween(previous, rune))
                    lastBreak = at;
                if (width - Spacing.X > maxWidth)
                {
                    SplitsWord |= lastBreak == start;
                    var next = lastBreak == start ? at : lastBreak;
                    AddLine(start, start + Text.AsSpan(start..next).TrimEnd(' ').Length);
                    return next;
                }
            }
            (at, previous) = (at + length, rune);
        }
        AddLine(start, at);
        return at + 1;
    }

    private void AddLine(int start, int end)
    {
        Lines.Add(new TextLine(start, end, end > start ? Measure(start, end) - Spacing.X : 0));
        Width = Math.Max(Width, Lines[^1].Width);
    }
}
