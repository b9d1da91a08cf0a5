/*
 * Keeps a reel's cells matched to the places in symbolPos, where slot 0 is the bottom row and the
 * last slot is hidden. InitData must succeed first, since ResetBoard and SymbolShiftDown refuse to
 * run without a board. All three check symbol names before any cell changes, so an unknown symbol
 * leaves the cells as they were. Cells come from the pool through Take, are positioned by Place
 * and return through GiveBack.
 */
namespace Quorvel.Slots;

// The cells: building them, and shifting them by one slot.
public partial class SlotsReel
{
    /// <summary>Indexed like <see cref="symbolPos"/>.</summary>
    [Transient] public SlotsCell[] slotsCells = [];

    /// <summary>
    /// Set only once the cells are built, so an InitData that met an unknown symbol can be called
    /// again.
    /// </summary>
    private bool isFirstInit;

    /// <summary>Builds the board from a random place of the strip. Later calls keep the cells.</summary>
    public void InitData(string[] strip, int col)
    {
        RequireStrip(strip);
        Require(symbolPos.Length > RowCount, "symbolPos must hold rowCount + 1 positions");
        // During a spin the reel may be away from its resting place, so its position is taken as
        // the default only when it stands still.
        if (!inSpin)
            defaultPos = Transform.LocalPosition;
        // Travelling up to down with a dampingHeight of 20, the target lies 20 units below the
        // resting place.
        dampingTo = defaultPos + Controller.Travel * Controller.dampingHeight;
        (showReel, this.col, longPicCell) = (strip, col, null);
        if (isFirstInit)
            return;

        // The upper bound is exclusive. With 3 rows and a strip of 10, start is 4 to 9, and start
        // 9 puts strip entries 9, 8, 7 and 6 on the board from the bottom up.
        var start = Random.Shared.Next(RowCount + 1, strip.Length);
        var names = Enumerable.Range(0, RowCount + 1).Select(slot => strip[start - slot]).ToArray();
        if (Array.Find(names, name => !Controller.SymbolPbjMap.ContainsKey(name)) is { } unknown)
        {
            EngineLog.Error("不存在该symbolName:" + unknown);
            return;
        }

        slotsCells = new SlotsCell[RowCount + 1];
        Build(names);
        // The entry after the last one used, counting down: 5 in that example, and at least 0
        // because start is at least RowCount + 1.
        showImgIdx = start - RowCount - 1;
        isFirstInit = true;
        foreach (var cell in slotsCells)
        {
            // The hidden cell has row RowCount + 1, so it gets only the instance callback.
            if (cell.row <= RowCount)
                initCallBack?.Invoke(cell.SceneObject);
            instanceSymbolCallBack?.Invoke(cell.SceneObject);
        }
    }

    /// <param name="symbols">From the bottom up. The slots above them keep their cells.</param>
    public void ResetBoard(string[] symbols)
    {
        Require(isFirstInit, "the reel has no board yet: call InitData first");
        Require(symbols.Length <= RowCount + 1, "a board takes at most rowCount + 1 symbols");
        foreach (var name in symbols)
            TemplateOf(name);

        DropLongPictures();
        foreach (var cell in slotsCells.AsSpan(0, symbols.Length))
            GiveBack(cell);
        Build(symbols);
        // Runs after Build, so the callbacks see the board with all its cells placed and long
        // symbols covered.
        foreach (var cell in slotsCells[..symbols.Length])
        {
            instanceSymbolCallBack?.Invoke(cell.SceneObject);
            resetBoardCallBack?.Invoke(cell.SceneObject);
        }
    }

    public void SetShowReel(string[] strip)
    {
        RequireStrip(strip);
        showReel = strip;
    }

    /// <summary>The bottom cell leaves, and a new one enters the hidden slot.</summary>
    /// <param name="idx">Into the results or the strip.</param>
    public void SymbolShiftDown(bool isSetResult, int idx)
    {
        Require(isFirstInit, "the reel has no board yet: call InitData first");
        // With 3 rows, result indexes 0 to 2 read the results and index 3 reads the strip, though
        // that cell is still marked as a result.
        var name = isSetResult && idx < RowCount ? results[idx] : showReel[OnStrip(idx)];
        TemplateOf(name);

        GiveBack(slotsCells[0]);
        // Array.Copy handles the overlap. The bottom cell has already gone back, and the duplicate
        // left in the last slot is overwritten next.
        Array.Copy(slotsCells, 1, slotsCells, 0, RowCount);
        var entering = slotsCells[RowCount] = Take(name);
        entering.isResult = isSetResult;
        // Only fillers use up the strip; results leave the index where it was.
        if (!isSetResult)
            showImgIdx = OnStrip(showImgIdx - 1);
        for (var slot = 0; slot <= RowCount; slot++)
            Place(slot);

        if (JoinLongPicture(entering) is { } announced)
            instanceSymbolCallBack?.Invoke(announced.SceneObject);
        if (isSetResult)
            onSetSprite?.Invoke(entering.SceneObject);
    }

    private void RequireStrip(string[] strip) =>
        Require(strip.Length >= RowCount + 2, "the strip must hold at least rowCount + 2 symbols");

    /// <summary>
    /// C#'s remainder keeps the sign, so the length is added and the remainder taken again: on a
    /// strip of 10, -1 becomes 9 and 10 becomes 0.
    /// </summary>
    private int OnStrip(int index) => (index % showReel.Length + showReel.Length) % showReel.Length;

    private void Build(string[] names)
    {
        for (var slot = 0; slot < names.Length; slot++)
        {
            slotsCells[slot] = Take(names[slot]);
            Place(slot);
        }
        // Done after the loop, because a long picture can span several cells and needs them all in
        // place.
        CoverLongSymbols(slotsCells.AsSpan(0, names.Length));
    }

    private void Place(int slot)
    {
        // Rows count from 1 and slots from 0. GetLogicPos relies on this: with 3 rows and 5
        // columns, slot 0 of column 2 is row 1 and gives 2 + 5 * 2 = 12.
        slotsCells[slot].row = slot + 1;
        slotsCells[slot].Transform.LocalPosition = symbolPos[slot];
        slotsCells[slot].Transform.LocalScale = Vector3.One;
    }

    private SceneObject TemplateOf(string name)
    {
        if (Controller.SymbolPbjMap.TryGetValue(name, out var template))
            return template;
        EngineLog.Error("不存在key：" + name);
        throw new KeyNotFoundException($"there is no symbol \"{name}\"");
    }

    private SlotsCell Take(string name)
    {
        // A pooled cell can still hold values from earlier use, so its reel, name, column and
        // result flag are set anew; Place sets the row.
        var cell = Controller.ObjectPool!.Spawn(TemplateOf(name), Transform).GetComponent<SlotsCell>()
            ?? throw new InvalidOperationException($"the template of the symbol \"{name}\" has no SlotsCell");
        (cell.slotReel, cell.symbolName, cell.col, cell.isResult) = (this, name, col, false);
        cell.Transform.LocalScale = Vector3.One;
        return cell;
    }

    private void GiveBack(SlotsCell cell)
    {
        // Unlinked before it returns to the pool, so its next use does not start out tied to an
        // old long picture.
        cell.longPicCell = null;
        Controller.ObjectPool!.Unspawn(cell.SceneObject);
    }
}
