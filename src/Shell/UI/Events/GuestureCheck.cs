namespace Quorvel.UI;

/// <summary>Tells scripts of every press and drag, on whatever object. It watches from its first use on.</summary>
public sealed class GuestureCheck : SingletonComponent<GuestureCheck>
{
    [Lua] public static QuorvelDelegates.BoolGameObjectDelegate? pressNotify;
    [Lua] public static QuorvelDelegates.GameObjectDelegate? dragNotify;

    // Scripts may take these two steps of the singleton by hand.

    [Lua]
    public new void OnCreate() => base.OnCreate();

    [Lua]
    public new void OnQuit() => base.OnQuit();

    protected override void OnStart()
    {
        UiCamera.onPress += Pressed;
        UiCamera.onDragStart += DragStarted;
        UiCamera.onDragEnd += DragEnded;
    }

    protected override void OnDestroy()
    {
        UiCamera.onPress -= Pressed;
        UiCamera.onDragStart -= DragStarted;
        UiCamera.onDragEnd -= DragEnded;
        base.OnDestroy();
    }

    private void Pressed(SceneObject go, bool state) => pressNotify?.Invoke("GuestureEvent.OnPress", state, go);

    private void DragStarted(SceneObject go) => dragNotify?.Invoke("GuestureEvent.OnDragStart", go);

    private void DragEnded(SceneObject go) => dragNotify?.Invoke("GuestureEvent.OnDragEnd", go);
}
