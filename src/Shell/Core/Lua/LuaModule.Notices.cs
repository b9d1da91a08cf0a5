using Quorvel.Platform;
using Quorvel.UI;
using Quorvel.Update;

namespace Quorvel.Core;

// The notices of the other subsystems on their way to the LuaAPI functions. With no host alive they are dropped.
public sealed partial class LuaModule
{
    public static void HandleTextDownload(string url, int result, string? text) =>
        Notify("LuaAPI.OnTextDownload", [url, result, text]);

    public static void HandleTextureDownload(string url, int result, Texture texture) =>
        Notify("LuaAPI.OnTextureDownload", [url, result, texture]);

    private static void AttachHandlers()
    {
        ResourceManager.InitCallBack += AssetLoadedFinish;
        VersionManager.InitCallBack += AssetLoadedFinish;
        UIEventHandle.object2Handle += HandleUIEvent;
        UIEventHandle.objectHandle += HandleUIClickEvent;
        UIEventHandle.objectVector2Handle += HandleObjectVector2Event;
        NativeModule.CallBackNotify += HandleNativeEvent;
        LuaSceneObjectBridge.gameobjectNotify += HandleGameObjectNotify;
        GuestureCheck.pressNotify += HandleGuesturePressEvent;
        GuestureCheck.dragNotify += HandleGuestureDragEvent;
        UIEventHandle.onCollisionEnter += HandleGameObject2Event;
    }

    private static void DetachHandlers()
    {
        ResourceManager.InitCallBack -= AssetLoadedFinish;
        VersionManager.InitCallBack -= AssetLoadedFinish;
        UIEventHandle.object2Handle -= HandleUIEvent;
        UIEventHandle.objectHandle -= HandleUIClickEvent;
        UIEventHandle.objectVector2Handle -= HandleObjectVector2Event;
        NativeModule.CallBackNotify -= HandleNativeEvent;
        LuaSceneObjectBridge.gameobjectNotify -= HandleGameObjectNotify;
        GuestureCheck.pressNotify -= HandleGuesturePressEvent;
        GuestureCheck.dragNotify -= HandleGuestureDragEvent;
        UIEventHandle.onCollisionEnter -= HandleGameObject2Event;
    }

    private static void AssetLoadedFinish(string id, object? args) => Notify("LuaAPI.UI.OnNotify", [id, args]);

    private static void HandleUIEvent(int csEvtId, SceneObject go, object? arg) =>
        Notify("LuaAPI.UI.OnEvent", [csEvtId, go, arg]);

    private static void HandleUIClickEvent(int csEvtId, object? obj) => Notify("LuaAPI.UI.OnEvent", [csEvtId, obj]);

    private static void HandleObjectVector2Event(int csEvtId, SceneObject go, float x, float y) =>
        Notify("LuaAPI.UI.OnEvent", [csEvtId, go, x, y]);

    private static void HandleNativeEvent(string csEvtId, object?[] args) =>
        Notify("LuaAPI.Native.OnNotify", [csEvtId, args]);

    private static void HandleGameObjectNotify(string id, object? msg) =>
        Notify("LuaAPI.TarvoGameObjectNotify", [id, msg]);

    private static void HandleGuesturePressEvent(string csEvtId, bool state, SceneObject? go) =>
        Notify("LuaAPI.UI.OnNotify", [csEvtId, state, go]);

    private static void HandleGuestureDragEvent(string csEvtId, SceneObject? go) =>
        Notify("LuaAPI.UI.OnNotify", [csEvtId, go]);

    private static void HandleGameObject2Event(string csEvtId, SceneObject? a, SceneObject? b) =>
        Notify("LuaAPI.UI.OnNotify", [csEvtId, a, b]);

    private static void Notify(string funcName, ReadOnlySpan<object?> args) => instance?.CallFunction(funcName, args);
}
