namespace Quorvel.UI;

/// <summary>Counts the label of its object from the number it shows to another, and then removes itself.</summary>
public sealed class NumberLabelChange : Component
{
    private Label? numLabel;
    private bool isChanging;
    private float time;
    private float passedTime;
    private int from;
    private int to;

    /// <exception cref="FormatException">The label shows no whole number.</exception>
    public void ChangeNum(int num, float time)
    {
        if (time <= 0 || GetComponent<Label>() is not { } label)
            return;
        from = Invariant.Parse<int>(label.Text);
        (numLabel, to, this.time, passedTime, isChanging) = (label, num, time, 0, true);
    }

    protected override void OnFrame()
    {
        if (!isChanging || numLabel is null)
            return;
        passedTime += Clock.DeltaTime;
        isChanging = passedTime <= time;

        // In double precision: a float has too few digits for a large pot.
        var shown = isChanging ? (int)Math.Floor(from + ((double)to - from) * passedTime / time) : to;
        numLabel.Text = Invariant.Text(shown);

        // At once, so that a count which starts later in this frame gets a component that will still be there.
        if (!isChanging)
            DestroyNow();
    }
}
