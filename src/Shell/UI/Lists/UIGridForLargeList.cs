namespace Quorvel.UI;

/// <summary>
/// A grid that keeps active only the children within a cell of its panel's window. It belongs in a
/// <see cref="UIScrollViewForLargeList"/>, which still counts the others as content.
/// </summary>
public sealed class UIGridForLargeList : Grid
{
    /// <summary>Whether scrolling culls too. Laying out always does.</summary>
    public bool cullContent = true;

    private Panel? panel;
    private bool isHorizontal;

    protected override void Initialise()
    {
        panel = SceneObject.GetComponentInParents<Panel>();
        isHorizontal = panel?.GetComponent<ScrollView>()?.Movement == ScrollMovement.Horizontal;
        onReposition += Cull;
        panel?.onClipMove += OnClipMove;
        HideInactive = false;
    }

    protected override void OnDestroy() => panel?.onClipMove -= OnClipMove;

    protected override void OnDiscard() => OnDestroy();

    private void OnClipMove(Panel moved)
    {
        if (cullContent)
            Cull();
    }

    private void Cull()
    {
        if (panel is not { IsAlive: true })
            return;
        var (axis, margin) = isHorizontal ? (0, CellWidth) : (1, CellHeight);
        var (window, toGrid) = (panel.LocalRect, Placement.Between(panel.Transform, Transform));
        var low = Vector2.Transform(window.Min, toGrid)[axis] - margin;
        var high = Vector2.Transform(window.Max, toGrid)[axis] + margin;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            var place = child.Transform.LocalPosition[axis];
            var isNear = low < place && place < high;

            // Hiding the item under the finger would end the drag.
            if (isNear != child.ActiveSelf && !UiCamera.IsPressed(child))
                child.SetActive(isNear);
        }
    }
}
