namespace Quorvel.Testing;

/// <summary>The checkout that these tests were built in.</summary>
public static class Checkout
{
    /// <summary>An address at which nothing listens, for a package that should skip the update.</summary>
    public const string NoServer = "http://127.0.0.1:1/";

    public static string Root { get; } = FindRoot();

    public static string PathOf(string relative) => Path.Combine(Root, relative);

    /// <summary>Starts the real program, as ./run and ./test have published it.</summary>
    public static ChildProcess StartQuorvel(
        IEnumerable<string> arguments, Dictionary<string, string>? environment = null) =>
        new(PathOf(".build/player/quorvel"), arguments, environment);

    public static Outcome RunQuorvel(params IEnumerable<string> arguments)
    {
        using var quorvel = StartQuorvel(arguments);
        return quorvel.WaitForExit();
    }

    private static string FindRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "Quorvel.slnx")))
            folder = folder.Parent ?? throw new InvalidOperationException("This is not running from a checkout.");
        return folder.FullName;
    }
}
