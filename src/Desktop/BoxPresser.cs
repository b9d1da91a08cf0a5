using Quorvel.Update;
using Quorvel.Widgets;

namespace Quorvel.Desktop;

public enum BoxButton
{
    Confirm,
    Cancel,
}

/// <summary>Stands in for the player at the message boxes: it reports each, and clicks where its button is.</summary>
internal sealed class BoxPresser(IEnumerable<BoxButton> presses, TextWriter report)
{
    private readonly Queue<BoxButton> left = new(presses);
    private TipsData? attended;
    private BoxButton press;

    public bool HasPresses => left.Count > 0;

    /// <summary>Call it between frames.</summary>
    /// <returns>False if a box has come for which no press is left.</returns>
    public bool Attend()
    {
        if (TipsManager.OnScreen is not { view: { } view } box)
            return true;
        if (box != attended)
        {
            attended = box;
            report.WriteLine($"box {box.id}: {box.content.ReplaceLineEndings(" ")}");
            if (!left.TryDequeue(out press))
                return false;
        }

        // A box with one button gets that one, whichever was asked for.
        var button = press == BoxButton.Cancel && view.CancelButton.ActiveSelf ? view.CancelButton : view.ConfirmButton;
        SimulatedInput.Click(UiCamera.PixelOf(button));
        return true;
    }
}
