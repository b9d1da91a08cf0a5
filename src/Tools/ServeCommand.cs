/*
 * Declares the serve command, whose action settles on a tree, opens both servers on it, prints
 * their addresses and blocks until SIGINT or SIGTERM. The wait then returns normally, and leaving
 * the action disposes the servers. If a port cannot be had, opening throws before anything is
 * printed.
 */
using System.CommandLine;
using System.Runtime.InteropServices;
using Quorvel.Core;
using Quorvel.Packer;

namespace Quorvel.Tools;

internal static class ServeCommand
{
    public static Command Create()
    {
        var root = new Option<string>("--root") { Description = "The update tree that pack wrote.", Required = true };
        var ports = ServerPorts.ForServe();

        var command = new Command("serve", "Serve an update tree and the sample's game on loopback, until interrupted.")
        {
            root, ports.Files, ports.Game,
        };
        command.SetAction(given =>
        {
            var tree = TreeIn(given.GetRequiredValue(root));
            using var servers = ports.Open(given, tree);
            WaitForInterrupt(() =>
                Console.WriteLine($"game server at {servers.Game.Address}\nserving {tree} at {servers.Files.Url}"));
        });
        return command;
    }

    // Naming pack's output folder in place of the tree inside it can mean only one thing.
    private static string TreeIn(string folder) =>
        File.Exists(Path.Combine(folder, Pack.PackageFolder, Settings.FileName))
            ? Path.Combine(folder, Pack.ServerFolder)
            : folder;

    private static void WaitForInterrupt(Action announce)
    {
        // Declared first, so it is disposed last, after both registrations whose handler sets it.
        using var interrupted = new ManualResetEventSlim();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        // The handlers are in place by now, so a signal sent on seeing this text ends the wait.
        announce();
        interrupted.Wait();

        void Stop(PosixSignalContext signal)
        {
            // Without this the signal's default action would end the process before the servers
            // are disposed.
            signal.Cancel = true;
            interrupted.Set();
        }
    }
}
