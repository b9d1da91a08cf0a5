namespace Quorvel.Core;

/// <summary>The scripts' face of <see cref="InputModule"/>.</summary>
[Lua]
public sealed class InputManager
{
    public static InputManager Instance { get; } = new();

    // Found anew each time, because a reload of the scene replaces it.
    private static InputModule? inputModule => ZuzuvEveviv.Module<InputModule>();

    public void RegisterKey(string key, string luaEvtID) => inputModule?.RegisterKey(key, luaEvtID);

    public void RemoveKey(string key, string luaEvtID) => inputModule?.RemoveKey(key, luaEvtID);

    public void RegisterInputAxis(string key, string luaEvtID) => inputModule?.ListenInputAxis(key, luaEvtID);

    public void RemoveInputAxis(string key, string luaEvtID) => inputModule?.RemoveInputAxis(key, luaEvtID);
}
