namespace Quorvel.Widgets;

// Showing the part of the text that the caret is in, and the caret or the selection.
public sealed partial class TextInput
{
    private const int MarkerThickness = 2;
    private const float SelectionAlpha = 0.35f;
    private const double BlinkSeconds = 0.5;

    private readonly TextLayout whole = new();
    private (EditedText Edited, string Composition, bool IsPassword, int Width)? shownFor;
    private int firstShown;
    private double shownAt;
    private Picture? marker;

    /// <summary>Shows the value. The field keeps it to one line, and sets its text.</summary>
    public Label? Label { get; set; }

    /// <summary>Shown only while the field is empty.</summary>
    public Widget? Placeholder { get; set; }

    /// <summary>Of the caret and, fainter, of the selection.</summary>
    public Color CaretColor { get; set; } = Color.Parse("#f2c14e");

    protected override void OnLateFrame()
    {
        if (Label.IfAlive() is not { } label)
            return;
        Show(label);
        if (marker is not null && composition.Length == 0 && edited.Start == edited.End)
            marker.Alpha = (Clock.RealTime - shownAt) % (2 * BlinkSeconds) < BlinkSeconds ? CaretColor.A : 0;
    }

    private void Show(Label label)
    {
        var state = (edited, composition, IsPassword, label.Width);
        if (shownFor == state)
            return;
        (shownFor, shownAt) = (state, Clock.RealTime);

        var shown = composition.Length > 0 ? edited.Insert(composition, 0) : edited;
        var text = IsPassword ? new string('•', shown.Text.Length) : shown.Text;
        whole.Break(text, label.ActiveFont, label.FontStyle, label.FontSize, label.Spacing, float.PositiveInfinity);
        var end = ScrollTo(editing ? shown.Caret : 0, label.Width);
        (label.Overflow, label.MaxLines, label.Text) = (Overflow.Clamp, 1, text[firstShown..end]);
        if (Placeholder.IfAlive() is { } placeholder)
            placeholder.Enabled = text.Length == 0;

        if (editing)
            Mark(label, Math.Clamp(edited.Start, firstShown, end), Math.Clamp(shown.End, firstShown, end));
    }

    /// <summary>Scrolls no further than it must to show <paramref name="caret"/> and to fill the width.</summary>
    /// <returns>The end of what is shown.</returns>
    private int ScrollTo(int caret, float width)
    {
        var text = whole.Text;
        firstShown = Math.Clamp(firstShown, FirstThatFits(caret), caret);
        firstShown = Math.Min(firstShown, FirstThatFits(text.Length));
        var end = caret;
        while (end < text.Length && whole.Measure(firstShown, EditedText.After(text, end)) <= width)
            end = EditedText.After(text, end);
        return end;

        int FirstThatFits(int upTo)
        {
            var (start, left) = (0, (double)whole.Measure(0, upTo));
            for (int next; left > width && start < upTo; start = next)
                left -= whole.Measure(start, next = EditedText.After(text, start));
            return Math.Min(start, upTo);
        }
    }

    /// <summary>A caret, a band over a selection, or a line under what is being composed.</summary>
    private void Mark(Label label, int start, int end)
    {
        if (marker.IfAlive() is null)
        {
            var holder = new SceneObject("Caret") { Layer = label.SceneObject.Layer };
            holder.Transform.SetParent(label.Transform, keepWorldPlacement: false);
            marker = holder.AddComponent<Picture>();
        }

        var (line, composing) = (label.BoxOf(0), composition.Length > 0);
        (marker!.Pivot, marker.Depth) = (Pivot.BottomLeft, label.Depth + 1);
        marker.Color = start < end && !composing ? CaretColor with { A = SelectionAlpha } : CaretColor;
        marker.Transform.LocalPosition = new Vector3(line.X + whole.Measure(firstShown, start), line.Y, 0);
        marker.SetSize(
            Math.Max(MarkerThickness, (int)whole.Measure(start, end)), composing ? MarkerThickness : (int)line.Height);
    }

    private int IndexAt(Label label, float x)
    {
        Show(label);
        var left = label.BoxOf(0).X;
        if (x < left)
            return EditedText.Before(Value, firstShown);
        var index = firstShown;
        for (int next; index < Value.Length; index = next)
        {
            var advance = whole.Measure(index, next = EditedText.After(Value, index));
            if (x < left + advance / 2)
                break;
            left += advance;
        }
        return index;
    }
}
