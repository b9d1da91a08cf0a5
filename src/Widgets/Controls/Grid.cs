/*
 * Turns each child's index into a cell, spaces the cells evenly and shifts them all by the pivot.
 */
namespace Quorvel.Widgets;

/// <summary>Puts its children one cell apart, whatever their sizes.</summary>
public class Grid : Layout
{
    public float CellWidth { get; set; } = 200;

    public float CellHeight { get; set; } = 200;

    protected override Vector2[] Arrange(List<Transform> children)
    {
        var cellSize = new Vector2(CellWidth, CellHeight);
        var offsets = children.Select((_, index) => CellOf(index))
            .Select(cell => new Vector2(cell.Column, cell.Row) * cellSize).ToList();
        // Measured from first cell to last: three columns of 200 span 400, not 600.
        var first = TopLeftOf(offsets.Aggregate(Vector2.Max));
        return [.. offsets.Select(offset => first + new Vector2(offset.X, -offset.Y))];
    }
}
