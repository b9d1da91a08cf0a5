namespace Quorvel.Slots;

/// <summary>One symbol on a reel, or the picture of a long one. Cells come from the pool and go back to it.</summary>
[Lua]
public class SlotsCell : Component
{
    [Transient] public SlotsReel? slotReel;
    [Transient] public SlotsCell? longPicCell;

    /// <summary>It entered as one of a stop's results.</summary>
    public bool isResult;

    /// <summary>From 1 at the bottom.</summary>
    public int row;

    public int col;
    public Sprite? sprite;
    public string symbolName = "";

    /// <summary>The rows that a long picture spans.</summary>
    public int occupyRowCount = 1;

    /// <summary>For a part of a long symbol: the name of its picture.</summary>
    public string parentSymbolName = "";

    /// <summary>For a part of a long symbol: how far above it the picture's centre lies, in half cells.</summary>
    public int awayLongCenterCnt;

    // These two are the scripts' own.
    public bool isShow;
    public int remainShowCnt;

    /// <summary>The cell's index in the machine's grid, read row by row from the top.</summary>
    public int GetLogicPos()
    {
        var machine = slotReel?.controller ?? throw new InvalidOperationException("the cell is on no reel");
        return col + machine.colCount * (machine.rowCount - row);
    }

    public void SetSymbolDepth(int val) =>
        (sprite ?? throw new InvalidOperationException("the cell has no sprite")).Depth = val;

    public void ResetInfo() => isResult = false;

    protected virtual void OnDestory() { }

    protected sealed override void OnDestroy() => OnDestory();
}
