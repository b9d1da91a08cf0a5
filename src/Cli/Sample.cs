using Quorvel.Desktop;
using Quorvel.Packer;

namespace Quorvel.Cli;

/// <summary>The sample game of the checkout that this program was built in.</summary>
internal static class Sample
{
    /// <summary>./run publishes the program to .build/player.</summary>
    public static string Checkout { get; } = Path.GetFullPath("../..", AppContext.BaseDirectory);

    public static string Content => Path.Combine(Checkout, "content");

    public static int Run()
    {
        var folder = Path.Combine(Checkout, ".build", "sample");
        Pack.Run(new PackOptions(folder, Content));
        return Player.Run(new PlayOptions(Path.Combine(folder, "package"), Path.Combine(folder, "data")));
    }
}
