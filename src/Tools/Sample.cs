using System.CommandLine;
using Quorvel.Packer;

namespace Quorvel.Tools;

/// <summary>The sample game of the checkout that this program was built in.</summary>
internal static class Sample
{
    /// <summary>./run publishes the program to .build/tools.</summary>
    public static string Checkout { get; } = Path.GetFullPath("../..", AppContext.BaseDirectory);

    public static string Content => Path.Combine(Checkout, "content");

    /// <summary>Packs the sample, serves it and plays it in the player, on the ports given.</summary>
    public static int Run(ServerPorts ports, ParseResult given)
    {
        var folder = Path.Combine(Checkout, ".build", "sample");

        // The ports come first: if one is taken, another run may be playing the very files that packing replaces.
        var tree = Directory.CreateDirectory(Path.Combine(folder, Pack.ServerFolder));
        using var servers = ports.Open(given, tree.FullName);
        Pack.Run(new PackOptions(folder, Content) { BaseUrl = servers.Files.Url });

        // Standard error, since standard output is the scripts'; and a port of 0 would leave the ports unknown.
        Console.Error.WriteLine($"quorvel: game server at {servers.Game.Address}");
        Console.Error.WriteLine($"quorvel: serving {tree.FullName} at {servers.Files.Url}");
        return PlayerProgram.Play(
        [
            "play", "--package", Path.Combine(folder, Pack.PackageFolder), "--data", Path.Combine(folder, "data"),
            "--set", "GameServer=" + servers.Game.Address,
            // Both servers are on this machine, so the sample plays even where the machine reaches no network.
            "--set", "Network=lan",
        ]);
    }
}
