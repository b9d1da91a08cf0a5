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
}
