using Quorvel.Desktop;
using Quorvel.LocalServer;
using Quorvel.Packer;

namespace Quorvel.Tools;

/// <summary>The sample game of the checkout that this program was built in.</summary>
internal static class Sample
{
    /// <summary>./run publishes the program to .build/tools.</summary>
    public static string Checkout { get; } = Path.GetFullPath("../..", AppContext.BaseDirectory);

    public static string Content => Path.Combine(Checkout, "content");

    public static int Run()
    {
        var folder = Path.Combine(Checkout, ".build", "sample");

        // The port comes first: if it is taken, another run may be playing the very files that packing replaces.
        var tree = Directory.CreateDirectory(Path.Combine(folder, Pack.ServerFolder));
        using var files = new StaticServer(tree.FullName, StaticServer.DefaultPort);
        using var game = new GameServer(port: 0);
        Pack.Run(new PackOptions(folder, Content) { BaseUrl = files.Url });
        return Player.Run(new PlayOptions(Path.Combine(folder, Pack.PackageFolder), Path.Combine(folder, "data"))
        {
            // Both servers are on this machine, so the sample plays even where the machine reaches no network.
            Overrides = ["GameServer=" + game.Address, "Network=lan"],
        });
    }
}
