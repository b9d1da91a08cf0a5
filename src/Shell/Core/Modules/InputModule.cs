using Quorvel.Platform;

namespace Quorvel.Core;

/// <summary>
/// Polls the keys and axes that scripts listen to, and reports them by the road of the native events.
/// </summary>
public sealed class InputModule : ToolBaseModule<string>
{
    private readonly List<string> keyListenerList = [];
    private readonly List<string> inputAxisKeyList = [];

    public override string Name => nameof(InputModule);

    public void RegisterKey(string key, string luaEvtID) => Listen(keyListenerList, key, luaEvtID);

    public void RemoveKey(string key, string luaEvtID) => StopListening(keyListenerList, key, luaEvtID);

    public void ListenInputAxis(string key, string luaEvtID) => Listen(inputAxisKeyList, key, luaEvtID);

    public void RemoveInputAxis(string key, string luaEvtID) => StopListening(inputAxisKeyList, key, luaEvtID);

    public override void OnRelease()
    {
        keyListenerList.Clear();
        inputAxisKeyList.Clear();
    }

    // Listeners register and remove keys, so the lists are walked as copies.
    public override void OnUpdate(float deltaTime, float uncaleTime)
    {
        using var keys = new Snapshot<string>(keyListenerList);
        foreach (var key in keys.Items)
        {
            if (Input.WasReleased(Input.KeyNamed(key)))
                Execute(NativeModule.CallBackNotify, key, []);
        }

        using var axes = new Snapshot<string>(inputAxisKeyList);
        foreach (var axis in axes.Items)
        {
            if (Input.GetAxis(axis) is not 0 and var value)
                Execute(NativeModule.CallBackNotify, axis, [value]);
        }
    }

    private void Listen(List<string> polled, string name, string id)
    {
        if (!polled.Contains(name))
            polled.Add(name);
        RegisterOperationType(name, id);
    }

    // The polling ends even if other ids remain under the name.
    private void StopListening(List<string> polled, string name, string id)
    {
        polled.Remove(name);
        RemoveOperationType(name, id);
    }
}
