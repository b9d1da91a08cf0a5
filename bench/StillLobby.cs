using System.Diagnostics;
using System.Globalization;

namespace Quorvel.Bench;

/// <summary>
/// What the sample's lobby costs while nothing on it moves: online, settled, in a window, by the kernel's count of the
/// whole process's time on the processors.
/// </summary>
internal static class StillLobby
{
    // The lamp beside the connection's text, on the layout's design canvas (origin at its centre, y up). Its green is
    // #5ed48c; before that it is yellow or red, and the screen dark.
    private static readonly (int X, int Y) ConnectionLamp = (-262, 318);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    // The lobby fills its lists and takes its first pings in its first seconds once online.
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan Counted = TimeSpan.FromSeconds(10);

    public static void Run()
    {
        using var screen = new VirtualScreen();
        using var folder = new TempFolder();
        using var sample = new ServedSample(folder["out"]);
        using var player = Checkout.StartQuorvel(
            ["play", "--package", sample.Package, "--data", folder["data"], "--set", "GameServer=" + sample.GameServer,
                "--set", "Network=lan"],
            screen.Environment);
        var window = screen.Xdotool("search", "--sync", "--name", "Quorvel").Output[0];
        var waited = Stopwatch.StartNew();
        while (!IsGreen(screen.ColourAt(window, ConnectionLamp)))
        {
            if (player.SoFar.Status != -1 || waited.Elapsed > Patience)
                throw new InvalidOperationException($"The lobby did not come online: {player.SoFar}");
            Thread.Sleep(100);
        }
        Thread.Sleep(Settling);

        var ticks = double.Parse(ChildProcess.Run("getconf", ["CLK_TCK"]).EnsureSuccess().Output[0],
            CultureInfo.InvariantCulture);
        var (before, start) = (ProcessorTicks(player), Stopwatch.GetTimestamp());
        Thread.Sleep(Counted);
        var (after, elapsed) = (ProcessorTicks(player), Stopwatch.GetElapsedTime(start));
        Measure.Report("still_lobby_core_share", (after - before) / ticks / elapsed.TotalSeconds);
    }

    // User and system time, in clock ticks, of every thread the process has had: fields 14 and 15 of its stat line,
    // counted after the name, which is in brackets and may hold spaces.
    private static long ProcessorTicks(ChildProcess process)
    {
        var line = File.ReadAllText($"/proc/{process.Id}/stat");
        var fields = line[(line.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[11], CultureInfo.InvariantCulture)
            + long.Parse(fields[12], CultureInfo.InvariantCulture);
    }

    private static bool IsGreen((int R, int G, int B) colour) => colour is { R: < 130, G: > 180 };
}
