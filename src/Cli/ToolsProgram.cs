using System.Runtime.InteropServices;

namespace Quorvel.Cli;

/// <summary>
/// Packing, serving and the sample live in a program of their own beside the player. A natively compiled program
/// carries the type data of everything it could run and fills all of it in at every start, and theirs (vector
/// pictures, .proto files, a web server) was half of the player's.
/// </summary>
internal static partial class ToolsProgram
{
    /// <summary>./run publishes it to .build/tools, beside the player's .build/player.</summary>
    private static string Program { get; } = Path.GetFullPath("../tools/quorvel-tools", AppContext.BaseDirectory);

    /// <summary>
    /// Replaces this process with the tools (execv), so that its id, streams, signals and exit code stay the
    /// caller's. It returns only when that fails.
    /// </summary>
    public static int ReplaceProcess(string[] args)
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

    [LibraryImport("libc.so.6", EntryPoint = "execv", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Exec(string path, string?[] arguments);
}
