namespace Quorvel.Slots;

/// <summary>A cell whose symbol name is a multiplier of the bet, and which shows what that comes to.</summary>
[Lua]
public sealed class Theme2SlotsCell : SlotsCell
{
    private const int WidthOfTwoDigits = 270;

    public int defaultWidth = WidthOfTwoDigits;
    public int defaultHeight = 240;
    public Picture? bg;
    public Label? winValeLabel;

    [Transient] public Theme2SlotsReel? slotsReel;

    // Every cell refreshes whenever any enters, so the text is made only when it would differ.
    private (float Amount, int NumLen, string Text) shown = (float.NaN, 0, "");

    public void InitData(SceneObject? go)
    {
        var amount = Invariant.Parse<float>(symbolName) * SlotsData.bet;
        var numLen = 2 * (defaultWidth / WidthOfTwoDigits);
        if (amount != shown.Amount || numLen != shown.NumLen)
            shown = (amount, numLen, SlotsUtil.GetStaticLengthCureency(amount, numLen));
        winValeLabel?.Text = shown.Text;
    }

    // Not at creation: the reel introduces itself only after the pool has handed the cell out.
    protected override void OnStart()
    {
        if (slotReel is null)
            return;
        slotsReel = slotReel as Theme2SlotsReel;
        defaultWidth = (int)MathF.Round(slotReel.Controller.symbolWidth);
        defaultHeight = (int)MathF.Round(slotReel.Controller.symbolSizePlusMargin);
        bg?.Width = defaultWidth;
        bg?.Height = defaultHeight;
        InitData(SceneObject);
        slotsReel?.instanceSymbolCallBack += InitData;
    }

    protected override void OnDestory() => slotsReel?.instanceSymbolCallBack -= InitData;
}
