using System.Globalization;
using NLua;
using Quorvel.Bench;

// NLua's side of the calls benchmark, which the native benchmark starts as a process of its own and asks for one run
// at a time, in turns with its own runs. Arguments: COUNT KEY=CHUNK..., where each chunk returns a function that calls
// into C# COUNT times. Each line read names a key, or call_into_lua (COUNT calls from C# of a Lua function); the peer
// runs it once and prints the nanoseconds that the run took.
if (args is not [var countText, .. var loops])
{
    Console.Error.WriteLine("usage: COUNT KEY=CHUNK...");
    return 2;
}
var count = int.Parse(countText, CultureInfo.InvariantCulture);

using var lua = new Lua();
lua.LoadCLRPackage();
lua.DoString($"luanet.load_assembly('{typeof(Counter).Assembly.GetName().Name}')");
lua.DoString($"Counter = luanet.import_type('{typeof(Counter)}')");
lua.DoString("counter = Counter() function add(a, b) return a + b end");

var runs = new Dictionary<string, Action>();
foreach (var loop in loops)
{
    var (key, chunk) = loop.Split('=', 2) is [var name, var text] ? (name, text) : throw new FormatException(loop);
    var calls = (LuaFunction)lua.DoString(chunk)[0];
    runs[key] = () => calls.Call();
}
var add = lua.GetFunction("add");
runs["call_into_lua"] = () =>
{
    for (var i = 0; i < count; i++)
        add.Call((double)i, 1.0);
};

while (Console.ReadLine() is { } key)
{
    Console.WriteLine(Measure.Best(1, runs[key]).TotalNanoseconds.ToString(CultureInfo.InvariantCulture));
    Console.Out.Flush();
}
return 0;
