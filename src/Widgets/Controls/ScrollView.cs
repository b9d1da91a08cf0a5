namespace Quorvel.Widgets;

/// <summary>
/// Scrolls what is below its object through the clip region of that object's panel. Input reaches it through a
/// <see cref="ScrollDrag"/> on each object that can be grabbed.
/// </summary>
public partial class ScrollView : Component
{
    /// <summary>Closer than this, moving content has arrived.</summary>
    internal const float LandingDistance = 0.1f;

    /// <summary>Within this fraction of the visible size from an end, <see cref="CheckEnd"/> names that end.</summary>
    public static float DRAG_PAGING_THRESHOLD_VAL = 0.15f;

    /// <summary>Raised by <see cref="ContentGoToEnd"/> alone.</summary>
    public OnSpringDirectionNotification? onContentGoToEnd;

    private Rect? bounds;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Vertical;

    public Vector2 CustomMovement { get; set; } = Vector2.UnitX;

    public bool RestrictWithinPanel { get; set; } = true;

    /// <summary>Off by default, so that a short list can still be pulled to refresh.</summary>
    public bool LockWhenFits { get; set; }

    /// <summary>Where content smaller than the view rests, and where <see cref="ResetPosition"/> goes.</summary>
    public Pivot ContentPivot { get; set; } = Pivot.TopLeft;

    public Panel Panel => SceneObject.GetOrAddComponent<Panel>();

    /// <summary>What the content covers, in this object's space. Kept until <see cref="InvalidateBounds"/>.</summary>
    public Rect Bounds => bounds ??= MeasureContent() ?? Moved(Window, -Panel.ClipOffset);

    /// <summary>How far each axis follows the finger; 0 for one that is fixed.</summary>
    internal Vector2 Factors => Movement switch
    {
        ScrollMovement.Horizontal => Vector2.UnitX,
        ScrollMovement.Vertical => Vector2.UnitY,
        ScrollMovement.Unrestricted => Vector2.One,
        _ => CustomMovement,
    };

    /// <summary>1 for each axis that moves.</summary>
    internal Vector2 Axes => new(Factors.X == 0 ? 0 : 1, Factors.Y == 0 ? 0 : 1);

    private Vector2 Position => Transform.LocalPosition.AsVector2();

    private Vector2 Scale => Transform.LocalScale.AsVector2();

    private Vector2 Softness => Panel.Clipping == Clipping.Soft ? Panel.ClipSoftness : Vector2.Zero;

    /// <summary>The part of the clip region that shows content in full.</summary>
    private Rect Window => Rect.FromCorners(Panel.LocalRect.Min + Softness, Panel.LocalRect.Max - Softness);

    /// <summary>The move that would bring the content back within the window.</summary>
    private Vector2 Pull => PullAfter(Vector2.Zero);

    /// <summary>Call after changing the content in mid-motion. Layouts, presses and queries do it anyway.</summary>
    public void InvalidateBounds() => bounds = null;

    /// <summary>Moves the content at once, in the parent's space.</summary>
    public void MoveRelative(Vector2 move) =>
        SpringBack.Place(SceneObject, Transform.LocalPosition + new Vector3(move, 0));

    /// <summary>Stops, and shows the start of the content.</summary>
    public void ResetPosition()
    {
        StopMoving();
        InvalidateBounds();
        MoveRelative(AlignmentIn(Window) * Scale * Axes);
    }

    /// <summary>Brings content that is past an end back to it.</summary>
    /// <returns>Whether it had to move.</returns>
    public bool RestrictWithinBounds(bool instant = false)
    {
        InvalidateBounds();
        var pull = Pull;
        if (pull.Length() < LandingDistance)
            return false;
        StopMoving();
        if (instant)
            MoveRelative(pull);
        else
            SpringBack.Begin(SceneObject, Transform.LocalPosition + new Vector3(pull, 0));
        return true;
    }

    /// <summary>Whether the content is too large for the view along the first axis that moves.</summary>
    public bool HaveHide()
    {
        InvalidateBounds();
        return Axes.X != 0 ? Overflows(0) : Axes.Y != 0 && Overflows(1);
    }

    /// <summary>The end that is nearly in view, the head first.</summary>
    public SpringDirection CheckEnd() =>
        CalContentPosDisplayRate(ContentDirection.Forward) < DRAG_PAGING_THRESHOLD_VAL ? SpringDirection.Head
        : CalContentPosDisplayRate(ContentDirection.Back) < DRAG_PAGING_THRESHOLD_VAL ? SpringDirection.Tail
        : SpringDirection.Non;

    public void ContentGoToEnd(SpringDirection direction) => onContentGoToEnd?.Invoke(direction);

    /// <summary>How much content is hidden on that side, in visible sizes; 1 if all of it fits.</summary>
    public float CalContentPosDisplayRate(ContentDirection direction)
    {
        if (Movement is not (ScrollMovement.Horizontal or ScrollMovement.Vertical))
            return 0;
        InvalidateBounds();
        var (axis, clip) = (Movement == ScrollMovement.Vertical ? 1 : 0, Panel.LocalRect);
        var half = MathF.Ceiling(MathF.Round(clip.Size[axis]) / 2) - Softness[axis];
        if (Bounds.Size[axis] <= 2 * half)
            return 1;

        var (low, high) = (clip.Centre[axis] - half - Bounds.Min[axis], Bounds.Max[axis] - clip.Centre[axis] - half);
        var (head, tail) = Movement == ScrollMovement.Vertical ? (high, low) : (low, high);
        return direction switch
        {
            ContentDirection.Forward => head / (2 * half),
            ContentDirection.Back => tail / (2 * half),
            _ => 0,
        };
    }

    /// <summary>A move in the parent's space as one in the object's own.</summary>
    internal static Vector2 Unscale(Vector2 move, Transform of) =>
        new(of.LocalScale.X == 0 ? 0 : move.X / of.LocalScale.X, of.LocalScale.Y == 0 ? 0 : move.Y / of.LocalScale.Y);

    /// <summary>What the content covers, in this object's space; null if there is none.</summary>
    protected virtual Rect? MeasureContent() => WidgetBounds.Of(Transform, Transform);

    private static Rect Moved(Rect rect, Vector2 by) => rect with { X = rect.X + by.X, Y = rect.Y + by.Y };

    private bool Overflows(int axis) => Bounds.Size[axis] > Window.Size[axis] + LandingDistance;

    private Vector2 AlignmentIn(Rect window) =>
        window.Min - Bounds.Min + (window.Size - Bounds.Size) * ContentPivot.Offset();

    private Vector2 PullAfter(Vector2 move)
    {
        if (!RestrictWithinPanel || !Panel.Clips)
            return Vector2.Zero;
        var window = Moved(Window, -Unscale(move, Transform));
        var pull = AlignmentIn(window);
        for (var axis = 0; axis < 2; axis++)
        {
            var (least, most) = (window.Max[axis] - Bounds.Max[axis], window.Min[axis] - Bounds.Min[axis]);
            if (least <= most)
                pull[axis] = Math.Clamp(0, least, most);
        }
        return pull * Scale * Axes;
    }
}
