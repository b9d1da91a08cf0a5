using Quorvel.Core;
using Quorvel.Platform;

namespace Quorvel.Bench;

/// <summary>
/// A host's reply on its way to a script's listener: read as JSON, looked up in the registry, and handed over as an
/// argument array. Beside it, the same text handed straight to a Lua function, which is what the road adds to.
/// </summary>
internal static class NativeEvents
{
    private const int Count = 100_000;
    private const int Runs = 5;
    private const string Reply = """{"Method":"OnSdkLogin","stateCode":"0","channel":"sdk","userId":"ann-1"}""";

    public static void Run()
    {
        using var shell = new RunningShell("""
            heard = 0
            LuaAPI = { Native = {} }
            function LuaAPI.Native.OnNotify(id, args) if #args[0] > 0 then heard = heard + 1 end end
            function Direct(text) if #text > 0 then heard = heard + 1 end end
            function Heard() return heard end
            function Main() SDKMgr.Instance:RegisterOperateType("OnSdkLogin", "login") end
            """);
        var lua = ZuzuvEveviv.Module<LuaModule>()!;
        var direct = lua.GetFunction("Direct")!;
        var manager = SDKMgr.Instance;

        var road = Measure.Best(Runs, () => Repeat(() => manager.AndroidNotifyHandle(Reply)));
        var straight = Measure.Best(Runs, () => Repeat(() => direct.Call([Reply])));
        var heard = Convert.ToInt64(lua.CallFunction("Heard", [])![0], null);
        if (heard != 2L * Runs * Count)
            throw new InvalidOperationException($"The listener heard {heard} events.");

        Measure.Report("native_event_ns", road.TotalNanoseconds / Count);
        Measure.Report("direct_lua_call_ns", straight.TotalNanoseconds / Count);
        Measure.Report("native_event_garbage_bytes",
            Measure.Garbage(() => Repeat(() => manager.AndroidNotifyHandle(Reply))) / (double)Count);
    }

    private static void Repeat(Action call)
    {
        for (var i = 0; i < Count; i++)
            call();
    }
}
