using System.Runtime.CompilerServices;

namespace Quorvel.Core;

/// <summary>
/// The Lua errors that the shell caught instead of handing them back to a script. Without this, a release build
/// shows its author a box at best, because its log is off; and a log that is on shows them among its own lines, in
/// its own words, and not at all below the level that a script may set.
/// </summary>
public static class ScriptErrors
{
    // An error of every frame is told in full once, and then as a count at most this often.
    private const double CountEvery = 1;
    private const int KeptApart = 256;

    private static readonly ConditionalWeakTable<LuaException, object> Shown = [];
    private static readonly Dictionary<string, Repeats> Seen = [];

    /// <summary>Where each is shown, log or no log; none on a phone, whose log alone decides.</summary>
    public static TextWriter? Output { get; set; }

    /// <summary>Shows the Lua error behind a failure, if there is one.</summary>
    public static void Caught(Exception failure)
    {
        if (Output is not { } output || LuaErrorIn(failure) is not { } error || !Shown.TryAdd(error, error))
            return;

        var now = Clock.RealTime;
        if (Seen.TryGetValue(error.Whole, out var repeats))
        {
            repeats.Count++;
            if (now - repeats.Since >= CountEvery)
                Tell(output, repeats, now);
            return;
        }

        if (Seen.Count == KeptApart)
            Flush();
        Seen[error.Whole] = new Repeats(error.Message, now);
        output.WriteLine("Lua error: " + error.Whole);
    }

    /// <summary>Tells the repeats not yet counted, as the player quits.</summary>
    public static void Flush()
    {
        if (Output is { } output)
        {
            foreach (var repeats in Seen.Values)
                Tell(output, repeats, double.PositiveInfinity);
        }
        Seen.Clear();
    }

    private static void Tell(TextWriter output, Repeats repeats, double now)
    {
        if (repeats.Count == 0)
            return;
        output.WriteLine($"Lua error, {repeats.Count} more time{(repeats.Count == 1 ? "" : "s")}: {repeats.Message}");
        (repeats.Count, repeats.Since) = (0, now);
    }

    private static LuaException? LuaErrorIn(Exception? failure) => failure switch
    {
        LuaException error => error,
        AggregateException { InnerExceptions: [var only] } => LuaErrorIn(only),
        null => null,
        _ => LuaErrorIn(failure.InnerException),
    };

    private sealed class Repeats(string message, double since)
    {
        public string Message => message;

        public int Count { get; set; }

        public double Since { get; set; } = since;
    }
}
