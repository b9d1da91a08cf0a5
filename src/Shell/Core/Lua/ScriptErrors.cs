using System.Runtime.CompilerServices;

namespace Quorvel.Core;

/// <summary>
/// The Lua errors that the shell caught instead of handing them back to a script. Without this, a release build
/// shows its author a box at best, because its log is off.
/// </summary>
public static class ScriptErrors
{
    private static readonly ConditionalWeakTable<LuaException, object> Shown = [];

    /// <summary>Where each is shown once, log or no log; none on a phone, whose log alone decides.</summary>
    public static TextWriter? Output { get; set; }

    /// <summary>Shows the Lua error behind a failure, if there is one.</summary>
    public static void Caught(Exception failure)
    {
        if (Output is not { } output || LuaErrorIn(failure) is not { } error || !Shown.TryAdd(error, error))
            return;

        // A log that is on and writes to the same place shows the error already, where it is caught.
        if (World.Current.Log is { Enabled: true } log && log.Output == output)
            return;
        output.WriteLine("Lua error: " + error.Message);
    }

    private static LuaException? LuaErrorIn(Exception? failure) => failure switch
    {
        LuaException error => error,
        AggregateException { InnerExceptions: [var only] } => LuaErrorIn(only),
        null => null,
        _ => LuaErrorIn(failure.InnerException),
    };
}
