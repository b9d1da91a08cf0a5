using System.Runtime;
using Quorvel.Bench;

var groups = new Dictionary<string, Action>
{
    ["calls"] = Calls.Run,
    ["start"] = Start.Run,
    ["voice"] = Speech.Run,
    ["sprites"] = Sprites.Run,
    ["scripted"] = ScriptedSprites.Run,
    ["soak"] = Soak.Run,
    ["packets"] = Packets.Run,
    ["download"] = Downloads.Run,
    ["list"] = Lists.Run,
    ["native"] = NativeEvents.Run,
    ["resources"] = Resources.Run,
    ["still"] = StillLobby.Run,
};

if (args is ["--help" or "-h" or "-?"])
{
    Console.WriteLine($"""
        ./run bench [GROUP]...: each result as key=value, one a line; with no GROUP, every group.
        The groups: {string.Join(", ", groups.Keys)}
        """);
    return 0;
}
// The figures are those of the program that ships, which is native code with the player's settings: a JIT build
// would have compiled methods by now.
if (JitInfo.GetCompiledMethodCount() > 0)
{
    Console.Error.WriteLine("quorvel: the benchmarks measure native code; ./run bench compiles them so");
    return 2;
}
if (args.FirstOrDefault(name => !groups.ContainsKey(name)) is { } unknown)
{
    Console.Error.WriteLine(
        $"quorvel: no benchmark \"{unknown}\"; there are {string.Join(", ", groups.Keys)} (see ./run bench --help)");
    return 2;
}
if (args is [var only])
{
    groups[only]();
    return 0;
}

// The shell's statics last as long as the process, and a group would meet those of the one before it; so each group
// of a longer run gets a process of its own.
var status = 0;
foreach (var name in args.Length > 0 ? args : [.. groups.Keys])
{
    using var group = System.Diagnostics.Process.Start(Environment.ProcessPath!, [name]);
    group.WaitForExit();
    if (status == 0)
        status = group.ExitCode;
}
return status;
