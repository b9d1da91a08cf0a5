namespace Quorvel.Widgets;

/// <summary>
/// A running component that implements any of these hears the events of its object's <see cref="HitBox"/>.
/// <see cref="UiCamera.Touch"/> has the details meanwhile.
/// </summary>
public interface IUiEvents
{
    void OnHover(bool hovering) { }

    void OnPress(bool pressed) { }

    void OnClick() { }

    void OnDoubleClick() { }

    void OnSelect(bool selected) { }

    void OnTooltip(bool show) { }

    /// <param name="delta">The wheel's turn in notches, positive away from the user.</param>
    void OnScroll(float delta) { }

    void OnDragStart() { }

    /// <param name="delta">In screen pixels.</param>
    void OnDrag(Vector2 delta) { }

    void OnDragOver(SceneObject dragged) { }

    void OnDragOut(SceneObject dragged) { }

    void OnDragEnd() { }

    void OnDrop(SceneObject dropped) { }

    /// <summary>A key went down while the object was selected.</summary>
    void OnKey(KeyCode key) { }

    void OnKeyRepeat(KeyCode key) { }

    /// <summary>Finished text, typed or chosen in an input method, while the object was selected.</summary>
    void OnText(string text) { }

    /// <summary>What an input method is composing; empty once it has stopped.</summary>
    void OnComposition(string text) { }
}
