using Lantrex.TCP;
using Quorvel.Shell;

namespace Quorvel.Core;

/// <summary>
/// The Lua host. Every call that the shell makes into Lua goes through it: a function that the scripts do not
/// define is skipped, and a script's error comes back as a <see cref="LuaException"/>.
/// </summary>
public sealed partial class LuaModule : IGameModule
{
    private static LuaModule? instance;

    private readonly LuaState lua;
    private IDisposable? sourceWatcher;

    public LuaModule()
    {
        instance = this;
        var loader = LuaFileUtils.Instance;
        loader.BeEncrypt = !AppConst.DebugMode || Settings.Current.LocalHotfix;

        // Not LuaJIT's own default path: a stray file in the working folder, or a module that the system has
        // installed, would be found ahead of the game's.
        loader.AddSearchPath(Device.AppDataPath + "/?.lua");

        lua = new LuaState(loader.ReadFile);
        lua.Exiting += static () =>
        {
            World.Current.Log.Flush();
            ScriptErrors.Flush();
        };
        lua.Bind(LuaBindings.All);
        LuaRoutines.Register(lua, CoroutineManager.AddCoroutine);
    }

    public string Name => nameof(LuaModule);

    /// <summary>From any thread: the call into Lua that is running, or null (<see cref="LuaState.Running"/>).</summary>
    public static string? Running => instance?.lua.Running;

    /// <summary>From any thread: ends the running call with a Lua error, where a hook reaches it.</summary>
    public static void Interrupt() => instance?.lua.Interrupt();

    /// <summary>From any thread, once the frame has come back: takes back an interruption that no call met.</summary>
    public static void StopInterrupting() => instance?.lua.StopInterrupting();

    /// <summary>The objects that Lua holds handles of, for the measurements that look for leaks.</summary>
    internal int HandleCount => lua.HandleCount;

    public bool Initialize(IGameModuleManager owner)
    {
        AttachHandlers();
        LuaFileUtils.Instance.AddSearchFolder(Util.LuaDirectory);
        lua.Start();
        DoFile("Main.lua");
        using (var main = GetFunction("Main") ?? throw new LuaException("Main.lua defines no function Main"))
            main.Call();
        if (Device.IsEditor)
            sourceWatcher = LuaFileWatcher.CreateLuaFileWatcher();
        return true;
    }

    public void OnRelease()
    {
        DetachHandlers();
        sourceWatcher?.Dispose();
        lua.Dispose();
        instance = null;
    }

    public void OnUpdate(float deltaTime, float uncaleTime)
    {
        lua.Tidy();
        if (GetFunction("LuaAPI.GameUpdate") is not { } update)
            return;
        using var call = update.Begin();
        call.Stack.Push(deltaTime);
        call.Stack.Push(uncaleTime);
        call.Call();
    }

    /// <returns>The function's results, or null if there is no such function.</returns>
    public object?[]? CallFunction(string funcName, ReadOnlySpan<object?> args) => GetFunction(funcName)?.Call(args);

    public void CallFunction(string funcName, string id, byte[] bytes) => CallFunction(funcName, [id, bytes]);

    /// <summary>Passes the command id, the error code and the body, and makes no garbage.</summary>
    public void CallFunction(string funcName, InputPacket packet)
    {
        if (GetFunction(funcName) is not { } function)
            return;
        using var call = function.Begin();
        call.Stack.Push(packet.CommandID);
        call.Stack.Push(packet.ErrorCode);
        LuaValues.Bytes.Push(call.Stack, packet.Body);
        call.Call();
    }

    public void DoFile(string fileName) => lua.DoFile(fileName);

    public LuaFunction? GetFunction(string funcName) => lua.IsAlive ? lua.GetFunction(funcName) : null;

    public void LuaGC() => lua.CollectGarbage();
}
