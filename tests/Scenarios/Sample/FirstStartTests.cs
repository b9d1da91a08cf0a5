using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Xunit.Abstractions;

namespace Quorvel.Scenarios.Sample;

/// <summary>
/// The sample as a new player meets it: packed, served and played by the real commands, in a real window, with
/// nothing but clicks.
/// </summary>
public sealed class FirstStartTests(ITestOutputHelper output) : IDisposable
{
    // Places on the layout's design canvas (1280x720, y up, origin at its centre), taken from the lobby's and the
    // slot screen's templates. The buttons' are parts of them that are plain yellow, away from their labels.
    private static readonly (int X, int Y) Play = (-573, -94);
    private static readonly (int X, int Y) Spin = (-90, -284);
    private static readonly (int X, int Y) ConnectionLamp = (-262, 318);

    // Only a failure waits this long; a good walk takes a few seconds.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly TempFolder folder = new();
    private readonly VirtualScreen screen = new();

    [Fact]
    public void A_new_player_goes_from_the_splash_through_the_update_and_the_lobby_to_a_finished_spin()
    {
        using var sample = new ServedSample(folder["walk"]);
        using var player = Checkout.StartQuorvel(
            [
                "play", "--package", sample.Package, "--data", folder["data"],
                "--set", "GameServer=" + sample.GameServer, "--set", "VerboseLog=true", "--set", "Network=lan",
            ],
            // As a player's desktop has it: the program picks the video driver itself.
            screen.Environment.Where(pair => pair.Key != "SDL_VIDEO_DRIVER").ToDictionary());
        try
        {
            var window = screen.Xdotool("search", "--sync", "--name", "Quorvel").Output[0];
            // Not the design's shape, so that a click placed by guesswork would miss.
            screen.Xdotool("windowsize", "--sync", window, "1000", "700");

            // A spin needs the game server, so the lobby's lamp must be green first.
            WaitFor(player, "the lobby online", () => IsGreen(screen.ColourAt(window, ConnectionLamp)));
            WaitFor(player, "the lobby's Play", () => IsYellow(screen.ColourAt(window, Play)));
            Click(window, Play);
            WaitFor(player, "the slot screen's Spin", () => IsYellow(screen.ColourAt(window, Spin)));
            Click(window, Spin);
            WaitFor(player, "the spin's end", () => player.SoFar.Errors.Any(line => line.Contains("Spin over")));

            // The update reads its answer from the served tree, and is told there where the themes' list lies.
            var themes = folder["data/cache/Slots.version"];
            WaitFor(player, "the served themes' list", () => File.Exists(themes));
            var served = Directory.GetFiles(sample.Tree, "Slots.version", SearchOption.AllDirectories);
            Assert.Equal(File.ReadAllBytes(Assert.Single(served)), File.ReadAllBytes(themes));

            var log = player.SoFar.Errors;
            Assert.Contains("[Warning] FSMState change AppStartup --> AppUpdate", log);
            Assert.Contains("[Warning] FSMState change AppUpdate --> AppRun", log);
            // "error:" is how the native libraries beneath complain.
            Assert.DoesNotContain(log, line => line.StartsWith("[Error]") || line.StartsWith("[Exception]")
                || line.StartsWith("error:"));
        }
        catch
        {
            SaveScreen("first-start.png");
            throw;
        }
    }

