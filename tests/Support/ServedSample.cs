namespace Quorvel.Testing;

/// <summary>
/// The sample packed into a folder and served from it by the real commands, on ports that the system picks: its update
/// tree and its game server, for as long as this lives.
/// </summary>
public sealed class ServedSample : IDisposable
{
    private readonly ChildProcess serve;

    // The tree is served before it is packed, since the package must name the address that serves it.
    public ServedSample(string folder)
    {
        Tree = Directory.CreateDirectory(Path.Combine(folder, "server")).FullName;
        serve = Checkout.StartQuorvel(["serve", "--root", Tree, "--port", "0", "--game-port", "0"]);
        var files = serve.WaitForLine("http://").Split(' ')[^1];
        GameServer = serve.WaitForLine("game server at ").Split(' ')[^1];
        Checkout.RunQuorvel("pack", "--out", folder, "--base-url", files).EnsureSuccess();
        Package = Path.Combine(folder, "package");
    }

    public string Package { get; }

    /// <summary>The update tree, as it is served.</summary>
    public string Tree { get; }

    /// <summary>The game server's address, for the setting "GameServer".</summary>
    public string GameServer { get; }

    public void Dispose() => serve.Dispose();
}
