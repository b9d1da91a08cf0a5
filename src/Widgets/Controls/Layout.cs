namespace Quorvel.Widgets;

public enum Arrangement
{
    /// <summary>Left to right, then on to the next row.</summary>
    Horizontal,

    /// <summary>Top to bottom, then on to the next column.</summary>
    Vertical,
}

/// <summary>
/// Places the children of its object. It costs nothing in between: it disables itself once they are in place, and
/// enabling it lays them out again in the next frame.
/// </summary>
public abstract class Layout : Component
{
    private const float GlideStrength = 15;
    private const float ArrivalDistance = 0.5f;

    public Action? onReposition;

    private bool initialised;
    private bool isGliding;

    public Arrangement Arrangement { get; set; }

    /// <summary>How many children make a row, or a column; 0 for no limit.</summary>
    public int MaxPerLine { get; set; }

    /// <summary>The point of the whole arrangement that lies at this object's origin.</summary>
    public Pivot Pivot { get; set; } = Pivot.TopLeft;

    /// <summary>Whether inactive children give up their places.</summary>
    public bool HideInactive { get; set; } = true;

    /// <summary>Whether children glide to their places, after the first time.</summary>
    public bool AnimateSmoothly { get; set; }

    /// <summary>The children that take a place, in their order.</summary>
    public List<Transform> GetChildren() =>
    [
        .. Enumerable.Range(0, Transform.ChildCount).Select(Transform.GetChild)
            .Where(child => !HideInactive || child.SceneObject.ActiveSelf),
    ];

    /// <summary>Lays the children out now.</summary>
    public void Reposition() => LayOut(AnimateSmoothly && initialised);

    /// <summary>Runs once, before the first layout.</summary>
    protected virtual void Initialise() { }

    /// <summary>The local position of each child, in the same order. There is at least one.</summary>
    protected abstract Vector2[] Arrange(List<Transform> children);

    protected (int Column, int Row) CellOf(int index)
    {
        var (line, place) = MaxPerLine > 0 ? Math.DivRem(index, MaxPerLine) : (0, index);
        return Arrangement == Arrangement.Horizontal ? (place, line) : (line, place);
    }

    /// <summary>Where the top left corner of an arrangement of this size goes.</summary>
    protected Vector2 TopLeftOf(Vector2 size) => (Vector2.UnitY - Pivot.Offset()) * size;

    protected override void OnStart() => LayOut(smoothly: false);

    protected override void OnFrame()
    {
        if (isGliding)
            Move(Eases.SpringStep(GlideStrength));
        else
            Reposition();
    }

    private void LayOut(bool smoothly)
    {
        if (!initialised)
        {
            initialised = true;
            Initialise();
        }
        Move(smoothly ? 0 : 1);
        onReposition?.Invoke();
    }

    /// <summary>Takes each child some share of the way to its place, and stays enabled until all are there.</summary>
    private void Move(float share)
    {
        var children = GetChildren();
        isGliding = false;
        foreach (var (child, point) in children.Zip(children.Count > 0 ? Arrange(children) : []))
        {
            var place = new Vector3(point, child.LocalPosition.Z);
            var next = Vector3.Lerp(child.LocalPosition, place, share);
            var isOnItsWay = Vector3.Distance(next, place) > ArrivalDistance;
            child.LocalPosition = isOnItsWay ? next : place;
            isGliding |= isOnItsWay;
        }
        Enabled = isGliding;
        SceneObject.GetComponentInParents<ScrollView>()?.InvalidateBounds();
    }
}
