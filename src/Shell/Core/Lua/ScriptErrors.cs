using System.Runtime.CompilerServices;

namespace Quorvel.Core;

/// <summary>
/// The Lua errors that the shell caught instead of handing them back to a script. Without this, a release build
/// shows its author a box at best, because its log is off; and a log that is on shows them among its own lines, in
/// its own words, and not at all below the level that a script may set.
/// </summary>
public static class ScriptErrors
{
    private static readonly ConditionalWeakTable<LuaException, object> Shown = [];
    private static readonly RepeatedLines Told =
        new((count, message) => $"Lua error, {count} more time{(count == 1 ? "" : "s")}: {message}");

    /// <summary>Where each is shown, log or no log; none on a phone, whose log alone decides.</summary>
    public static TextWriter? Output { get; set; }

    /// <summary>Shows the Lua error behind a failure, if there is one.</summary>
    public static void Caught(Exception failure)
    {
        if (Output is not { } output || LuaErrorIn(failure) is not { } error || !Shown.TryAdd(error, error))
            return;

        Told.Write(output, "Lua error: " + error.Whole, error.Place, error.Message, Clock.RealTime);
    }

    /// <summary>Says what the shell did about a script's errors, where they are shown.</summary>
    public static void Note(string line)
    {
        if (Output is { } output)
            output.WriteLine(line);
        else
            EngineLog.Warning(line);
    }

    /// <summary>Tells the counts that have waited a second; once a frame.</summary>
    public static void Tick()
    {
        if (Output is { } output)
            Told.Tick(output, Clock.RealTime);
    }

    /// <summary>Tells the repeats not yet counted, as the player quits.</summary>
    public static void Flush()
    {
        if (Output is { } output)
            Told.Flush(output);
    }

    private static LuaException? LuaErrorIn(Exception? failure) => failure switch
    {
        LuaException error => error,
        AggregateException { InnerExceptions: [var only] } => LuaErrorIn(only),
        null => null,
        _ => LuaErrorIn(failure.InnerException),
    };
}
