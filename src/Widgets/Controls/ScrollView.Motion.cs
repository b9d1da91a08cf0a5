namespace Quorvel.Widgets;

// Dragging, the slide after a release, and the wheel.
public partial class ScrollView
{
    // Past an end the content follows the finger half way, and a slide is braked hard.
    private const float Stretch = 0.5f;
    private const float BrakeStrength = 25;

    // A slide that a spring is going to take over is not left to creep through its last stretch.
    private const float HandOverDistance = 20;

    public Action? onDragStarted;
    public Action? onDragFinished;

    /// <summary>Raised in each frame in which a slide or the wheel moves the content.</summary>
    public Action? onMomentumMove;

    /// <summary>Raised when content that the player set in motion is at rest again.</summary>
    public Action? onStoppedMoving;

    /// <summary>The last drag delta, in screen pixels.</summary>
    [Transient]
    public Vector2 mMovePower;

    /// <summary>The spring strength of the slide.</summary>
    public float slowActionStrength = 1;

    /// <summary>A release slides along each axis whose last delta was above this many pixels.</summary>
    public int momentumStartVal = 15;

    private bool isPressed;
    private bool isMoving;
    private Vector2 grabbedAt;
    private Vector2 lastMove;
    private Vector2? slideTarget;
    private float slideStrength;

    public DragEffect DragEffect { get; set; } = DragEffect.MomentumAndSpring;

    public float MomentumAmount { get; set; } = 50;

    /// <summary>The spring strength of the wheel, and of the momentum before a child is centred.</summary>
    public float DampenStrength { get; set; } = 9;

    /// <summary>How far one notch of the wheel scrolls, as a fraction of the view.</summary>
    public float ScrollWheelFactor { get; set; } = 0.25f;

    public bool IsDragging { get; private set; }

    internal CentreOnChild? Centring { get => field is { IsRunning: true } ? field : null; set; }

    // After the spring, so that it sees where that has left the content.
    protected override int StepOrder => 1;

    private bool CanMove => !LockWhenFits || (Axes.X != 0 && Overflows(0)) || (Axes.Y != 0 && Overflows(1));

    private bool Stretches => DragEffect == DragEffect.MomentumAndSpring;

    /// <summary>The touch in the parent's space, where it does not move with the content.</summary>
    private Vector2 TouchPoint => UiCamera.Touch.PositionIn(Transform) * Scale + Position;

    /// <summary>Starts the slide that <see cref="mMovePower"/> calls for, unless children are being centred.</summary>
    public void DragFinished()
    {
        if (Centring is not null || DragEffect == DragEffect.None)
            return;
        InvalidateBounds();
        Slide(new Vector2(Reach(mMovePower.X), Reach(mMovePower.Y)) * Axes, slowActionStrength);

        float Reach(float delta) =>
            MathF.Abs(delta) > momentumStartVal ? MathF.Truncate(delta * 0.5f) * MathF.Truncate(MomentumAmount) : 0;
    }

    internal void Press()
    {
        InvalidateBounds();
        if (!IsRunning || !CanMove)
            return;
        StopMoving();
        StopIndicator();
        (isPressed, grabbedAt) = (true, TouchPoint);
    }

    internal void Drag()
    {
        if (!isPressed)
            return;
        var point = TouchPoint;
        (lastMove, grabbedAt) = ((point - grabbedAt) * Factors, point);
        if (!IsDragging)
        {
            IsDragging = isMoving = true;
            onDragStarted?.Invoke();
        }

        // Worked out from where the content would be without resistance, so a move across an end is split exactly.
        var free = Stretches ? lastMove - Pull * (1 / Stretch - 1) : lastMove;
        MoveRelative(free + PullAfter(free) * (Stretches ? 1 - Stretch : 1));
        ShowPull();
    }

    internal void Release()
    {
        if (!isPressed)
            return;
        var wasDragging = IsDragging;
        (isPressed, IsDragging) = (false, false);
        if (Centring is { } centring)
        {
            if (wasDragging && DragEffect != DragEffect.None && DampenStrength > 0)
                Slide(lastMove * MomentumAmount / DampenStrength, DampenStrength);
            if (slideTarget is null)
                centring.Recentre();
        }
        else if ((wasDragging || sprState != SpringReturnState.Refreshing) && RestrictWithinBounds() && wasDragging)
        {
            AnnouncePull();
        }

        if (wasDragging)
            onDragFinished?.Invoke();
    }

    internal void Scroll(float notches)
    {
        InvalidateBounds();
        if (!IsRunning || isPressed || !CanMove || ScrollWheelFactor == 0)
            return;

        // Turns add up, but do not join the slide of a release, which is slower and goes much further.
        var pending = slideStrength == DampenStrength ? slideTarget - Position : null;
        var headward = Axes.Y != 0 ? -Vector2.UnitY : Axes;
        var move = (pending ?? Vector2.Zero) + headward * notches * ScrollWheelFactor * Window.Size * Scale;
        StopMoving();
        Slide(move + PullAfter(move), DampenStrength);
    }

    protected override void OnFrame()
    {
        if (isPressed)
        {
            // An item that is hidden or destroyed under the finger never reports the release.
            if (UiCamera.Touch.Pressed is null)
                Release();
        }
        else if (Spring is { Enabled: true })
        {
            slideTarget = null;
            HoldForRefresh();
        }
        else if (slideTarget is { } target)
        {
            StepSlide(target);
        }
        else if (isMoving)
        {
            isMoving = false;
            onStoppedMoving?.Invoke();
        }
    }

    protected override void OnDisable() => (isPressed, IsDragging) = (false, false);

    private void StopMoving()
    {
        slideTarget = null;
        DisableSpring();
        Spring?.IsOutdated = true;
    }

    private void Slide(Vector2 way, float strength)
    {
        (slideTarget, slideStrength) = (way == Vector2.Zero ? null : Position + way, strength);
        isMoving |= slideTarget is not null;
    }

    private void StepSlide(Vector2 target)
    {
        var move = (target - Position) * Eases.SpringStep(slideStrength);
        var pull = PullAfter(move);
        var isPastEnd = PullAfter(target - Position).Length() >= LandingDistance && pull != Vector2.Zero;
        if (isPastEnd && Stretches)
        {
            target = Vector2.Lerp(target, Position + move, Eases.SpringStep(BrakeStrength));
        }
        else if (isPastEnd)
        {
            move += pull;
            target = Vector2.ConditionalSelect(Vector2.Equals(pull, Vector2.Zero), target, Position + move);
        }

        var left = Vector2.Distance(Position + move, target);
        var isOver = left < (isPastEnd || Centring is not null ? HandOverDistance : LandingDistance);
        slideTarget = isOver ? null : target;
        MoveRelative(left < LandingDistance ? target - Position : move);
        if (isOver && Centring is { } centring)
            centring.Recentre();
        else if (isOver)
            RestrictWithinBounds();
        onMomentumMove?.Invoke();
    }
}
