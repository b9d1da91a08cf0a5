namespace Pellium;

public static class Logger
{
    /// <summary>Switches the information lines only.</summary>
    public static bool Loggable { get; set; } = true;

    public static void E(string format, params object?[] args) => EngineLog.Error(Invariant.Format(format, args));

    public static void W(string format, params object?[] args) => EngineLog.Warning(Invariant.Format(format, args));

    public static void I(string format, params object?[] args)
    {
        if (Loggable)
            EngineLog.Info(Invariant.Format(format, args));
    }
}
