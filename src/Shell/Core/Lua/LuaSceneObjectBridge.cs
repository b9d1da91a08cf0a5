namespace Quorvel.Core;

/// <summary>
/// Tells Lua when an object with an id is created and destroyed. Only an id from a template gives the first notice:
/// a component added by code is created before anyone can set it.
/// </summary>
[Lua]
public sealed class LuaSceneObjectBridge : Component
{
    private const int NoId = -1;

    public static QuorvelDelegates.ObjectDelegate? gameobjectNotify;

    public int LuaObjectID = NoId;

    [Transient]
    public LuaModule? luaModule;

    protected override void OnCreate()
    {
        luaModule = ZuzuvEveviv.Module<LuaModule>();
        Notify("Start");
    }

    protected override void OnDestroy() => Notify("Destroy");

    private void Notify(string message)
    {
        if (LuaObjectID != NoId)
            gameobjectNotify?.Invoke(Invariant.Text(LuaObjectID), message);
    }
}
