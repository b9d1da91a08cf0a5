namespace Quorvel.Widgets;

/// <summary>Makes drags and wheel turns on its object's hit box scroll a view.</summary>
public sealed class ScrollDrag : Component, IUiEvents
{
    /// <summary>The view stays still while this takes the drag. Unless set, the slider at or above here.</summary>
    public Slider? slider;

    /// <summary>The latest drag delta, in screen pixels.</summary>
    [Transient]
    public Vector2 mMovePower;

    /// <summary>Unless set, the nearest one above. Looked up each time, as pooled items move between lists.</summary>
    public ScrollView? ScrollView { get; set; }

    private ScrollView? View => ScrollView.IfAlive() ?? SceneObject.GetComponentInParents<ScrollView>();

    void IUiEvents.OnPress(bool pressed)
    {
        if (pressed)
            View?.Press();
        else
            View?.Release();
    }

    void IUiEvents.OnDrag(Vector2 delta)
    {
        if ((slider.IfAlive() ?? SceneObject.GetComponentInParents<Slider>())?.TakesDrag(delta) == true)
            return;
        mMovePower = delta;
        View?.Drag();
    }

    void IUiEvents.OnDragEnd()
    {
        if (View is not { IsDragging: true } view)
            return;
        view.mMovePower = mMovePower;
        view.DragFinished();
    }

    void IUiEvents.OnScroll(float delta) => View?.Scroll(delta);
}
