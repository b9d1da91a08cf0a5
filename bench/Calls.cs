/*
 * Times batches of 200,000 calls across the border between Lua and C#, and reports time, speedup
 * and garbage per call. Run gives the same loop text to its own LuaState and to a Peer, times the
 * two in alternation and keeps the shortest time of either side. The dictionary of runs ties this
 * together: its keys name the reported figures and are also the requests that Peer writes to the
 * other process. A last measurement, apart from the rest, counts what idle frames of the shell
 * allocate.
 */
using System.Diagnostics;
using System.Globalization;
using Quorvel.Scripting;

namespace Quorvel.Bench;

[Lua]
public sealed partial class Counter;

/// <summary>The cost of crossing between Lua and C#, beside NLua's, which runs as a process of its own.</summary>
internal static class Calls
{
    private const int Count = 200_000;

    // Each side runs each loop this many times, the two in turns, so that a busy spell of the machine falls on both.
    private const int Rounds = 25;

    private static readonly (string Key, string Expression)[] FromLua =
    [
        ("static_call", "Counter.Add(i, 1)"),
        ("method_call", "counter:Scale(i)"),
        ("property_read", "counter.Value"),
    ];

    public static void Run()
    {
        var loops = FromLua.Select(call => (call.Key, Code: Loop(call.Expression))).ToList();
        using var theirs = new Peer(loops);

        using var ours = new LuaState(_ => null);
        ours.Bind(LuaBindings.All);
        ours.DoString("counter = Counter.New() function add(a, b) return a + b end");
        var runs = new Dictionary<string, Action>();
        foreach (var (key, code) in loops)
        {
            // The chunk is compiled and run once here and returns the loop as a function, which
            // keeps compilation out of the timed calls.
            var loop = (LuaFunction)ours.DoString(code)[0]!;
            runs[key] = () => loop.Call();
        }
        var add = ours.GetFunction("add")!;
        // The peer defines this run itself, under the same name. A key that it lacks would end it,
        // and Time would then throw.
        runs["call_into_lua"] = () => Repeat(i => Add(add, i));

        var best = runs.Keys.ToDictionary(key => key, _ => (Ours: double.MaxValue, Theirs: double.MaxValue));
        for (var round = 0; round < Rounds; round++)
        {
            foreach (var (key, run) in runs)
            {
                var ourTime = Measure.Best(1, run).TotalNanoseconds;
                var theirTime = theirs.Time(key);
                best[key] = (Math.Min(best[key].Ours, ourTime), Math.Min(best[key].Theirs, theirTime));
            }
        }
        foreach (var (key, (ourTime, theirTime)) in best)
        {
            // The time covers the whole loop, its counter and sum included: 10 ms over 200,000
            // calls reads as 50 ns.
            Measure.Report($"{key}_ns", ourTime / Count);
            Measure.Report($"{key}_nlua_ns", theirTime / Count);
            Measure.Report($"{key}_speedup", theirTime / ourTime);
            Measure.Report($"{key}_garbage_bytes", Measure.Garbage(runs[key]) / (double)Count);
        }
        MeasureIdleFrames();
    }

    private static string Loop(string expression) =>
        $"return function() local sum = 0 for i = 1, {Count} do sum = sum + {expression} end end";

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

    /// <summary>NLua's side, on the JIT in a process of its own, which times one run of a loop when asked.</summary>
    private sealed class Peer : IDisposable
    {
        private readonly Process process;

        public Peer(IEnumerable<(string Key, string Code)> loops)
        {
            // The peer splits an argument at its first equals sign, so a key must not contain one,
            // while the code may.
            string[] arguments = [$"{Count}", .. loops.Select(loop => $"{loop.Key}={loop.Code}")];
            var start = new ProcessStartInfo(Checkout.PathOf(".build/nlua-peer/Quorvel.NLuaPeer"), arguments)
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
            };
            process = Process.Start(start)!;
        }

        /// <returns>The nanoseconds of one run.</returns>
        public double Time(string key)
        {
            process.StandardInput.WriteLine(key);
            process.StandardInput.Flush();
            var line = process.StandardOutput.ReadLine()
                ?? throw new InvalidOperationException($"NLua's side ended before it ran {key}");
            return double.Parse(line, CultureInfo.InvariantCulture);
        }

        /// <summary>
        /// Closing the input ends the peer's read loop, so it must come before the wait, which
        /// would otherwise not return.
        /// </summary>
        public void Dispose()
        {
            process.StandardInput.Close();
            process.WaitForExit();
            process.Dispose();
        }
    }

    private static void MeasureIdleFrames()
    {
        const int frames = 1000;
        using var shell = new RunningShell("""
            LuaAPI = { GameUpdate = function() end }
            function Main() InputManager.Instance:RegisterKey("escape", "back") end
            """);
        // Warms up for as many frames as are then counted. GameUpdate is empty, so the count is
        // what the shell itself allocates on this thread.
        shell.Step(frames);
        Measure.Report("idle_frame_garbage_bytes", Measure.Garbage(() => shell.Step(frames)) / (double)frames);
    }
}
