using System.Diagnostics;

namespace Quorvel.Testing;

public sealed record Outcome(int Status, IReadOnlyList<string> Output, IReadOnlyList<string> Errors)
{
    public override string ToString() =>
        $"status {Status}\n--- output\n{string.Join('\n', Output)}\n--- errors\n{string.Join('\n', Errors)}";

    /// <summary>Throws, with everything that the process wrote, unless it ended with status 0.</summary>
    public Outcome EnsureSuccess() => Status == 0 ? this : throw new InvalidOperationException(ToString());
}

/// <summary>A process whose lines are collected as they come. Disposing kills it.</summary>
public sealed class ChildProcess : IDisposable
{
    // Only a hang gets anywhere near it.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    private readonly Process process;
    private readonly object gate = new();
    private readonly List<string> output = [];
    private readonly List<string> errors = [];
    private int openStreams = 2;

    public ChildProcess(string program, IEnumerable<string> arguments, Dictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var (name, value) in environment ?? [])
            start.Environment[name] = value;
        process = Process.Start(start)!;
        Collect(process.StandardOutput, output);
        Collect(process.StandardError, errors);
    }

    public int Id => process.Id;

    /// <summary>What it has written so far; the status is -1 while it runs.</summary>
    public Outcome SoFar
    {
        get
        {
            lock (gate)
                return new Outcome(process.HasExited ? process.ExitCode : -1, [.. output], [.. errors]);
        }
    }

    public static Outcome Run(
        string program, IEnumerable<string> arguments, Dictionary<string, string>? environment = null)
    {
        using var child = new ChildProcess(program, arguments, environment);
        return child.WaitForExit();
    }

    /// <summary>The first line, on either stream, that contains <paramref name="text"/>.</summary>
    public string WaitForLine(string text)
    {
        string? line = null;
        WaitUntil(() =>
            (line = output.Concat(errors).FirstOrDefault(l => l.Contains(text))) is not null || openStreams == 0);
        return line ?? throw new InvalidOperationException($"It ended without writing \"{text}\": {SoFar}");
    }

    public Outcome WaitForExit()
    {
        WaitUntil(() => openStreams == 0);
        process.WaitForExit();
        return SoFar;
    }

    /// <summary>SIGKILL.</summary>
    public void Kill()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }

    private void WaitUntil(Func<bool> done)
    {
        var waited = Stopwatch.StartNew();
        lock (gate)
        {
            while (!done())
            {
                if (waited.Elapsed > Patience)
                    throw new TimeoutException($"{process.StartInfo.FileName} hangs: {SoFar}");
                Monitor.Wait(gate, TimeSpan.FromSeconds(1));
            }
        }
    }

    // On threads of their own: the pool's may all be busy with tests that wait for these very lines.
    private void Collect(StreamReader stream, List<string> lines) => new Thread(() =>
    {
        while (stream.ReadLine() is { } line)
            Record(() => lines.Add(line));
        Record(() => openStreams--);
    }) { IsBackground = true }.Start();

    private void Record(Action change)
    {
        lock (gate)
        {
            change();
            Monitor.PulseAll(gate);
        }
    }
}
