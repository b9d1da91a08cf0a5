using System.CommandLine;
using System.Runtime.InteropServices;
using Quorvel.Cli;
using Quorvel.Core;
using Quorvel.LocalServer;
using Quorvel.Packer;

namespace Quorvel.Tools;

internal static class ServeCommand
{
    public static Command Create()
    {
        var root = new Option<string>("--root") { Description = "The update tree that pack wrote.", Required = true };
        var port = Port("--port", "The HTTP port; 0 takes a free one.", StaticServer.DefaultPort);
        var gamePort = Port(
            "--game-port", "The port of the sample's game server; 0 takes a free one.", GameServer.DefaultPort);

        var command = new Command("serve", "Serve an update tree and the sample's game on loopback, until interrupted.")
        {
            root, port, gamePort,
        };
        command.SetAction(given =>
        {
            var tree = TreeIn(given.GetRequiredValue(root));
            using var files = new StaticServer(tree, given.GetValue(port));
            using var game = new GameServer(given.GetValue(gamePort));
            WaitForInterrupt(() => Console.WriteLine($"game server at {game.Address}\nserving {tree} at {files.Url}"));
        });
        return command;
    }

    private static Option<ushort> Port(string name, string description, ushort usual) =>
        Commands.WholeNumber<ushort>(name, description, "a port number from 0 to 65535", least: 0, usual);

    // Naming pack's output folder in place of the tree inside it can mean only one thing.
    private static string TreeIn(string folder) =>
        File.Exists(Path.Combine(folder, Pack.PackageFolder, Settings.FileName))
            ? Path.Combine(folder, Pack.ServerFolder)
            : folder;

    private static void WaitForInterrupt(Action announce)
    {
        using var interrupted = new ManualResetEventSlim();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        announce();
        interrupted.Wait();

        void Stop(PosixSignalContext signal)
        {
            signal.Cancel = true;
            interrupted.Set();
        }
    }
}
