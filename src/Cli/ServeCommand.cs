/*
 * Defines the serve command, which serves an update tree over HTTP until SIGINT or SIGTERM
 * arrives. The action settles which folder to serve, starts the server and blocks in
 * WaitForInterrupt; the server is disposed once that returns.
 */
using System.CommandLine;
using System.Runtime.InteropServices;
using Quorvel.Core;
using Quorvel.LocalServer;
using Quorvel.Packer;

namespace Quorvel.Cli;

internal static class ServeCommand
{
    public static Command Create()
    {
        var root = new Option<string>("--root") { Description = "The update tree that pack wrote.", Required = true };
        var port = new Option<ushort>("--port")
        {
            Description = "The HTTP port; 0 takes a free one.",
            DefaultValueFactory = _ => StaticServer.DefaultPort,
        };

        var command = new Command("serve", "Serve an update tree on loopback, until interrupted.") { root, port };
        command.SetAction(given =>
        {
            // If the folder holds a package with a settings file, it is pack's output, and the
            // server folder inside it is served.
            var tree = TreeIn(given.GetRequiredValue(root));
            using var files = new StaticServer(tree, given.GetValue(port));
            // Prints the server's own Url, since with port 0 the number is not known beforehand.
            WaitForInterrupt(() => Console.WriteLine($"serving {tree} at {files.Url}"));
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
        using var interrupted = new ManualResetEventSlim();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        // Comes after both handlers are registered, so a signal sent in answer to the printed line
        // is already caught.
        announce();
        interrupted.Wait();

        void Stop(PosixSignalContext signal)
        {
            // Keeps the signal from ending the process at once, so that the wait returns and the
            // using declarations clean up.
            signal.Cancel = true;
            interrupted.Set();
        }
    }
}
