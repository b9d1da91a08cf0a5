/*
 * Passes each input event that arrives through IUiEvents on to a public delegate field, with the
 * listener's own SceneObject put first. The handlers are explicit implementations, so they can be
 * called only through the interface, and each does nothing while its field is null. Code that
 * calls Get for the same object shares these fields, so += adds a callback while a plain = drops
 * those already there.
 */
namespace Quorvel.Widgets;

/// <summary>An object's input events as callbacks. Each is given the object first.</summary>
public sealed class EventListener : Component, IUiEvents
{
    public Action<SceneObject>? onClick;
    public Action<SceneObject>? onDoubleClick;
    public Action<SceneObject, bool>? onHover;
    public Action<SceneObject, bool>? onPress;
    public Action<SceneObject, bool>? onSelect;
    public Action<SceneObject, bool>? onTooltip;
    public Action<SceneObject, float>? onScroll;

    /// <summary>Carries where the touch is in the world, not a delta.</summary>
    public Action<SceneObject, Vector2>? onDragStart;

    /// <summary>Carries the move in screen pixels.</summary>
    public Action<SceneObject, Vector2>? onDrag;

    public Action<SceneObject>? onDragOver;
    public Action<SceneObject>? onDragOut;
    public Action<SceneObject>? onDragEnd;
    /// <summary>
    /// The first object is the one that holds this listener, the second the one dropped.
    /// </summary>
    public Action<SceneObject, SceneObject>? onDrop;
    public Action<SceneObject, KeyCode>? onKey;

    /// <summary>The object's listener, added if it has none.</summary>
    public static EventListener Get(SceneObject target) => target.GetOrAddComponent<EventListener>();

    void IUiEvents.OnClick() => onClick?.Invoke(SceneObject);

    void IUiEvents.OnDoubleClick() => onDoubleClick?.Invoke(SceneObject);

    void IUiEvents.OnHover(bool hovering) => onHover?.Invoke(SceneObject, hovering);

    void IUiEvents.OnPress(bool pressed) => onPress?.Invoke(SceneObject, pressed);

    void IUiEvents.OnSelect(bool selected) => onSelect?.Invoke(SceneObject, selected);

    void IUiEvents.OnTooltip(bool show) => onTooltip?.Invoke(SceneObject, show);

    void IUiEvents.OnScroll(float delta) => onScroll?.Invoke(SceneObject, delta);

    /// <summary>
    /// A null delegate skips its arguments too, so the position is worked out only for a set
    /// callback. Without a main camera it is (0, 0).
    /// </summary>
    void IUiEvents.OnDragStart() => onDragStart?.Invoke(
        SceneObject, UiCamera.Main?.ScreenToWorldPoint(new Vector3(UiCamera.Touch.Position, 0)).AsVector2() ?? default);

    void IUiEvents.OnDrag(Vector2 delta) => onDrag?.Invoke(SceneObject, delta);

    /// <summary>
    /// The dragged object is not handed on, here or in OnDragOut; the callback gets only this
    /// listener's object.
    /// </summary>
    void IUiEvents.OnDragOver(SceneObject dragged) => onDragOver?.Invoke(SceneObject);

    void IUiEvents.OnDragOut(SceneObject dragged) => onDragOut?.Invoke(SceneObject);

    void IUiEvents.OnDragEnd() => onDragEnd?.Invoke(SceneObject);

    void IUiEvents.OnDrop(SceneObject dropped) => onDrop?.Invoke(SceneObject, dropped);

    void IUiEvents.OnKey(KeyCode key) => onKey?.Invoke(SceneObject, key);
}
