namespace Quorvel.Platform;

/// <summary>Explicit reports of failures that the shell has caught.</summary>
public static class CrashReport
{
    /// <summary>Where the crash-reporting service listens: report name, message, stack text.</summary>
    public static event Action<string, string, string>? Sent;

    public static void Send(string name, string message, string stackTrace) => Sent?.Invoke(name, message, stackTrace);

    /// <summary>Reports and logs a failure of the start.</summary>
    /// <param name="phase">Such as "StartUp:".</param>
    /// <returns>The report's message, for a box to show.</returns>
    public static string InitFaild(string phase, Exception error)
    {
        var message = phase + DateTime.Now + error.Message;
        Send("InitFaild", message, error.StackTrace ?? "");
        Logger.Error(error.ToString());
        return message;
    }
}
