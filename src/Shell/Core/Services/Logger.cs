/*
 * Filters log messages by severity before handing them to the engine log. The public methods each
 * pass a fixed level to Write, which drops the message unless Writes finds it at or above Level
 * and the engine log enabled.
 */
namespace Quorvel.Core;

/// <summary>The engine log with a threshold.</summary>
[Lua]
public static class Logger
{
    [Lua]
    public enum LogLevel
    {
        /// <summary>
        /// The order matters, since levels are compared as numbers. This one is 0, so Level starts
        /// here and lets the other levels through. None outranks FatalLevel, so setting Level to it
        /// silences the methods below.
        /// </summary>
        DebugLevel,
        InformationLevel,
        WarningLevel,
        ErrorLevel,
        FatalLevel,
        None,
    }

    public static LogLevel Level { get; set; }

    public static void Trace(string? message) => Write(LogLevel.DebugLevel, message);

    public static void Log(string? message) => Write(LogLevel.InformationLevel, message);

    public static void Infor(string? message) => Write(LogLevel.InformationLevel, message);

    public static void Warning(string? message) => Write(LogLevel.WarningLevel, message);

    public static void Error(string? message) => Write(LogLevel.ErrorLevel, message);

    public static void Fatal(string? message) => Write(LogLevel.FatalLevel, message);

    /// <summary>Ask before building a message on a hot path.</summary>
    internal static bool Writes(LogLevel level) => level >= Level && EngineLog.Enabled;

    private static void Write(LogLevel level, string? message)
    {
        if (!Writes(level))
            return;
        // Five levels fold into three engine calls: debug and information share Info, error and
        // fatal share Error.
        Action<string> write = level switch
        {
            < LogLevel.WarningLevel => EngineLog.Info,
            LogLevel.WarningLevel => EngineLog.Warning,
            _ => EngineLog.Error,
        };
        write(message ?? "nil");
    }
}
