using Quorvel.Platform;
using Quorvel.Update;

namespace Quorvel.Core;

// The notices of the other subsystems on their way to the LuaAPI functions. With no host alive they are dropped.
public sealed partial class LuaModule
{
    private static void AttachHandlers()
    {
        ResourceManager.InitCallBack += AssetLoadedFinish;
        VersionManager.InitCallBack += AssetLoadedFinish;
        NativeModule.CallBackNotify += HandleNativeEvent;
        LuaSceneObjectBridge.gameobjectNotify += HandleGameObjectNotify;
    }

    private static void DetachHandlers()
    {
        ResourceManager.InitCallBack -= AssetLoadedFinish;
        VersionManager.InitCallBack -= AssetLoadedFinish;
        NativeModule.CallBackNotify -= HandleNativeEvent;
        LuaSceneObjectBridge.gameobjectNotify -= HandleGameObjectNotify;
    }

    private static void AssetLoadedFinish(string id, object? args) => Notify("LuaAPI.UI.OnNotify", [id, args]);

    private static void HandleNativeEvent(string csEvtId, object?[] args) =>
        Notify("LuaAPI.Native.OnNotify", [csEvtId, args]);

    private static void HandleGameObjectNotify(string id, object? msg) =>
        Notify("LuaAPI.TarvoGameObjectNotify", [id, msg]);

    private static void Notify(string funcName, ReadOnlySpan<object?> args) => instance?.CallFunction(funcName, args);
}
