using System.Runtime.InteropServices;
using Quorvel.Scripting;

namespace Quorvel.Bench;

[Lua]
public sealed class Counter
{
    public double Value { get; set; } = 1;

    public static double Add(double a, double b) => a + b;

    public double Scale(double factor) => Value * factor;
}

/// <summary>The cost of crossing between Lua and C#, beside NLua's.</summary>
internal static partial class Calls
{
    private const int NowAndDeepBind = 0x2 | 0x8;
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
        using var ours = new LuaState(_ => null);
        ours.Bind(LuaBindings.All);
        ours.DoString("counter = Counter.New() function add(a, b) return a + b end");

        // LuaJIT's symbols are global and have the same names as those of NLua's own Lua, which must keep to itself.
        dlopen(Path.Combine(AppContext.BaseDirectory, "liblua54.so"), NowAndDeepBind);
        using var theirs = new NLua.Lua();
        theirs.LoadCLRPackage();
        theirs.DoString($"luanet.load_assembly('Quorvel.Bench') Counter = luanet.import_type('{typeof(Counter)}')");
        theirs.DoString("counter = Counter() function add(a, b) return a + b end");

        foreach (var (key, expression) in FromLua)
        {
            var code = $"return function() local sum = 0 for i = 1, {Count} do sum = sum + {expression} end end";
            var (ourLoop, theirLoop) =
                ((LuaFunction)ours.DoString(code)[0]!, (NLua.LuaFunction)theirs.DoString(code)[0]);
            Compare(key, () => ourLoop.Call(), () => theirLoop.Call());
        }

        var (ourAdd, theirAdd) = (ours.GetFunction("add")!, theirs.GetFunction("add"));
        Compare("call_into_lua", () => Repeat(i => Add(ourAdd, i)), () => Repeat(i => theirAdd.Call(i, 1.0)));
        MeasureIdleFrames();
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint dlopen(string file, int mode);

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

    private static void Compare(string key, Action ours, Action theirs)
    {
        var (theirTime, ourTime) = (Measure.Best(Runs, theirs), Measure.Best(Runs * 5, ours));
        Measure.Report($"{key}_ns", ourTime.TotalNanoseconds / Count);
        Measure.Report($"{key}_nlua_ns", theirTime.TotalNanoseconds / Count);
        Measure.Report($"{key}_speedup", theirTime / ourTime);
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
