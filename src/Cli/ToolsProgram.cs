using System.Runtime.InteropServices;

namespace Quorvel.Cli;

/// <summary>
/// Packing, serving and the sample live in a program of their own beside the player. A natively compiled program
/// carries the type data of everything it could run and fills all of it in at every start, and theirs (vector
/// pictures, .proto files, a web server) was half of the player's.
/// </summary>
internal static partial class Tools
{
    /// <summary>./run publishes it to .build/tools, beside the player's .build/player.</summary>
    private static string Program { get; } = Path.GetFullPath("../tools/quorvel-tools", AppContext.BaseDirectory);

    /// <summary>Runs the tools in this process's place, so that its id, streams, signals and exit code stay the caller's.</summary>
    public static int HandOver(string[] args)
    {
        if (!File.Exists(Program))
        {
            Console.Error.WriteLine($"quorvel: {Program} is missing; ./run builds it");
            return 1;
        }
        // The tools name themselves after the command that was typed, in their help and their messages.
        Exec(Program, [Environment.GetCommandLineArgs()[0], .. args, null]);
        Console.Error.WriteLine($"quorvel: {Program} did not start: {Marshal.GetLastPInvokeErrorMessage()}");
        return 1;
    }

    [LibraryImport("libc", EntryPoint = "execv", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Exec(string path, string?[] arguments);
}
