namespace Quorvel.Widgets;

/// <summary>Makes each column as wide as its widest child, and each row as high as its highest.</summary>
public sealed class Table : Layout
{
    /// <summary>The gap between columns, and between rows.</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Where a child sits in a cell that is larger than itself.</summary>
    public Pivot CellAlignment { get; set; } = Pivot.TopLeft;

    protected override Vector2[] Arrange(List<Transform> children)
    {
        var cells = children.Select((child, index) => (At: CellOf(index), Box: BoxOf(child))).ToList();
        var (widths, heights) = (new float[cells.Max(c => c.At.Column) + 1], new float[cells.Max(c => c.At.Row) + 1]);
        foreach (var ((column, row), box) in cells)
        {
            widths[column] = MathF.Max(widths[column], box.Width);
            heights[row] = MathF.Max(heights[row], box.Height);
        }

        var (lefts, tops) = (Starts(widths, Spacing.X), Starts(heights, Spacing.Y));
        var origin = TopLeftOf(new Vector2(lefts[^1] + widths[^1], tops[^1] + heights[^1]));
        var places = new Vector2[cells.Count];
        foreach (var (index, ((column, row), box)) in cells.Index())
        {
            var lowerLeft = origin + new Vector2(lefts[column], -tops[row] - heights[row]);
            var room = new Vector2(widths[column], heights[row]) - box.Size;
            places[index] = lowerLeft + room * CellAlignment.Offset() - box.Min;
        }
        return places;
    }

    private static float[] Starts(float[] sizes, float gap)
    {
        var starts = new float[sizes.Length];
        for (var i = 1; i < starts.Length; i++)
            starts[i] = starts[i - 1] + sizes[i - 1] + gap;
        return starts;
    }

    /// <summary>What the child covers, measured from its own position.</summary>
    private Rect BoxOf(Transform child) => WidgetBounds.Of(child, Transform, !HideInactive) is { } box
        ? box with { X = box.X - child.LocalPosition.X, Y = box.Y - child.LocalPosition.Y }
        : default;
}
