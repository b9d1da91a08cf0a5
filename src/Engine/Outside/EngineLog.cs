namespace Quorvel.Engine;

public enum LogKind
{
    Info,
    Warning,
    Error,
    Exception,
}

public delegate void LogListener(string message, string stackTrace, LogKind kind);

/// <summary>A failure that knows better than its C# frames where it happened, as a script's error does.</summary>
public interface IPlacedFailure
{
    /// <summary>Failures from one place are repeats of each other, whatever their texts.</summary>
    string Place { get; }
}

/// <summary>The current world's log. Any thread may write to it.</summary>
public static class EngineLog
{
    /// <summary>Ask before building a costly message.</summary>
    public static bool Enabled
    {
        get => State.Enabled;
        set => State.Enabled = value;
    }

    private static LogState State => World.Current.Log;

    public static void Info(string message) => State.Write(message, "", LogKind.Info);

    public static void Warning(string message) => State.Write(message, "", LogKind.Warning);

    public static void Error(string message) => State.Write(message, "", LogKind.Error);

    public static void Exception(Exception error) => State.Write(
        $"{error.GetType().Name}: {error.Message}", error.StackTrace ?? "", LogKind.Exception,
        (error as IPlacedFailure)?.Place);

    /// <summary>An error that no code of the app caught.</summary>
    public static void Uncaught(Exception error)
    {
        Exception(error);
        State.RaiseUncaught(error);
    }
}

/// <summary>One world's log, with its listeners. They are always called on the frame's thread.</summary>
public sealed class LogState
{
    private readonly World world;
    private readonly int frameThread = Environment.CurrentManagedThreadId;
    private readonly RepeatedLines told =
        new((count, summary) => $"{summary} ({count} more time{(count == 1 ? "" : "s")})");
    private bool notifying;

    internal LogState(World world) => this.world = world;

    public event LogListener? Written;

    /// <summary>Raised even while the log is off, for crash reporting.</summary>
    public event Action<Exception>? Uncaught;

    public bool Enabled { get; set; } = true;

    /// <summary>Where the lines go, besides to the listeners.</summary>
    public TextWriter? Output { get; set; }

    internal void Write(string message, string stackTrace, LogKind kind, string? place = null)
    {
        if (!Enabled)
            return;
        if (Output is { } output)
            Show(output, message, stackTrace, kind, place);
        if (Written is not null)
            Notify(message, stackTrace, kind);
    }

    /// <summary>Tells the counts that have waited a second; once a frame.</summary>
    public void Tick()
    {
        if (Output is { } output)
            told.Tick(output, world.Clock.RealTime);
    }

    /// <summary>Tells the repeats that the output counted and has not told yet, as the program ends.</summary>
    public void Flush()
    {
        if (Output is { } output)
            told.Flush(output);
    }

    // A failure of every frame, a failing script's most of all, would pour its frames onto the terminal: an entry that
    // carries them is shown once and then counted. The listeners still hear each one, and one-line entries keep their
    // order, repeats and all. Where the failure knows its place, the frames that caught it and that place make a
    // repeat, whatever its text says.
    private void Show(TextWriter output, string message, string stackTrace, LogKind kind, string? place)
    {
        var line = $"[{kind}] {message}{(stackTrace.Length > 0 ? "\n" : "")}{stackTrace}";
        if (kind == LogKind.Info || !line.Contains('\n'))
            output.WriteLine(line);
        else
            told.Write(output, line, place is null ? line : $"[{kind}] {place}\n{stackTrace}",
                $"[{kind}] {message.Split('\n')[0]}", world.Clock.RealTime);
    }

    internal void RaiseUncaught(Exception error) => Notify(() => Uncaught?.Invoke(error));

    private void Notify(string message, string stackTrace, LogKind kind) =>
        Notify(() => Written?.Invoke(message, stackTrace, kind));

    private void Notify(Action notice)
    {
        if (Environment.CurrentManagedThreadId != frameThread)
        {
            world.Post(() => Notify(notice));
            return;
        }

        // What a listener logs is not shown to the listeners again, or a failing one would never end.
        if (notifying)
            return;
        notifying = true;
        try
        {
            notice();
        }
        catch (Exception error)
        {
            EngineLog.Exception(error);
        }
        finally
        {
            notifying = false;
        }
    }
}
