namespace Quorvel.Slots;

// A symbol that spans several rows is a run of part cells, drawn by one long picture that travels with them.
public partial class SlotsReel
{
    /// <summary>The picture whose parts are still entering.</summary>
    [Transient] public SlotsCell? longPicCell;

    /// <summary>The pictures on the reel, oldest first.</summary>
    [Transient] public List<SlotsCell> longPicCellList = [];

    // How many parts of longPicCell have entered after its first.
    private int SpinCount;

    // The strip slot that shows a result early. The strip is remembered too, as scripts may swap it meanwhile.
    private string[] editedStrip = [];
    private int editLastIdx = -1;
    private string editShowReelSymbolName = "";

    /// <summary>One cell's distance towards the end at which cells enter.</summary>
    private Vector3 CellUp => (Controller.Travel == Vector3.Zero ? Vector3.UnitY : -Controller.Travel) * CellSize;

    private void CoverLongSymbols(ReadOnlySpan<SlotsCell> cells)
    {
        SlotsCell? picture = null;
        var partsSeen = 0;
        foreach (var part in cells)
        {
            if (!Controller.longSymbolConfigDic.ContainsKey(part.symbolName))
                continue;
            if (picture is null || partsSeen == picture.occupyRowCount)
            {
                (picture, partsSeen) = (Take(part.parentSymbolName), 0);
                Show(picture, part.Transform.LocalPosition + CellUp * part.awayLongCenterCnt / 2);
            }
            part.longPicCell = picture;
            partsSeen++;
        }

        // A symbol cut by the hidden slot goes on entering: its further parts belong to this picture, not to one more.
        if (picture is not null && cells.Length == RowCount + 1 && cells[^1].longPicCell == picture
            && PartsBelow(cells[^1], picture) < picture.occupyRowCount - 1)
            (longPicCell, SpinCount) = (picture, PartsBelow(cells[^1], picture));
    }

    // Read from where the part lies in its picture, as the board's edge may have cut the symbol.
    private static int PartsBelow(SlotsCell part, SlotsCell picture) =>
        Math.Clamp((picture.occupyRowCount - 1 - part.awayLongCenterCnt) / 2, 0, picture.occupyRowCount - 1);

    /// <returns>
    /// What scripts hear of: the cell, the picture that it begins, or nothing if that is no long one.
    /// </returns>
    private SlotsCell? JoinLongPicture(SlotsCell entering)
    {
        if (longPicCell is not null && ++SpinCount >= longPicCell.occupyRowCount)
            longPicCell = null;
        if (entering.parentSymbolName.Length == 0)
            return entering;
        if (longPicCell is not null)
        {
            entering.longPicCell = longPicCell;
            return entering;
        }

        var picture = Take(entering.parentSymbolName);
        if (picture.occupyRowCount < 2)
        {
            GiveBack(picture);
            return null;
        }
        Show(picture, symbolPos[RowCount] + CellUp * (picture.occupyRowCount - 1) / 2);
        SpinCount = 0;
        return entering.longPicCell = longPicCell = picture;
    }

    private void Show(SlotsCell picture, Vector3 position)
    {
        picture.Transform.LocalPosition = position;
        longPicCellList.Add(picture);
    }

    private void ShiftLongPictures()
    {
        for (var i = longPicCellList.Count - 1; i >= 0; i--)
        {
            var picture = longPicCellList[i];
            picture.Transform.LocalPosition -= CellUp;
            var above = picture.Transform.LocalPosition - symbolPos[0];
            var cellsAboveBottom = Vector3.Dot(above, CellUp) / CellUp.LengthSquared();

            // A hundredth of a cell allows for rounding.
            if (cellsAboveBottom > 0.01f - (picture.occupyRowCount + 1) / 2f)
                continue;
            longPicCellList.RemoveAt(i);
            GiveBack(picture);
        }
    }

    private void DropLongPictures()
    {
        foreach (var picture in longPicCellList)
            GiveBack(picture);
        longPicCellList.Clear();
        longPicCell = null;
        foreach (var cell in slotsCells)
            cell.longPicCell = null;
    }

    /// <summary>
    /// Keeps partial long symbols out of the fillers. If the first result is a part, one filler shows it early, so
    /// that its picture begins at the right distance below.
    /// </summary>
    private void PrepareFillers()
    {
        var (parts, replacements) = (Controller.longSymbolConfigDic, Controller.usingReplaceSymbols);
        for (var filler = 0; filler < readyStopCount; filler++)
        {
            var at = OnStrip(showImgIdx - filler);
            if (parts.ContainsKey(showReel[at]))
                showReel[at] = replacements[Random.Shared.Next(replacements.Length)];
            if (parts.TryGetValue(results[0], out var preShowIdx) && preShowIdx == filler)
            {
                (editedStrip, editLastIdx, editShowReelSymbolName) = (showReel, at, showReel[at]);
                showReel[at] = results[0];
            }
        }
    }

    private void UndoPreview()
    {
        if (editLastIdx >= 0)
            editedStrip[editLastIdx] = editShowReelSymbolName;
        editLastIdx = -1;
    }
}
