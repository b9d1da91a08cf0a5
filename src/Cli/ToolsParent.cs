using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Quorvel.Cli;

/// <summary>
/// The tools play the sample in a player of its own, their child. Killed, or hung up on, they would leave its window
/// open with no servers behind it; so the player asks the kernel to end it as its parent ends.
/// </summary>
internal static partial class ToolsParent
{
    // The tools' process id: the player's parent as it starts, unless the tools have ended already.
    private const string Variable = "QUORVEL_TOOLS";
    private const int SetParentDeathSignal = 1;
    private const int Terminate = 15;

    /// <summary>
    /// For the tools: the player started with this ends as they end. The kernel counts the end of the thread that
    /// starts it as the parent's end, so the thread that starts it must outlive it.
    /// </summary>
    public static void Adopt(ProcessStartInfo player) =>
        player.Environment[Variable] = Environment.ProcessId.ToString(CultureInfo.InvariantCulture);

    /// <summary>For the player: from now on it is told to end (SIGTERM) as the tools that started it end.</summary>
    /// <returns>False if they have ended already.</returns>
    public static bool Follow()
    {
        if (!int.TryParse(Environment.GetEnvironmentVariable(Variable), CultureInfo.InvariantCulture, out var tools))
            return true;
        // What the player starts in turn is no child of the tools.
        Environment.SetEnvironmentVariable(Variable, null);
        _ = SetProcessOption(SetParentDeathSignal, Terminate);
        // Had they ended before the kernel was asked, the signal would never come.
        return ParentId() == tools;
    }

    [LibraryImport("libc.so.6", EntryPoint = "prctl")]
    private static partial int SetProcessOption(int option, nuint value);

    [LibraryImport("libc.so.6", EntryPoint = "getppid")]
    private static partial int ParentId();
}
