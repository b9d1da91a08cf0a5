using System.Globalization;
using NLua;
using Quorvel.Bench;

// NLua's side of the calls benchmark, which the native benchmark starts as a process of its own.
// Arguments: RUNS COUNT KEY=CHUNK..., where each chunk returns a function that calls into C# COUNT times. For each key,
// and for call_into_lua (COUNT calls from C# of a Lua function), it prints KEY=NANOSECONDS of the fastest run.
if (args is not [var runsText, var countText, .. var loops])
{
    Console.Error.WriteLine("usage: RUNS COUNT KEY=CHUNK...");
    return 2;
}
var runs = int.Parse(runsText, CultureInfo.InvariantCulture);
var count = int.Parse(countText, CultureInfo.InvariantCulture);

using var lua = new Lua();
lua.LoadCLRPackage();
lua.DoString($"luanet.load_assembly('{typeof(Counter).Assembly.GetName().Name}')");
lua.DoString($"Counter = luanet.import_type('{typeof(Counter)}')");
lua.DoString("counter = Counter() function add(a, b) return a + b end");

foreach (var loop in loops)
{
    var (key, chunk) = loop.Split('=', 2) is [var name, var text] ? (name, text) : throw new FormatException(loop);
    var calls = (LuaFunction)lua.DoString(chunk)[0];
    Report(key, () => calls.Call());
}
var add = lua.GetFunction("add");
Report("call_into_lua", () =>
{
    for (var i = 0; i < count; i++)
        add.Call((double)i, 1.0);
});
return 0;

void Report(string key, Action work) => Measure.Report(key, Measure.Best(runs, work).TotalNanoseconds);
