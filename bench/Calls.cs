using System.Globalization;
using Quorvel.Scripting;

namespace Quorvel.Bench;

[Lua]
public sealed partial class Counter;

/// <summary>The cost of crossing between Lua and C#, beside NLua's, which runs as a process of its own.</summary>
internal static class Calls
{
    private const int Count = 200_000;
    private const int Runs = 9;

    private static readonly (string Key, string Expression)[] FromLua =
    [
        ("static_call", "Counter.Add(i, 1)"),
        ("method_call", "counter:Scale(i)"),
        ("property_read", "counter.Value"),
    ];

    public static void Run()
    {
        var loops = FromLua.Select(call => (call.Key, Code: Loop(call.Expression))).ToList();
        var theirs = NLuaTimes(loops);

        using var ours = new LuaState(_ => null);
        ours.Bind(LuaBindings.All);
        ours.DoString("counter = Counter.New() function add(a, b) return a + b end");
        foreach (var (key, code) in loops)
        {
            var loop = (LuaFunction)ours.DoString(code)[0]!;
            Compare(key, () => loop.Call(), theirs[key]);
        }

        var add = ours.GetFunction("add")!;
        Compare("call_into_lua", () => Repeat(i => Add(add, i)), theirs["call_into_lua"]);
        MeasureIdleFrames();
    }

    private static string Loop(string expression) =>
        $"return function() local sum = 0 for i = 1, {Count} do sum = sum + {expression} end end";

    /// <summary>The fastest run of each loop in NLua, and of its calls into Lua, in nanoseconds.</summary>
    private static Dictionary<string, double> NLuaTimes(IEnumerable<(string Key, string Code)> loops)
    {
        string[] arguments = [$"{Runs}", $"{Count}", .. loops.Select(loop => $"{loop.Key}={loop.Code}")];
        var peer = ChildProcess.Run(Checkout.PathOf(".build/nlua-peer/Quorvel.NLuaPeer"), arguments).EnsureSuccess();
        return peer.Output.Select(line => line.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => double.Parse(pair[1], CultureInfo.InvariantCulture));
    }

    private static void Add(LuaFunction add, double number)
    {
        using var call = add.Begin();
        call.Stack.Push(number);
        call.Stack.Push(1);
        call.Call(results: 1);
        call.Stack.ToNumber(LuaFunction.FirstResult);
    }

    private static void Repeat(Action<double> call)
    {
        for (var i = 0; i < Count; i++)
            call(i);
    }

    private static void Compare(string key, Action ours, double theirNanoseconds)
    {
        var ourTime = Measure.Best(Runs * 5, ours);
        Measure.Report($"{key}_ns", ourTime.TotalNanoseconds / Count);
        Measure.Report($"{key}_nlua_ns", theirNanoseconds / Count);
        Measure.Report($"{key}_speedup", theirNanoseconds / ourTime.TotalNanoseconds);
        Measure.Report($"{key}_garbage_bytes", Measure.Garbage(ours) / (double)Count);
    }

    private static void MeasureIdleFrames()
    {
        const int frames = 1000;
        using var shell = new RunningShell("""
            LuaAPI = { GameUpdate = function() end }
            function Main() InputManager.Instance:RegisterKey("escape", "back") end
            """);
        shell.Step(frames);
        Measure.Report("idle_frame_garbage_bytes", Measure.Garbage(() => shell.Step(frames)) / (double)frames);
    }
}
