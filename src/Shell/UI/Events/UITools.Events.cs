namespace Quorvel.UI;

// Binding the events of scene objects to LuaAPI.UI.OnEvent.
public sealed partial class UITools
{
    public static Dictionary<int, EvtData> UIEventHandleMap { get; } = [];

    /// <param name="id">The script's own label for the binding, used only in a warning.</param>
    /// <param name="evtStr">One of <see cref="UIEvents"/>. An unknown name binds, but never fires.</param>
    /// <returns>The id that comes first in each of the binding's calls of <c>LuaAPI.UI.OnEvent</c>.</returns>
    [Lua]
    public static int AddEvtArg(SceneObject go, object? id, string evtStr)
    {
        var relay = go.GetComponents<UIEventHandle>().Find(free => !free.Enabled) ?? go.AddComponent<UIEventHandle>();
        if (UIEventHandleMap.ContainsKey(relay.EvtID))
        {
            Logger.Warning($"(UIToools.AddEvtArg)repeat id ={Invariant.Text(id)}!");
            DelEvtArg(relay.EvtID);
        }

        relay.Enabled = true;
        var binding = UIEventHandleMap[relay.EvtID] = new EvtData(go, evtStr, relay);
        binding.evtDel = UIEvents.Attach(evtStr, relay);
        return relay.EvtID;
    }

    /// <returns>0 if there is no object at that path.</returns>
    [Lua]
    public static int AddEvtArg(SceneObject? root, string? path, object? id, string evtStr)
    {
        if (root is not null && GetGameObject(path, root) is { } target)
            return AddEvtArg(target, id, evtStr);
        Logger.Warning($"[UITools.AddEvtArg] the gameobject is not found! ({path})");
        return 0;
    }

    [Lua]
    public static void DelEvtArg(int id)
    {
        if (!UIEventHandleMap.Remove(id, out var binding))
            return;
        if (binding is { evtHandle.IsAlive: true, go.IsAlive: true })
        {
            binding.evtHandle.Enabled = false;
            binding.evtDel?.Dispose();
        }
        else
        {
            Logger.Log($"(UITools.DelEvtArg) the uieventhandler is nulll! id = {id}");
        }
    }

    [Lua]
    public static void DelGameEvtArg(SceneObject go)
    {
        foreach (var relay in go.GetComponents<UIEventHandle>().Where(relay => relay.Enabled))
            DelEvtArg(relay.EvtID);
    }
}
