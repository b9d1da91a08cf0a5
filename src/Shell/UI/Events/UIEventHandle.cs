namespace Quorvel.UI;

/// <summary>
/// The relay of one event binding: it passes the event on under its id. Enabled while it is bound; otherwise it is
/// free for the next binding on its object.
/// </summary>
public sealed class UIEventHandle : Component
{
    public static QuorvelDelegates.UIObjectHandle? objectHandle;
    public static QuorvelDelegates.UIObject2Handle? object2Handle;
    public static QuorvelDelegates.UIGameObjectVector2? objectVector2Handle;
    public static QuorvelDelegates.UIGameObject2Handle? onCollisionEnter;

    public int EvtID => InstanceId;

    // A source still calls a handler that was removed while it was raising the event, so each form asks Enabled.

    internal void Send<T>(T value)
    {
        if (Enabled)
            objectHandle?.Invoke(EvtID, value);
    }

    internal void SendSelf() => Send(SceneObject);

    internal void SendPair<T>(SceneObject go, T value)
    {
        if (Enabled)
            object2Handle?.Invoke(EvtID, go, value);
    }

    internal void SendSelfWith<T>(T value) => SendPair(SceneObject, value);

    internal void SendVector(SceneObject go, Vector2 vector)
    {
        if (Enabled)
            objectVector2Handle?.Invoke(EvtID, go, vector.X, vector.Y);
    }

    protected override void OnDestroy() => Unbind();

    protected override void OnDiscard() => Unbind();

    private void Unbind()
    {
        UITools.DelGameEvtArg(SceneObject);

        // A script may have disabled this relay while it was bound.
        UITools.DelEvtArg(EvtID);
    }
}
