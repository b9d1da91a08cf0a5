/*
 * Replays a frame's input events, in order, as calls on the IUiEvents components of the objects
 * they concern. Every running UiCamera calls RouteOnce, which acts once a frame. Pointer events go
 * through Move, which hovers while nothing is pressed and drags otherwise; Press and Release begin
 * and end a press, and keys and text go to Selected. Touch carries the state of the press for
 * handlers to read. Handlers run in the midst of the routing and may change the selection or
 * destroy objects, so the order of steps matters.
 */
namespace Quorvel.Widgets;

/// <summary>Turns the frame's raw input into the events of <see cref="IUiEvents"/>.</summary>
internal sealed class InputRouter
{
    // In pixels of the design, so that a shaky tap is as forgiving on a dense screen.
    private const float DragDistance = 4;
    /// <summary>
    /// Longer than DragDistance, so a press that strayed 6 design pixels has started a drag and
    /// still clicks when released over its object.
    /// </summary>
    private const float ClickDistance = 10;

    private const double DoubleClickSeconds = 0.35;
    private const double TooltipSeconds = 1;

    // As of the event being routed. The engine knows only how the keys stand at the end of the frame.
    private readonly HashSet<KeyCode> held = [];

    private int routedFrame = -1;
    private Vector2 pressedAt;
    private bool mayClick;
    private SceneObject? hovered;
    private SceneObject? draggedOver;
    private SceneObject? tooltipOwner;
    private double tooltipAt = double.PositiveInfinity;
    private (SceneObject? Target, double Time) lastClick;

    public Touch Touch { get; } = new();

    public bool Ignoring { get; set; }

    public SceneObject? Selected { get; private set; }

    public Action<SceneObject, bool>? AnyPress { get; set; }

    public Action<SceneObject>? AnyDragStart { get; set; }

    public Action<SceneObject>? AnyDragEnd { get; set; }

    public bool Shift => held.Contains(KeyCode.LeftShift) || held.Contains(KeyCode.RightShift);

    public bool Control => held.Contains(KeyCode.LeftControl) || held.Contains(KeyCode.RightControl);

