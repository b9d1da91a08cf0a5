namespace Quorvel.Widgets;

/// <summary>
/// A bar that the player sets, through the hit box of its object and that of its thumb, if that has one. It takes only
/// drags along its own axis, and so can sit in a list that scrolls along the other.
/// </summary>
public sealed class Slider : ProgressBar, IUiEvents
{
    /// <summary>Keeps a press on the background from setting the value, as it may be the start of a scroll.</summary>
    public bool isDragSV;

    private bool? ownsDrag;
    private bool wasSet;
    private float grabOffset;

    void IUiEvents.OnPress(bool pressed) => Press(pressed, onThumb: false);

    void IUiEvents.OnDrag(Vector2 delta) => Drag(delta);

    /// <summary>Decided by the first move of a press, whoever asks first.</summary>
    internal bool TakesDrag(Vector2 delta) =>
        IsRunning && (ownsDrag ??= IsHorizontal == MathF.Abs(delta.Y) <= MathF.Abs(delta.X));

    protected override void OnStart()
    {
        if (Thumb.IfAlive()?.GetComponent<HitBox>() is not { } box)
            return;
        var listener = EventListener.Get(box.SceneObject);
        listener.onPress += (_, pressed) => Press(pressed, onThumb: true);
        listener.onDrag += (_, delta) => Drag(delta);
    }

    private void Press(bool pressed, bool onThumb)
    {
        var finished = wasSet && !pressed;
        (ownsDrag, wasSet) = (null, false);
        grabOffset = onThumb ? Value - ValueAtTouch() : 0;
        if (finished)
            onDragFinished?.Invoke();
        else if (pressed && !onThumb && !isDragSV)
            FollowTouch();
    }

    private void Drag(Vector2 delta)
    {
        if (TakesDrag(delta))
            FollowTouch();
    }

    private void FollowTouch()
    {
        wasSet = true;
        Value = ValueAtTouch() + grabOffset;
    }

    private float ValueAtTouch() => FindTrack() is var (space, start, run) && run != Vector2.Zero
        ? Vector2.Dot(UiCamera.Touch.PositionIn(space) - start, run) / run.LengthSquared()
        : Value;
}
