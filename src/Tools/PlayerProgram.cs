using System.CommandLine;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Quorvel.Cli;

namespace Quorvel.Tools;

/// <summary>
/// The player, beside this program. Whatever plays does so in the player's own process, with its collector settings
/// and its start's layout, so the window that a newcomer meets is the one that the tests and the figures measure.
/// </summary>
internal static partial class PlayerProgram
{
    private const int Terminate = 15;

    /// <summary>./run publishes it to .build/player, beside this program's .build/tools.</summary>
    private static string Program { get; } = Path.GetFullPath("../player/quorvel", AppContext.BaseDirectory);

    /// <summary>
    /// The player's own command, so that the help lists it; it is there when the tools are started by name, since
    /// the player keeps "play" for itself.
    /// </summary>
    public static Command Command()
    {
        var command = new Command("play", "Run a package; play --help lists its options.")
        {
            TreatUnmatchedTokensAsErrors = false,
        };
        command.SetAction(given => Play(["play", .. given.UnmatchedTokens]));
        return command;
    }

    /// <summary>Runs the player until it ends.</summary>
    /// <returns>Its exit status.</returns>
    public static int Play(IReadOnlyList<string> arguments)
    {
        if (!File.Exists(Program))
        {
            Console.Error.WriteLine($"quorvel: {Program} is missing; ./run builds it");
            return 1;
        }
        // Its streams are this process's, so that what it prints reaches the terminal as it comes.
        var start = new ProcessStartInfo(Program, arguments);
        ToolsParent.Adopt(start);
        using var player = Process.Start(start)!;
        using var interrupt = PassOn(PosixSignal.SIGINT, player);
        using var terminate = PassOn(PosixSignal.SIGTERM, player);
        using var hangUp = PassOn(PosixSignal.SIGHUP, player);
        player.WaitForExit();
        return player.ExitCode;
    }

    // A Ctrl-C, or the hang-up of a closed terminal, reaches the player from the terminal as well, and the player
    // quits on the first of each kind of signal. So it is told with SIGTERM: it ends as asked whether or not the
    // signal got there too, and a second Ctrl-C still ends both of a player whose script never gives the frame back.
    private static PosixSignalRegistration PassOn(PosixSignal signal, Process player)
    {
        var asked = false;
        return PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = !asked;
            asked = true;
            // Once it has ended, its id may already be another process's.
            if (!player.HasExited)
                Kill(player.Id, Terminate);
        });
    }

    [LibraryImport("libc.so.6", EntryPoint = "kill")]
    private static partial int Kill(int process, int signal);
}