    public void RouteOnce()
    {
        if (routedFrame == Clock.FrameCount)
            return;
        routedFrame = Clock.FrameCount;
        if (Selected is { ActiveInScene: false })
            Select(null);

        var events = World.Current.Input.Events;
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i].Kind == InputKind.KeyDown)
                held.Add(events[i].Key);
            else if (events[i].Kind == InputKind.KeyUp)
                held.Remove(events[i].Key);

            // A fast mouse reports many times a frame; a drag's delta is the whole frame's move.
            var superseded = events[i].Kind == InputKind.PointerMove && i + 1 < events.Count
                && events[i + 1].Kind == InputKind.PointerMove;
            // Skipped moves leave Touch.Position alone, so the next move's delta covers them: from
            // x 10, moves to 13 and 18 arrive as one delta of 8.
            if (!Ignoring && !superseded)
                Route(events[i]);
        }

        if (Ignoring)
        {
            // With nothing under the release there is neither a click nor a drop, but the press
            // and any drag still get their end. On later frames nothing is pressed or hovered, and
            // both calls do nothing.
            Release(over: null);
            Hover(null);
        }
        else if (Clock.RealTime >= tooltipAt)
        {
            (tooltipOwner, tooltipAt) = (hovered, double.PositiveInfinity);
            Send(tooltipOwner, static to => to.OnTooltip(true));
        }
    }

    public void Select(SceneObject? target)
    {
        if (target == Selected)
            return;
        var before = Selected;
        Selected = target;
        Send(before, static to => to.OnSelect(false));
        // A handler of OnSelect(false) may have selected something else; that inner call has told
        // its own target, so this one is not told that it is selected.
        if (Selected == target)
            Send(target, static to => to.OnSelect(true));
    }

    private void Route(InputEvent input)
    {
        switch (input.Kind)
        {
            case InputKind.PointerMove:
                Move(input.Vector);
                break;
            case InputKind.PointerDown:
                // A press still open ends here without a click. Move then sees nothing pressed and
                // sets the hovered object, which Press takes as its target.
                Release(over: null);
                Move(input.Vector);
                Press();
                break;
            case InputKind.PointerUp:
                Move(input.Vector);
                Release(UiCamera.Pick(input.Vector));
                // Picked again, since the handlers of the release may have moved or hidden things.
                // Hovering stood still during the press.
                Hover(UiCamera.Pick(input.Vector));
                break;
            case InputKind.Wheel:
                Send(Touch.Pressed ?? PickForTouch(), to => to.OnScroll(input.Vector.Y));
                break;
            case InputKind.KeyDown:
                Send(Selected, to => to.OnKey(input.Key));
                break;
            case InputKind.KeyRepeat:
                Send(Selected, to => to.OnKeyRepeat(input.Key));
                break;
            case InputKind.Text:
                Send(Selected, to => to.OnText(input.Text));
                break;
            case InputKind.Composition:
                Send(Selected, to => to.OnComposition(input.Text));
                break;
        }
    }

    /// <summary>
    /// The picks made while dragging and releasing do not come this way, so Touch.Camera stays the
    /// one that the press went through.
    /// </summary>
    private SceneObject? PickForTouch()
    {
        var target = UiCamera.Pick(Touch.Position, out var camera);
        Touch.Camera = camera;
        return target;
    }

    private void Move(Vector2 pixel)
    {
        var delta = pixel - Touch.Position;
        Touch.Position = pixel;
        if (Touch.Pressed is not { } pressed)
            Hover(PickForTouch());
        else if (delta != Vector2.Zero)
            Drag(pressed, delta);
    }

    private void Hover(SceneObject? target)
    {
        if (target == hovered)
            return;
        HideTooltip();
        Send(hovered, static to => to.OnHover(false));
        hovered = target;
        Send(target, static to => to.OnHover(true));
        if (target is not null)
            tooltipAt = Clock.RealTime + TooltipSeconds;
    }

    private void HideTooltip()
    {
        Send(tooltipOwner, static to => to.OnTooltip(false));
        (tooltipOwner, tooltipAt) = (null, double.PositiveInfinity);
    }

    private void Press()
    {
        HideTooltip();
        var target = hovered;
        (Touch.Pressed, Touch.Delta, Touch.TotalDelta) = (target, Vector2.Zero, Vector2.Zero);
        (pressedAt, mayClick) = (Touch.Position, true);
        Select(target);
        if (target is null)
            return;
        Guard(() => AnyPress?.Invoke(target, true));
        Send(target, static to => to.OnPress(true));
    }

    private void Drag(SceneObject pressed, Vector2 delta)
    {
        (Touch.Delta, Touch.TotalDelta) = (delta, Touch.Position - pressedAt);
        // Measured from where the press began, in design pixels: on a screen twice the design's
        // height, 12 pixels count as 6.
        var distance = Touch.TotalDelta.Length() * UiRoot.DesignHeight / Screen.Height;
        mayClick &= distance <= ClickDistance;
        if (!Touch.IsDragging)
        {
            if (distance <= DragDistance)
                return;

            // The first delta makes up for the moves that were held back, so the dragged thing stays under the finger.
            (Touch.IsDragging, Touch.Delta) = (true, Touch.TotalDelta);
            Guard(() => AnyDragStart?.Invoke(pressed));
            Send(pressed, static to => to.OnDragStart());
        }

        // Picked after OnDragStart, so an object that disables its own hit box there lets the ones
        // beneath be found.
        DragOver(UiCamera.Pick(Touch.Position), pressed);
        Send(pressed, to => to.OnDrag(Touch.Delta));
    }

    private void DragOver(SceneObject? target, SceneObject dragged)
    {
        if (target == draggedOver)
            return;
        Send(draggedOver, to => to.OnDragOut(dragged));
        draggedOver = target;
        Send(target, to => to.OnDragOver(dragged));
    }

    private void Release(SceneObject? over)
    {
        if (Touch.Pressed is { } pressed)
            Release(pressed, over);
    }

    /// <summary>
    /// Tells the end of the drag, then of the press, then the click or the drop. Touch.Pressed is
    /// cleared last, so that handlers can still read it.
    /// </summary>
    private void Release(SceneObject pressed, SceneObject? over)
    {
        if (Touch.IsDragging)
        {
            DragOver(null, pressed);
            Guard(() => AnyDragEnd?.Invoke(pressed));
            Send(pressed, static to => to.OnDragEnd());
        }
        Guard(() => AnyPress?.Invoke(pressed, false));
        Send(pressed, static to => to.OnPress(false));

        // A drop needs another object under the touch; released over itself after straying too
        // far, a drag gives neither click nor drop.
        if (over == pressed && mayClick)
            Click(pressed);
        else if (over != pressed && Touch.IsDragging && pressed.IsAlive)
            Send(over, to => to.OnDrop(pressed));
        (Touch.Pressed, Touch.IsDragging) = (null, false);
    }

    private void Click(SceneObject target)
    {
        var isSecond = lastClick.Target == target && Clock.RealTime - lastClick.Time <= DoubleClickSeconds;
        // A second click leaves no target, so a third starts a new pair: clicks at 0, 0.3 and 0.5
        // seconds give one double click, at 0.3.
        lastClick = (isSecond ? null : target, Clock.RealTime);
        Send(target, static to => to.OnClick());
        if (isSecond)
            Send(target, static to => to.OnDoubleClick());
    }

    private static void Send(SceneObject? target, Action<IUiEvents> notice)
    {
        if (target is not { IsAlive: true })
            return;
        foreach (var receiver in target.GetComponents<IUiEvents>())
        {
            // Asked just before each call, because an earlier receiver may have stopped a later
            // one.
            if (receiver is Component { IsRunning: true })
                Guard(() => notice(receiver));
        }
    }

    // A handler that fails must not leave the touch stuck halfway through a press.
    private static void Guard(Action handler)
    {
        try
        {
            handler();
        }
        catch (Exception error)
        {
            EngineLog.Uncaught(error);
        }
    }
}
