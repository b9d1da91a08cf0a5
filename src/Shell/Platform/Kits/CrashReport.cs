namespace Quorvel.Platform;

/// <summary>Failures on their way to the crash-reporting service.</summary>
public static class CrashReport
{
    private static ICrashReporting Service => OutsideServices.Current.CrashReporting;

    public static void Start()
    {
        Service.SetDebugMode(AppConst.ShowsDiagnostics);
        Service.Start(ThirdPartyConst.BUGLY_APP_ID);
        Service.CatchUncaught();

        // A reload of the scene starts the services again, and an error must still be reported once.
        World.Current.Log.Uncaught -= SendUncaught;
        World.Current.Log.Uncaught += SendUncaught;
    }

    /// <summary>Never fails, because its callers are about to show the player the way out of a failure.</summary>
    public static void Send(string name, string message, string stackTrace)
    {
        try
        {
            Service.Report(name, message, stackTrace);
        }
        catch (Exception error)
        {
            Logger.Error($"Could not send the crash report {name}: {error}");
        }
    }

    /// <summary>Reports and logs a failure of the start.</summary>
    /// <param name="phase">Such as "StartUp:".</param>
    /// <returns>The report's message, for a box to show.</returns>
    public static string InitFaild(string phase, Exception error)
    {
        var message = phase + DateTime.Now + error.Message;
        Send("InitFaild", message, error.StackTrace ?? "");
        Logger.Error(error.ToString());
        ScriptErrors.Caught(error);
        return message;
    }

    private static void SendUncaught(Exception error) =>
        Send(error.GetType().Name, error.Message, error.StackTrace ?? "");
}
