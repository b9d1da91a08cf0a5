using System.CommandLine;
using Quorvel.Cli;
using Quorvel.Core;
using Quorvel.LocalServer;

namespace Quorvel.Tools;

/// <summary>The ports of the update tree and the game server, as options of the command that serves them.</summary>
internal sealed class ServerPorts
{
    private ServerPorts(ushort files, ushort game)
    {
        Files = Port("--port", "The HTTP port of the update tree; 0 takes a free one.", files);
        Game = Port("--game-port", "The port of the sample's game server; 0 takes a free one.", game);
    }

    public Option<ushort> Files { get; }

    public Option<ushort> Game { get; }

    /// <summary>serve's: where the package's settings look unless they were packed otherwise.</summary>
    public static ServerPorts ForServe() => new(StaticServer.DefaultPort, GameServer.DefaultPort);

    /// <summary>The sample's: the package is packed for the tree's port, and told the game server's at play.</summary>
    public static ServerPorts ForSample() => new(StaticServer.DefaultPort, 0);

    /// <exception cref="UsageException">
    /// The tree is missing, or a port cannot be had; the message then says how to take another.
    /// </exception>
    public Servers Open(ParseResult given, string tree)
    {
        // The tree's server also refuses a missing folder, which another port would not mend.
        var files = Listen(() => new StaticServer(tree, given.GetValue(Files)), Files, Directory.Exists(tree));
        try
        {
            return new Servers(files, Listen(() => new GameServer(given.GetValue(Game)), Game, isAboutThePort: true));
        }
        catch (UsageException)
        {
            files.Dispose();
            throw;
        }
    }

    private static Option<ushort> Port(string name, string description, ushort usual) =>
        Commands.WholeNumber<ushort>(name, description, "a port number from 0 to 65535", least: 0, usual);

    private static T Listen<T>(Func<T> open, Option<ushort> port, bool isAboutThePort)
    {
        try
        {
            return open();
        }
        catch (UsageException error) when (isAboutThePort)
        {
            throw new UsageException(
                $"{error.Message}; {port.Name} N serves on another port, {port.Name} 0 on a free one");
        }
    }

    public sealed record Servers(StaticServer Files, GameServer Game) : IDisposable
    {
        public void Dispose()
        {
            Game.Dispose();
            Files.Dispose();
        }
    }
}
