using Quorvel.Bench;

var groups = new Dictionary<string, Action>
{
    ["calls"] = Calls.Run,
    ["start"] = Start.Run,
    ["voice"] = Speech.Run,
    ["sprites"] = Sprites.Run,
    ["soak"] = Soak.Run,
    ["packets"] = Packets.Run,
    ["download"] = Downloads.Run,
    ["list"] = Lists.Run,
};

if (args.FirstOrDefault(name => !groups.ContainsKey(name)) is { } unknown)
{
    Console.Error.WriteLine($"quorvel: no benchmark \"{unknown}\"; there are {string.Join(", ", groups.Keys)}");
    return 2;
}
foreach (var name in args.Length > 0 ? args : [.. groups.Keys])
    groups[name]();
return 0;