    // A terminal's Ctrl-C goes to the whole group; the others are sent to the tools alone, and a SIGKILL is not heard.
    [Theory]
    [InlineData("INT", true, 0)]
    [InlineData("INT", false, 0)]
    [InlineData("TERM", false, 0)]
    [InlineData("HUP", false, 0)]
    [InlineData("KILL", false, 128 + 9)]
    public void The_sample_command_plays_in_the_player_and_a_signal_ends_it_all_with_the_ports_freed(
        string signal, bool toTheGroup, int status)
    {
        var (files, game) = TwoFreePorts();
        // In a process group of its own, as a terminal runs a command, and with SIGINT heard wherever the test runs.
        using var run = new ChildProcess("env",
            [
                "--default-signal=INT", "setsid", Checkout.PathOf(".build/player/quorvel"),
                "--port", files.ToString(CultureInfo.InvariantCulture),
                "--game-port", game.ToString(CultureInfo.InvariantCulture),
            ],
            screen.Environment.Where(pair => pair.Key != "SDL_VIDEO_DRIVER").ToDictionary());
        try
        {
            var window = screen.Xdotool("search", "--sync", "--name", "Quorvel").Output[0];
            var owner = int.Parse(screen.Xdotool("getwindowpid", window).Output[0], CultureInfo.InvariantCulture);
            Assert.NotEqual(run.Id, owner);
            Assert.Equal(Checkout.PathOf(".build/player/quorvel"), new FileInfo($"/proc/{owner}/exe").LinkTarget);
            WaitFor(run, "the lobby online", () => IsGreen(screen.ColourAt(window, ConnectionLamp)));

            var target = run.Id.ToString(CultureInfo.InvariantCulture);
            ChildProcess.Run("kill", ["-" + signal, "--", toTheGroup ? "-" + target : target]).EnsureSuccess();
            Assert.Equal(status, run.WaitForExit().Status);
            // An orphan is its new parent's to reap, so a player that has ended may linger a moment as a zombie.
            WaitFor("the player's end", () => !IsRunning(owner));
            foreach (var port in new[] { files, game })
            {
                using var listener = new TcpListener(IPAddress.Loopback, port);
                listener.Start();
            }
        }
        catch
        {
            SaveScreen($"sample-command-{signal}.png");
            throw;
        }
    }

    public void Dispose()
    {
        screen.Dispose();
        folder.Dispose();
    }

    // The frame as it stood, for whoever reads the failure.
    private void SaveScreen(string name)
    {
        var shot = Checkout.PathOf(".build/failures/" + name);
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        ChildProcess.Run("import", ["-window", "root", shot], screen.Environment);
        output.WriteLine("The screen as the walk failed: " + shot);
    }

    // Held together while they are read, so that the two differ.
    private static (int, int) TwoFreePorts()
    {
        using var first = new TcpListener(IPAddress.Loopback, 0);
        using var second = new TcpListener(IPAddress.Loopback, 0);
        first.Start();
        second.Start();
        return (((IPEndPoint)first.LocalEndpoint).Port, ((IPEndPoint)second.LocalEndpoint).Port);
    }

    private void Click(string window, (int X, int Y) place)
    {
        var (x, y) = screen.OnWindow(window, place);
        screen.Xdotool("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture),
            y.ToString(CultureInfo.InvariantCulture), "click", "1");
    }

    // The buttons' yellow is #f2c14e and the lamp's green #5ed48c; whatever lies there before they show is dark,
    // and a lamp that is not yet green is yellow or red.
    private static bool IsYellow((int R, int G, int B) colour) => colour is { R: > 200, G: > 160, B: < 120 };

    private static bool IsGreen((int R, int G, int B) colour) => colour is { R: < 130, G: > 180 };

    // Polls what the screen or the program says; an ended player fails at once rather than at the deadline.
    private static void WaitFor(ChildProcess player, string what, Func<bool> done) =>
        WaitFor(what, () =>
        {
            Assert.True(player.SoFar.Status == -1, $"It ended before {what}: {player.SoFar}");
            return done();
        }, () => player.SoFar.ToString());

    private static void WaitFor(string what, Func<bool> done, Func<string>? saying = null)
    {
        var waited = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(waited.Elapsed < Patience, $"No {what} after {Patience}: {saying?.Invoke()}");
            Thread.Sleep(100);
        }
    }

    // A zombie's state, in /proc, follows the parenthesised name, which may hold spaces of its own.
    private static bool IsRunning(int process)
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{process}/stat");
            return stat[(stat.LastIndexOf(')') + 2)..][0] != 'Z';
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            return false;
        }
    }
}
