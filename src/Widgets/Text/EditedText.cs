using System.Globalization;

namespace Quorvel.Widgets;

/// <summary>One line of text with a caret and a selection. The caret steps over a whole accent or emoji.</summary>
internal readonly record struct EditedText(string Text, int Caret, int SelectionAnchor)
{
    public static EditedText Empty => new("", 0, 0);

    public int Start => Math.Min(Caret, SelectionAnchor);

    public int End => Math.Max(Caret, SelectionAnchor);

    public string Selection => Text[Start..End];

    public static int After(string text, int index) => index + StringInfo.GetNextTextElementLength(text, index);

    public static int Before(string text, int index)
    {
        var start = 0;
        while (After(text, start) < index)
            start = After(text, start);
        return start;
    }

    public EditedText MoveTo(int index, bool extend) => new(Text, index, extend ? SelectionAnchor : index);

    public EditedText Step(bool forward, bool extend) => MoveTo(
        Start < End && !extend ? (forward ? End : Start) : forward ? After(Text, Caret) : Before(Text, Caret), extend);

    public EditedText SelectAll() => new(Text, Text.Length, 0);

    public EditedText Erase(bool forward) => (Start < End ? this : Step(forward, extend: true)).Insert("", 0);

    /// <summary>Puts as much of <paramref name="typed"/> in place of the selection as the limit allows.</summary>
    /// <param name="limit">In characters as the user counts them; 0 for none.</param>
    public EditedText Insert(string typed, int limit)
    {
        var (head, tail) = (Text[..Start], Text[End..]);
        var printable = typed.ReplaceLineEndings(" ").Where(letter => !char.IsControl(letter));
        var added = new StringInfo(string.Concat(printable));
        var room = limit > 0 ? limit - new StringInfo(head + tail).LengthInTextElements : int.MaxValue;
        if (room > 0)
            head += room < added.LengthInTextElements ? added.SubstringByTextElements(0, room) : added.String;
        return new EditedText(head + tail, head.Length, head.Length);
    }
}
