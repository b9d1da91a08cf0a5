using System.Diagnostics;
using System.Globalization;

namespace Quorvel.Testing;

/// <summary>An X server of our own, on whichever display number is free.</summary>
public sealed class VirtualScreen : IDisposable
{
    private readonly ChildProcess server =
        new("sh", ["-c", "exec Xvfb -displayfd 1 -screen 0 1920x1200x24 -nolisten tcp -noreset 2>/dev/null"]);

    public VirtualScreen() => Environment = new()
    {
        ["DISPLAY"] = ":" + server.WaitForLine(""),
        ["SDL_VIDEO_DRIVER"] = "x11",
        ["SDL_AUDIO_DRIVER"] = "dummy",
    };

    /// <summary>What a child process needs to open its window here.</summary>
    public Dictionary<string, string> Environment { get; }

    public Outcome Xdotool(params IEnumerable<string> arguments) => Run("xdotool", arguments);

    /// <summary>
    /// Where a place on the layout's design canvas (1280x720, y up, origin at its centre) lies in a window of the
    /// player: the layout keeps its design height unless the window is narrower than the design, and stays centred.
    /// </summary>
    public (int X, int Y) OnWindow(string window, (int X, int Y) place)
    {
        var size = Xdotool("getwindowgeometry", "--shell", window).Output
            .Select(line => line.Split('='))
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], CultureInfo.InvariantCulture));
        var (width, height) = (size["WIDTH"], size["HEIGHT"]);
        var scale = Math.Min(height / 720.0, width / 1280.0);
        return ((int)Math.Round(width / 2.0 + place.X * scale), (int)Math.Round(height / 2.0 - place.Y * scale));
    }

    /// <summary>The colour that the window shows at a place on the design canvas.</summary>
    public (int R, int G, int B) ColourAt(string window, (int X, int Y) place)
    {
        var (x, y) = OnWindow(window, place);
        var pixel = Run("import", "-window", window, "-crop", $"1x1+{x}+{y}", "-depth", "8", "txt:-");
        var hex = pixel.Output.Last().Split('#')[1];
        return (Channel(hex, 0), Channel(hex, 2), Channel(hex, 4));
    }

    /// <summary>
    /// Looks at a place on the design canvas until the window shows <paramref name="colour"/> there, or until
    /// <paramref name="bound"/> has passed, since what a program has handed the screen arrives a moment later.
    /// </summary>
    /// <returns>The colour seen last.</returns>
    public (int R, int G, int B) WaitForColour(
        string window, (int X, int Y) place, (int R, int G, int B) colour, TimeSpan bound)
    {
        var start = Stopwatch.GetTimestamp();
        while (true)
        {
            var seen = ColourAt(window, place);
            if (seen == colour || Stopwatch.GetElapsedTime(start) > bound)
                return seen;
        }
    }

    /// <summary>Runs a program against this screen, and throws unless it succeeds.</summary>
    public Outcome Run(string program, params IEnumerable<string> arguments) =>
        ChildProcess.Run(program, arguments, Environment).EnsureSuccess();

    // Asked to end first, so that it takes its socket with it.
    public void Dispose()
    {
        ChildProcess.Run("sh", ["-c", $"kill {server.Id}"]);
        server.WaitForExit();
        server.Dispose();
    }

    private static int Channel(string hex, int at) => int.Parse(hex.AsSpan(at, 2), NumberStyles.HexNumber);
}
